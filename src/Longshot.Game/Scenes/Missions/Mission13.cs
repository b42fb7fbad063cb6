using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 13: two terrorists on a rooftop after a politician.</summary>
public sealed class Mission13 : MissionModule
{
    public override int Index => 12;

    /// <summary>The terrorists turn nervous and stand at the final shot.</summary>
    public override void TargetReaction(DeadPlayer target)
    {
        if (!fire.isCam_Start) return;
        PersonAnimation.CrossFade(target.GameObject, "nervous", Run_Enemies.Transition);
        target.Need<EnemyAi>().Enabled = false;
    }

    public override float KnockBack => 40f;
}
