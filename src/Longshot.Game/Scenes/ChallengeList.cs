using System.Numerics;
using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>A mission's three challenges as lines with their marks, under an optional heading: the briefing's and the clear screen's.</summary>
public static class ChallengeList
{
    public const float LineHeight = 26f;

    /// <summary>What the stars stand for, said under the briefing's challenges.</summary>
    public const string StarsMeaning = "Stars: the clear, then each (star) challenge.";

    public static ChallengeMarks Build(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, float width,
        bool fromRun, bool heading)
    {
        int lines = MissionChallenge.PerMission + (heading ? 2 : 0);
        SceneObject list = scene.Create(name, parent);
        list.AddComponent<UiRect>().Place(anchor, position, new Vector2(width, lines * LineHeight));
        var marks = list.AddComponent<ChallengeMarks>();
        marks.FromRun = fromRun;
        float y = 0f;
        if (heading)
        {
            marks.Best = HudKit.Label(scene, list, "Challenges heading", "CHALLENGES", Anchor.TopLeft, Vector2.Zero, new Vector2(width, LineHeight),
                19f, HudKit.Accent, TextAlign.Left, bold: true);
            y += LineHeight;
        }
        for (int i = 0; i < MissionChallenge.PerMission; i++, y += LineHeight)
        {
            marks.Marks.Add(HudKit.Shape(scene, list, "Challenge mark " + (i + 1), ImageShape.Circle, ChallengeMarks.Left, Anchor.TopLeft,
                new Vector2(2f, y + 6f), new Vector2(14f, 14f)));
            marks.Texts.Add(HudKit.Label(scene, list, "Challenge " + (i + 1), "", Anchor.TopLeft, new Vector2(24f, y), new Vector2(width - 24f, LineHeight),
                16f, HudKit.Ink, TextAlign.Left));
        }
        if (heading)
            HudKit.Label(scene, list, "Stars meaning", StarsMeaning, Anchor.TopLeft, new Vector2(0f, y), new Vector2(width, LineHeight), 14f,
                HudKit.Ink.Fade(0.7f), TextAlign.Left);
        return marks;
    }
}
