using System.Globalization;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>"NEW BEST" on the clear screen, with the time, when the clear just recorded beat the mission's best.</summary>
public class NewBestBadge : Behaviour
{
    public TextLabel Label = null!;

    protected override void OnEnable()
    {
        Label.Enabled = Scene.MissionRun.Recorded && Scene.MissionRun.NewBest;
        double seconds = Scene.MissionRun.ClearSeconds(Clock);
        Label.Text = string.Create(CultureInfo.InvariantCulture, $"NEW BEST  {seconds:0.0} s");
    }
}
