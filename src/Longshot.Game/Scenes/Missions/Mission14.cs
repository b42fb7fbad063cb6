using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 14: a suicide bomber making for the hospital.</summary>
public sealed class Mission14 : MissionModule
{
    public override int Index => 13;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.Level8SuicidBomber)];

    public override void FinalShotFreeze(Level_Spawner level)
    {
        level.Level8SuicidBomber.Need<EnemyAi>().Enabled = false;
        level.Level8SuicidBomber.Speed = 0f;
    }
}
