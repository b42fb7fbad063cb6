using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 8: a boss, his secretary and his guard on their way.</summary>
public sealed class Mission08 : MissionModule
{
    public override int Index => 7;

    /// <summary>The boss's party walks, at a pace of its own.</summary>
    public override bool MoversWalkAtOwnPace => true;

    /// <summary>The boss's party drives off when a shot is fired; the final shot stops the car and them.</summary>
    public override void TargetReaction(DeadPlayer target)
    {
        if (fire.isGeneral_Bool) PersonAnimation.CrossFade(target.GameObject, "run", Run_Enemies.Transition);
        if (!fire.isCam_Start) return;
        target.Need<CarTranslateLevel10>().Enabled = false;
        PersonAnimation.SetSpeed(target.GameObject, 0f);
    }
}
