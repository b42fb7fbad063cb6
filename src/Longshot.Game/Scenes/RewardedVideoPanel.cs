/*
 * Puts the watch-video button into a slot and ties it to a RewardedVideoButton on the same object,
 * whose ShowRewardedAd runs on a press. The three result panels are not made here: Panel looks
 * them up by name, so the menu must already hold them when Build is called.
 */
using Longshot.Game.Ads;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The watch-video button in its slot, wired to the three result panels, which fade after a moment.</summary>
public static class RewardedVideoPanel
{
    public const string WatchCommand = "watch_video";

    public static RewardedVideoButton Build(Scene s, SceneObject slot)
    {
        var button = HudKit.Button(s, slot, WatchCommand, "WATCH VIDEO", WatchCommand, Anchor.Center, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(230, 70), new Color(62, 170, 96), 24);
        var rewarded = button.GameObject.AddComponent<RewardedVideoButton>();
        button.Bind(rewarded.ShowRewardedAd);
        rewarded.getcoinsonvideo = Panel(s, "getcoinsonvideo");
        rewarded.getcoinsvideocompltd = Panel(s, "getcoinsvideocompltd");
        rewarded.getcoinsadmobcompltd = Panel(s, "getcoinsadmobcompltd");
        return rewarded;
    }

    private static SceneObject Panel(Scene s, string name)
    {
        // The search includes inactive objects, so a hidden panel is found too. A missing one
        // stops the build with its name in the error, rather than leaving a null in the button's
        // fields.
        SceneObject panel = s.FindIncludingInactive(name) ?? throw new InvalidOperationException($"the menu has no '{name}' panel");
        panel.AddComponent<Analytics_False>();
        return panel;
    }
}
