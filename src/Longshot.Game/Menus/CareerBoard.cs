using System.Globalization;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Menus;

/// <summary>The career panel's figures, read from the records each time it opens.</summary>
public class CareerBoard : Behaviour
{
    public TextLabel MissionsCleared = null!;
    public TextLabel Shots = null!;
    public TextLabel Hits = null!;
    public TextLabel HeadShotRate = null!;
    public TextLabel CashEarned = null!;
    public TextLabel TimePlayed = null!;

    /// <summary>The missions cleared on each preset but CLASSIC, whose records are kept apart (the figures above are CLASSIC's).</summary>
    public TextLabel OtherPresets = null!;

    protected override void OnEnable()
    {
        CareerRecord c = new MissionRecords(Store, Log).Career();
        MissionsCleared.Text = Number(c.MissionsCleared) + " / " + Number(MissionTable.Count);
        Shots.Text = Number(c.Shots);
        Hits.Text = Number(c.Hits) + "  (" + Percent(c.Accuracy) + ")";
        HeadShotRate.Text = Percent(c.HeadShotRate);
        CashEarned.Text = Number(c.CashEarned);
        TimePlayed.Text = Duration(c.SecondsPlayed);
        string others = "";
        foreach (Marksmanship.Difficulty preset in new[] { Marksmanship.Difficulty.Marksman, Marksmanship.Difficulty.Expert, Marksmanship.Difficulty.Custom })
        {
            CareerRecord p = new MissionRecords(Store, Log, preset).Career();
            others += (others.Length > 0 ? ",  " : "") + Marksmanship.MarksmanState.Name(preset) + " " + Number(p.MissionsCleared);
        }
        OtherPresets.Text = "Cleared on " + others;
    }

    public static string Duration(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours} h {t.Minutes:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes} min {t.Seconds:00} s");
    }

    private static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    private static string Percent(float f) => MathF.Round(f * 100f).ToString(CultureInfo.InvariantCulture) + " %";
}
