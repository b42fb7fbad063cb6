using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 9: five prisoners breaking out of the jail yard.</summary>
public sealed class Mission09 : MissionModule
{
    public override int Index => 8;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];

    /// <summary>The prisoners are on the run from the start.</summary>
    public override void RunnerStart(Run_Enemies runner) => runner.Need<EnemyAi>().Enabled = true;

    public override void TargetReaction(DeadPlayer target) => FreezeTarget<EnemyAi>(target);

    public override float KnockBack => -50f;
}
