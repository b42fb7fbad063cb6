using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 17: a terrorist in a helicopter.</summary>
public sealed class Mission17 : MissionModule
{
    public override int Index => 16;

    /// <summary>The staging camera's part of the opening.</summary>
    public const float StagingUntil = 8f;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields =>
    [
        nameof(Level_Spawner.Level_16_Helicopter), nameof(Level_Spawner.Level16Player), nameof(Level_Spawner.Level16Camoff),
        nameof(Mission_Objectives.level_16),
    ];

    public override void SetUpOpening(Level_Spawner level)
    {
        level.Level16Player.SetActive(false);
        level.Level16Camoff.SetActive(true);
    }

    public override void StagingStep(Level_Spawner level)
    {
        level.timer += level.Engine.Clock.DeltaTime;
        if (level.timer <= StagingUntil) return;
        level.Level16Player.SetActive(true);
        level.Level16Camoff.SetActive(false);
    }

    public override void FinalShotFreeze(Level_Spawner level) => level.Level_16_Helicopter.Need<EnemyAi>().Enabled = false;

    public override void ObjectivesOpened(Mission_Objectives objectives) => objectives.level_16.SetActive(false);

    public override void ObjectivesClosed(Mission_Objectives objectives) => objectives.StartLevel16();

    /// <summary>The fleeing people stop when the final shot flies.</summary>
    public override void RunnerAlarm(Run_Enemies runner)
    {
        if (fire.isCam_Start) runner.Need<EnemyAi>().Enabled = false;
    }
}
