/*
 * Builds the replay list as a hidden panel plus the round home-screen button that opens it. Build
 * only lays out widgets and hands them to a ReplayImports component on the card, which gets the
 * clicks on rows and MORE through Pick and NextPage. The opening button shows the panel and then
 * calls Refresh; the closing one only hides it, so the same widgets serve each opening.
 */
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The home screen's REPLAYS: the replay files in the data folder's <c>replays</c> (a file a friend sent, dropped there), to pick one and play it.</summary>
public static class ReplayImportPanel
{
    public const string OpenCommand = "replays";
    public const string CloseCommand = "replays_close";
    public const string MoreCommand = "replays_more";

    /// <summary>The command of a row of the list: "replays_pick_3".</summary>
    public static string PickCommand(int row) => "replays_pick_" + row.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static SceneObject Build(Scene s, SceneObject home, SceneObject root, Vector2 buttonAt)
    {
        (SceneObject panel, SceneObject card) = HudKit.Screen(s, root, "replays_panel", new Vector2(820, 540), dim: 0.7f);
        HudKit.Label(s, card, "Heading", "REPLAYS", Anchor.Top, new Vector2(0, 20), new Vector2(760, 50), 36, HudKit.Accent, bold: true);
        var list = card.AddComponent<ReplayImports>();
        list.Where = HudKit.Label(s, card, "Replays where", "", Anchor.Top, new Vector2(0, 68), new Vector2(760, 26), 17, new Color(170, 176, 188));
        for (int i = 0; i < ReplayImports.Rows; i++)
        {
            // A for loop has one i shared by all its lambdas, so capturing it would make each row
            // pick ReplayImports.Rows, one past the last; the copy keeps the row's own number.
            int row = i;
            // Rows are 44 high at a step of 50, which leaves a gap of 6: row 3 sits at 104 + 3 *
            // 50 = 254.
            Button b = HudKit.Button(s, card, PickCommand(i), "", PickCommand(i), Anchor.Top, new Vector2(0, 104 + i * 50), new Vector2(740, 44),
                new Color(44, 58, 82), 19f);
            b.Bind(() => list.Pick(row));
            // Buttons and Names grow together, so one index means the same row in both.
            list.Buttons.Add(b);
            list.Names.Add(HudKit.Label(s, b.GameObject, "Replay name", "", Anchor.Left, new Vector2(16, 0), new Vector2(620, 40), 19f,
                HudKit.Ink, TextAlign.Left));
            HudKit.Label(s, b.GameObject, "Replay play", "PLAY", Anchor.Right, new Vector2(-16, 0), new Vector2(80, 40), 17f, HudKit.Accent,
                TextAlign.Right, bold: true);
        }
        list.Message = HudKit.Label(s, card, "Replays message", "", Anchor.Bottom, new Vector2(0, -92), new Vector2(760, 50), 17, HudKit.Accent);
        list.More = HudKit.Button(s, card, MoreCommand, "MORE", MoreCommand, Anchor.BottomRight, new Vector2(-30, -24), new Vector2(170, 60),
            HudKit.ButtonBlue, 24).GameObject;
        // More holds the button's object, not the Button, so the component is fetched back to bind
        // it.
        list.More.GetComponent<Button>()!.Bind(list.NextPage);
        Button close = HudKit.Button(s, card, CloseCommand, "OK", CloseCommand, Anchor.Bottom, new Vector2(0, -24), new Vector2(200, 60),
            HudKit.ButtonGreen, 28);
        close.Hotkey = Platform.Input.Key.Escape;
        close.Bind(() => panel.SetActive(false));
        panel.SetActive(false);

        Button open = HudKit.Button(s, home, OpenCommand, "REPLAYS", OpenCommand, Anchor.BottomLeft, buttonAt, new Vector2(96, 96),
            new Color(150, 52, 64), 16);
        open.Place(Anchor.BottomLeft, buttonAt, new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        open.Shape = ImageShape.Circle;
        open.Bind(() =>
        {
            panel.SetActive(true);
            // Captions are built empty, so the list is refreshed at each opening.
            list.Refresh();
        });
        return panel;
    }
}
