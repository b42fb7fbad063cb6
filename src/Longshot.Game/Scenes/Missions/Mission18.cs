using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 18: a briefcase handed over to its receiver.</summary>
public sealed class Mission18 : MissionModule
{
    public override int Index => 17;

    /// <summary>Before the handover a body kill loses the briefcase: the mission fails.</summary>
    public override void BodyKill(DeadPlayer target)
    {
        if (!Level_18.is_done) Level_Spawner.isLevelFaild = true;
    }
}
