using System.Globalization;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The run's score on the clear screen, once the cash tally has counted up: each line of the breakdown counts up in
/// turn, then the preset's multiplier, then the total, and "NEW BEST" when it beat the best kept for the mission.
/// </summary>
public class ScoreBreakdown : Behaviour
{
    public const string NewBestText = "NEW BEST";

    /// <summary>Game seconds each line takes to count up.</summary>
    public const float LineSeconds = 0.3f;

    public ScoreCountrer Tally = null!;

    /// <summary>A caption and a value for each line of the breakdown, then one for the multiplier.</summary>
    public List<TextLabel> Captions = [];
    public List<TextLabel> Values = [];

    public TextLabel Total = null!;
    public TextLabel NewBest = null!;

    /// <summary>Every line and the total have counted up.</summary>
    public bool Done { get; private set; }

    private int line;
    private float elapsed;

    protected override void OnEnable()
    {
        line = 0;
        elapsed = 0f;
        Done = false;
        foreach (TextLabel label in Captions.Concat(Values)) label.Enabled = false;
        Total.Enabled = false;
        NewBest.Enabled = false;
    }

    protected override void Update()
    {
        if (Done || !Tally.IsRun_script || Scene.MissionRun.Score is not RunScore score) return;
        elapsed += Clock.UnscaledDeltaTime;
        float share = Math.Clamp(elapsed / LineSeconds, 0f, 1f);
        int rows = Math.Min(score.Lines.Count, Values.Count - 1);
        if (line < rows)
        {
            ScoreLine shown = score.Lines[line];
            Show(line, shown.Label, Number((int)MathF.Round(shown.Points * share)));
        }
        else if (line == rows)
        {
            Show(line, "Difficulty " + score.Preset, "x" + score.Multiplier.ToString("0.##", CultureInfo.InvariantCulture));
            share = 1f;
        }
        else
        {
            Total.Enabled = true;
            Total.Text = "SCORE  " + Number((int)MathF.Round(score.Total * share));
            if (share < 1f) return;
            NewBest.Enabled = Scene.MissionRun.NewBestScore;
            NewBest.Text = NewBestText;
            Done = true;
            return;
        }
        if (share < 1f) return;
        line++;
        elapsed = 0f;
    }

    private void Show(int row, string caption, string value)
    {
        Captions[row].Enabled = Values[row].Enabled = true;
        Captions[row].Text = caption;
        Values[row].Text = value;
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
