using System.Globalization;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Menus;

/// <summary>
/// The career panel's figures, read from the records each time it opens: those of the preset chosen, each preset's
/// apart (the heading names any but CLASSIC), and its PRESET button steps through the others.
/// </summary>
public class CareerBoard : Behaviour
{
    public TextLabel MissionsCleared = null!;
    public TextLabel Shots = null!;
    public TextLabel Hits = null!;
    public TextLabel HeadShotRate = null!;
    public TextLabel CashEarned = null!;
    public TextLabel TimePlayed = null!;
    public TextLabel? Challenges;

    /// <summary>The runs started over every mission: each restart is one.</summary>
    public TextLabel? Tries;

    public TextLabel Heading = null!;

    /// <summary>The mission whose best run the panel's foot offers to watch, its line, and the button.</summary>
    public TextLabel? BestMission;
    public TextLabel? BestLine;
    public Button? WatchBest;

    /// <summary>The mission (its number) whose best run is offered.</summary>
    public int BestOf { get; private set; } = 1;

    public const string WatchCommand = "career_watch";
    public const string NoBestText = "no run kept yet: clear it to keep one";

    /// <summary>The preset whose records are shown.</summary>
    public Marksmanship.Difficulty Shown { get; private set; }

    public const string Title = "CAREER";

    protected override void OnEnable()
    {
        Shown = Marksmanship.MarksmanState.Chosen(new PlayerSettings(Store, Log));
        Show();
    }

    /// <summary>Steps the mission whose best run is offered, round the list.</summary>
    public void StepMission(int by)
    {
        BestOf = (BestOf - 1 + by + MissionTable.Count) % MissionTable.Count + 1;
        Show();
    }

    public void Watch() => Replays.ReplayPlayer.WatchBest(Engine, BestOf, Shown);

    public void NextPreset()
    {
        Shown = (Marksmanship.Difficulty)(((int)Shown + 1) % 4);
        Show();
    }

    private void Show()
    {
        Heading.Text = Shown == Marksmanship.Difficulty.Classic ? Title : Title + ": " + Marksmanship.MarksmanState.Name(Shown);
        CareerRecord c = new MissionRecords(Store, Log, Shown).Career();
        MissionsCleared.Text = Number(c.MissionsCleared) + " / " + Number(MissionTable.Count);
        Shots.Text = Number(c.Shots);
        Hits.Text = Number(c.Hits) + "  (" + Percent(c.Accuracy) + ")";
        HeadShotRate.Text = Percent(c.HeadShotRate);
        CashEarned.Text = Number(c.CashEarned);
        TimePlayed.Text = Duration(c.SecondsPlayed);
        // The challenges of the preset shown, as the tiles' marks and stars read them.
        var records = new MissionRecords(Store, Log, Shown);
        if (Challenges != null)
            Challenges.Text = Number(records.ChallengesMetInAll()) + " of " + Number(MissionTable.Count * Level.MissionChallenge.PerMission);
        if (Tries != null) Tries.Text = Number(records.TriesInAll());
        ShowBest();
    }

    private void ShowBest()
    {
        if (BestMission == null || BestLine == null || WatchBest == null) return;
        BestMission.Text = "MISSION " + Number(BestOf);
        Replays.ReplayRun? best = Engine.FindService<Replays.ReplayShelf>()?.Best(BestOf, Shown);
        BestLine.Text = best == null ? NoBestText
            : string.Create(CultureInfo.InvariantCulture, $"best run kept: +{Number(best.Cash)} cash, {ReplayLength(best.Seconds)} to watch");
        WatchBest.Interactable = best != null;
    }

    private static string ReplayLength(float seconds) => Replays.ReplayBar.Minutes(seconds);

    public static string Duration(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        // From one hour on the seconds are dropped: 3725 gives "1 h 02 min", 125 gives "2 min 05
        // s". TotalHours does not wrap at a day, so 90000 gives "25 h 00 min".
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours} h {t.Minutes:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes} min {t.Seconds:00} s");
    }

    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a fraction, not a percentage: 0.256 gives "26 %".
    /// </summary>
    private static string Percent(float f) => MathF.Round(f * 100f).ToString(CultureInfo.InvariantCulture) + " %";
}
