using System.Globalization;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// A mission's three challenges, each with a mark lit when met: from the record (a tile, the briefing) or from the
/// clear just played (the clear screen). Texts are optional: a tile shows the marks alone.
/// </summary>
public class ChallengeMarks : Behaviour
{
    public static readonly Color Met = new(110, 214, 120);
    public static readonly Color Left = new(70, 80, 100, 200);

    /// <summary>The mission shown; -1 for the one being played.</summary>
    public int Index = -1;

    /// <summary>The clear just played, not the record.</summary>
    public bool FromRun;

    public List<Image> Marks = [];
    public List<TextLabel> Texts = [];

    /// <summary>A heading that says the best score kept, when there is one (the briefing's).</summary>
    public TextLabel? Best;

    /// <summary>The challenges lit, as bits.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int index = Index < 0 ? MissionTable.PlayingIndex : Index;
        MissionModule module = MissionTable.For(index);
        var records = new MissionRecords(Store, Log);
        Shown = FromRun ? Scene.MissionRun.ChallengesMet : records.ChallengesMet(index);
        IReadOnlyList<MissionChallenge> challenges = module.Challenges;
        for (int i = 0; i < Marks.Count && i < challenges.Count; i++)
        {
            bool met = (Shown & (1 << i)) != 0;
            Marks[i].Colour = met ? Met : Left;
            if (i < Texts.Count) Texts[i].Text = challenges[i].Text + (i < 2 ? "  (star)" : "");
        }
        if (Best == null) return;
        int best = records.BestScore(index, ScorePreset.Name);
        Best.Text = best > 0
            ? string.Create(CultureInfo.InvariantCulture, $"CHALLENGES   best score {best:N0}")
            : "CHALLENGES";
    }
}
