using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Game.Replays;

/// <summary>The menu's show: the first key, click or touch ends it; its line names the mission on view.</summary>
public sealed class AttractWatch : Behaviour
{
    public ReplayPlayer Player = null!;
    public TextLabel Title = null!;

    private string shown = "";

    protected override void Update()
    {
        if (shown != Player.Title)
        {
            shown = Player.Title;
            Title.Text = shown + "  ·  " + Scenes.ReplayBarScene.AttractLine;
        }
        var input = Engine.Input;
        if (input.AnyKeyDown(out _) || input.PointerPressed || input.PointerTapped || input.SecondaryPressed || input.SecondaryTapped || input.Wheel != 0f)
            Player.Leave();
    }
}
