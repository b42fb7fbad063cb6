using Longshot.Game.Level;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>On anything whose appearance loses the mission, such as an innocent's dead body.</summary>
public class FailedMission : Behaviour
{
    protected override void Start() => Level_Spawner.isLevelFaild = true;
}
