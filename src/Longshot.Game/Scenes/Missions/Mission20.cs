using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 20: the rebels, against the clock.</summary>
public sealed class Mission20 : MissionModule
{
    public override int Index => 19;

    /// <summary>The rebels crouch and fire from the start: the player must be fast.</summary>
    public override bool ShootersFireFromTheStart => true;

    public override void TargetReaction(DeadPlayer target)
    {
        if (fire.isCam_Start) target.Need<EnemyAi>().Enabled = false;
    }
}
