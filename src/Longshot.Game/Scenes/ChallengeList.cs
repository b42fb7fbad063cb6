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

    /// <summary>What the stars stand for, said under the briefing's challenges; the star challenges carry a star for a mark.</summary>
    public const string StarsMeaning = "Stars: one for the clear, one for each ★ challenge.";

    /// <summary>The challenges that earn a star, the first ones of the list (see <see cref="MissionChallenge.Stars"/>).</summary>
    public const int StarChallenges = 2;

    public static ChallengeMarks Build(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, float width,
        bool fromRun, bool heading, float lineHeight = LineHeight)
    {
        int lines = MissionChallenge.PerMission + (heading ? 3 : 0);
        float text = lineHeight * 0.62f;
        SceneObject list = scene.Create(name, parent);
        list.AddComponent<UiRect>().Place(anchor, position, new Vector2(width, lines * lineHeight));
        var marks = list.AddComponent<ChallengeMarks>();
        marks.FromRun = fromRun;
        float y = 0f;
        if (heading)
        {
            marks.Best = HudKit.Label(scene, list, "Challenges heading", "CHALLENGES", Anchor.TopLeft, Vector2.Zero, new Vector2(width, lineHeight),
                text + 3f, HudKit.Accent, TextAlign.Left, bold: true);
            y += lineHeight;
        }
        float mark = lineHeight * 0.6f;
        for (int i = 0; i < MissionChallenge.PerMission; i++, y += lineHeight)
        {
            bool star = i < StarChallenges;
            float size = star ? mark + 4f : mark;
            marks.Marks.Add(HudKit.Shape(scene, list, "Challenge mark " + (i + 1), star ? ImageShape.Star : ImageShape.Circle, ChallengeMarks.Left,
                Anchor.TopLeft, new Vector2(8f - size / 2f, y + (lineHeight - size) / 2f), new Vector2(size, size)));
            marks.Texts.Add(HudKit.Label(scene, list, "Challenge " + (i + 1), "", Anchor.TopLeft, new Vector2(24f, y), new Vector2(width - 24f, lineHeight),
                text, HudKit.Ink, TextAlign.Left));
        }
        if (!heading) return marks;
        marks.Record = HudKit.Label(scene, list, "Challenges record", "", Anchor.TopLeft, new Vector2(0f, y), new Vector2(width, lineHeight), text,
            HudKit.Ink, TextAlign.Left, bold: true);
        y += lineHeight;
        HudKit.Label(scene, list, "Stars meaning", StarsMeaning, Anchor.TopLeft, new Vector2(0f, y), new Vector2(width, lineHeight), text - 2f,
            HudKit.Ink.Fade(0.7f), TextAlign.Left);
        return marks;
    }
}
