/*
 * Builds the records UI of the menu in code: star and challenge rows on mission tiles, and the
 * career panel with the button that opens it. The methods create scene objects, attach a component
 * such as `TileStars`, `ChallengeMarks` or `CareerBoard`, and hand it the widgets and mission
 * index it works with. `AddTileStars` also adds the challenge marks, so one call covers a tile.
 * `BuildCareer` creates the board first, fills in its labels, then passes it to `BuildBestRow` for
 * the rest. No state is kept here; it lives in the components.
 */
using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>What the menu shows of the records: the stars on each mission's tile and the career panel.</summary>
public static class MenuRecords
{
    public const string CareerCommand = "career";

    /// <summary>Three stars along the foot of a mission's tile (under its lock, which covers them while it is on).</summary>
    public static TileStars AddTileStars(Scene s, SceneObject tile, int index)
    {
        // The row is a child of the tile, so it moves and hides along with it.
        SceneObject row = s.Create("Stars", tile);
        row.AddComponent<UiRect>().Place(Anchor.Bottom, new Vector2(0, -16), new Vector2(84, 24), new Vector2(0.5f, 0.5f));
        var stars = row.AddComponent<TileStars>();
        // The same index goes to the challenge marks below, so both rows on a tile refer to one
        // mission.
        stars.Index = index;
        stars.Stars = new Image[3];
        // Offsets run -26, 0, 26 around the row's centre; with stars 22 wide that leaves gaps of 4
        // and spans 74 of the row's 84.
        for (int i = 0; i < 3; i++)
            stars.Stars[i] = HudKit.Shape(s, row, "Star" + (i + 1), ImageShape.Star, TileStars.Unlit, Anchor.Center,
                new Vector2((i - 1) * 26, 0), new Vector2(22, 22));
        AddTileChallenges(s, tile, index);
        return stars;
    }

    /// <summary>Three small marks along the top of a mission's tile, one for each challenge, lit once met.</summary>
    private static void AddTileChallenges(Scene s, SceneObject tile, int index)
    {
        SceneObject row = s.Create("Challenges", tile);
        row.AddComponent<UiRect>().Place(Anchor.Top, new Vector2(0, 12), new Vector2(60, 14), new Vector2(0.5f, 0.5f));
        var marks = row.AddComponent<ChallengeMarks>();
        marks.Index = index;
        // The count comes from `MissionChallenge.PerMission`, but `i - 1` centres the row for
        // three marks: -18, 0, 18. Another count needs a new offset and perhaps a wider row.
        for (int i = 0; i < MissionChallenge.PerMission; i++)
            marks.Marks.Add(HudKit.Shape(s, row, "Challenge mark " + (i + 1), ImageShape.Circle, ChallengeMarks.Left, Anchor.Center,
                new Vector2((i - 1) * 18, 0), new Vector2(11, 11)));
    }

    /// <summary>The panel's foot: a mission picked with the arrows, its best run on the preset shown, and WATCH REPLAY.</summary>
    private static void BuildBestRow(Scene s, SceneObject card, CareerBoard board)
    {
        // The eighth statistic starts at 100 + 7 * 46 = 422 and is 44 high, so it ends at 466 and
        // this row begins 10 below. Adding a caption means moving this down.
        const float y = 476f;
        var line = HudKit.Widgets.Add<Panel>(card, "Best row", Anchor.TopLeft, new Vector2(40, y), new Vector2(560, 88));
        line.Colour = new Color(255, 255, 255, 14);
        line.CornerRadius = 10f;
        // The widgets below are parented to the strip, so their positions are relative to it and
        // not to the card.
        SceneObject row = line.GameObject;
        HudKit.Button(s, row, "career_best_previous", "<", "career_best_previous", Anchor.TopLeft, new Vector2(12, 8), new Vector2(40, 40),
            HudKit.ButtonBlue, 24).Bind(() => board.StepMission(-1));
        // Sits between the arrows: the left one ends at 12 + 40 = 52, the label covers 56 to 226,
        // and the right one starts at 230.
        board.BestMission = HudKit.Label(s, row, "Best mission", "MISSION 1", Anchor.TopLeft, new Vector2(56, 8), new Vector2(170, 40), 24,
            HudKit.Ink, bold: true);
        HudKit.Button(s, row, "career_best_next", ">", "career_best_next", Anchor.TopLeft, new Vector2(230, 8), new Vector2(40, 40),
            HudKit.ButtonBlue, 24).Bind(() => board.StepMission(1));
        board.WatchBest = HudKit.Button(s, row, CareerBoard.WatchCommand, "WATCH REPLAY", CareerBoard.WatchCommand, Anchor.TopRight, new Vector2(-12, 8),
            new Vector2(230, 44), new Color(150, 52, 64), 21);
        board.WatchBest.Bind(board.Watch);
        board.BestLine = HudKit.Label(s, row, "Best line", "", Anchor.TopLeft, new Vector2(16, 54), new Vector2(530, 28), 18,
            new Color(170, 176, 188), TextAlign.Left);
    }

    /// <summary>The career button in the home screen's row of round buttons, and the panel it opens.</summary>
    public static SceneObject BuildCareer(Scene s, SceneObject home, SceneObject root, Vector2 buttonAt)
    {
        (SceneObject panel, SceneObject card) = HudKit.Screen(s, root, "career_panel", new Vector2(640, 672), dim: 0.7f);
        TextLabel heading = HudKit.Label(s, card, "Heading", CareerBoard.Title, Anchor.Top, new Vector2(0, 30), new Vector2(560, 50), 36,
            HudKit.Accent, bold: true);
        // Must exist before `BuildBestRow` and the preset button, which both bind to its methods.
        var board = card.AddComponent<CareerBoard>();
        board.Heading = heading;
        // Order matters: each caption's position is the index used to hand its value label to the
        // board below. Inserting or swapping one means changing those assignments too, or figures
        // appear under the wrong caption.
        string[] captions = ["Missions cleared", "Shots fired", "Hits", "Head-shot rate", "Cash earned", "Time played", "Challenges met", "Tries"];
        var values = new TextLabel[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows are 46 apart and 44 high, so neighbours stay 2 apart.
            float y = 100 + i * 46;
            HudKit.Label(s, card, "Caption" + i, captions[i], Anchor.TopLeft, new Vector2(60, y), new Vector2(300, 44), 26, align: TextAlign.Left);
            values[i] = HudKit.Label(s, card, "Value" + i, "0", Anchor.TopRight, new Vector2(-60, y), new Vector2(240, 44), 28, HudKit.Accent,
                TextAlign.Right, bold: true);
        }
        board.MissionsCleared = values[0];
        board.Shots = values[1];
        board.Hits = values[2];
        board.HeadShotRate = values[3];
        board.CashEarned = values[4];
        board.TimePlayed = values[5];
        board.Challenges = values[6];
        board.Tries = values[7];
        BuildBestRow(s, card, board);
        // Each preset keeps its own records: this steps the panel through them.
        Button preset = HudKit.Button(s, card, "career_preset", "PRESET", "career_preset", Anchor.BottomLeft, new Vector2(24, -28),
            new Vector2(170, 60), HudKit.ButtonBlue, 24);
        preset.Bind(board.NextPreset);
        Button close = HudKit.Button(s, card, "career_close", "OK", "career_close", Anchor.Bottom, new Vector2(0, -28), new Vector2(200, 60),
            HudKit.ButtonGreen, 28);
        close.Bind(() => panel.SetActive(false));
        // Hidden only once everything is built, so the menu starts with the panel closed; the
        // career button shows it and OK hides it again.
        panel.SetActive(false);

        Button open = HudKit.Button(s, home, CareerCommand, "CAREER", CareerCommand, Anchor.BottomLeft, buttonAt, new Vector2(96, 96),
            new Color(200, 110, 60), 17);
        // Placed again with a centred pivot, so `buttonAt` marks the middle of the round button.
        open.Place(Anchor.BottomLeft, buttonAt, new Vector2(96, 96), new Vector2(0.5f, 0.5f));
        open.Shape = ImageShape.Circle;
        open.Bind(() => panel.SetActive(true));
        return panel;
    }
}
