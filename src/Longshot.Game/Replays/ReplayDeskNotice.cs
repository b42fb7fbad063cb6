using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Replays;

/// <summary>The clear screen's line saying what became of WATCH SHOT or EXPORT (where the file went).</summary>
public class ReplayDeskNotice : Behaviour
{
    public TextLabel Label = null!;

    protected override void Update() => Label.Text = Engine.FindService<ReplayDesk>()?.Notice ?? "";
}
