using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 19: two terrorists escaping in a jeep.</summary>
public sealed class Mission19 : MissionModule
{
    public override int Index => 18;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level_19_jeep)];

    public override void FinalShotFreeze(Level_Spawner level) => level.level_19_jeep.Need<EnemyAi>().Enabled = false;

    /// <summary>The terrorists in the jeep keep still in their seats.</summary>
    public override void RunnerAlarm(Run_Enemies runner) => PersonAnimation.SetEnabled(runner.GameObject, false);

    public override float KnockBack => -50f;
}
