using Longshot.Game.Menus;

namespace Longshot.Game.Level;

/// <summary>The pause button over the view and the pause panel's way back into the mission.</summary>
public sealed class PauseControls : ButtonScreen
{
    public PauseControls(Level_Spawner level)
    {
        On("pause", level.PauseMission);
        On("resume", level.Resume);
    }
}
