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

    /// <summary>A heading that says how many are left (the briefing's).</summary>
    public TextLabel? Best;

    /// <summary>The line of the mission's record under the list: its best score and its tries (the briefing's).</summary>
    public TextLabel? Record;

    /// <summary>The challenges lit, as bits.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int index = Index < 0 ? MissionTable.PlayingIndex : Index;
        MissionModule module = MissionTable.For(index);
        // In a mission the run's preset, in the menu the one the player would play: the tile's stars read the same.
        Marksmanship.Difficulty preset = Index < 0 ? Marksmanship.MarksmanState.Preset : Marksmanship.MarksmanState.Chosen(new PlayerSettings(Store, Log));
        var records = new MissionRecords(Store, Log, preset);
        Shown = FromRun ? Scene.MissionRun.ChallengesMet : records.ChallengesMet(index);
        IReadOnlyList<MissionChallenge> challenges = module.Challenges;
        for (int i = 0; i < Marks.Count && i < challenges.Count; i++)
        {
            bool met = (Shown & (1 << i)) != 0;
            Marks[i].Colour = met ? Met : Left;
            if (i < Texts.Count) Texts[i].Text = challenges[i].Text;
        }
        int left = challenges.Count - System.Numerics.BitOperations.PopCount((uint)Shown);
        if (Best != null)
            Best.Text = left == 0 ? "CHALLENGES · all met" : string.Create(CultureInfo.InvariantCulture, $"CHALLENGES · {left} left");
        if (Record == null) return;
        int best = records.BestScore(index, Marksmanship.MarksmanState.Name(preset));
        int tries = records.Tries(index);
        string score = best > 0 ? string.Create(CultureInfo.InvariantCulture, $"Best score {best:N0}") : "No score yet";
        Record.Text = tries > 0 ? string.Create(CultureInfo.InvariantCulture, $"{score} · Tries {tries:N0}") : score;
    }
}
