using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The daily-reward window of the menu: the component with its seven-day table, a tile per day, the state of
/// the next reward and the claim button; and the link that pays claims into the cash, active all the time.
/// </summary>
public static class DailyRewardPanel
{
    public const string ClaimCommand = "claim_reward";

    private static readonly Color Gold = new(250, 204, 70);
    private static readonly Color Star = new(255, 120, 90);

    /// <summary>Day d pays entry d - 1; the last day's jackpot is paid as cash like the rest.</summary>
    public static List<DailyReward> Table() =>
    [
        new("Cash", 100, ImageShape.Coin, Gold),
        new("Cash", 200, ImageShape.Coin, Gold),
        new("Cash", 300, ImageShape.Coin, Gold),
        new("Cash", 500, ImageShape.Coin, Gold),
        new("Cash", 750, ImageShape.Coin, Gold),
        new("Cash", 1000, ImageShape.Coin, Gold),
        new("Jackpot", 2000, ImageShape.Star, Star),
    ];

    public static void Build(Scene s, SceneObject window, SceneObject box)
    {
        // The component first, so the link finds it when it wakes.
        var rewards = s.Create("DailyRewards").AddComponent<DailyRewards>();
        rewards.rewards = Table();
        s.Create("IntegrationDailyRewards").AddComponent<IntegrationDailyRewards>();

        var view = window.AddComponent<DailyRewardsWindow>();
        view.rewards = rewards;
        int days = rewards.rewards.Count;
        for (int i = 0; i < days; i++)
        {
            var tile = s.Create("Day" + (i + 1), box).AddComponent<Panel>();
            tile.CornerRadius = 14f;
            tile.Outline = new Color(255, 255, 255, 40);
            tile.BlocksPointer = false;
            tile.Place(Anchor.Center, new Vector2((i - (days - 1) / 2f) * 118f, -40f), new Vector2(106, 150), Anchor.Center);
            view.tiles.Add(tile);
            view.dayLabels.Add(HudKit.Label(s, tile.GameObject, "Day", "", Anchor.Top, new Vector2(0, 22), new Vector2(100, 28), 20, bold: true));
            view.pictures.Add(HudKit.Shape(s, tile.GameObject, "Picture", ImageShape.Coin, Gold, Anchor.Center, new Vector2(0, -2), new Vector2(52, 52)));
            view.amountLabels.Add(HudKit.Label(s, tile.GameObject, "Amount", "", Anchor.Bottom, new Vector2(0, -24), new Vector2(100, 30), 24, Gold, bold: true));
        }
        view.status = HudKit.Label(s, box, "Status", "", Anchor.Center, new Vector2(0, 70), new Vector2(800, 36), 26);
        view.result = HudKit.Label(s, box, "Result", "", Anchor.Center, new Vector2(0, 112), new Vector2(800, 36), 28, Gold, bold: true);
        var claim = HudKit.Button(s, box, ClaimCommand, "CLAIM", ClaimCommand, Anchor.Bottom, new Vector2(0, -62), new Vector2(260, 70),
            new Color(62, 170, 96), 30);
        claim.Bind(view.Claim);
        view.claimButton = claim;
    }
}
