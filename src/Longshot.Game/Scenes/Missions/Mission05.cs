using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 5: a boss and his guards leave a helicopter with a businessman as their hostage.</summary>
public sealed class Mission05 : MissionModule
{
    public override int Index => 4;

    /// <summary>When the boss lands: the rotor stops and he steps out.</summary>
    public const float BossFrom = 16f, BossUntil = 18f;

    /// <summary>The smooth camera's part of the opening.</summary>
    public const float SmoothCameraUntil = 5f;

    public override IReadOnlyList<string> OwnFields =>
        [nameof(Level_Spawner.Player), nameof(Level_Spawner.Helicam), nameof(Level_Spawner.SmootCam), nameof(Level_Spawner.boss), nameof(Level_Spawner.Wings)];

    public override float? LateFireButtonTime => 17f;

    public override void SetUpOpening(Level_Spawner level)
    {
        level.SmootCam.SetActive(true);
        level.Helicam.SetActive(false);
    }

    /// <summary>
    /// The opening: the smooth camera, the helicopter's camera until <see cref="Level_Spawner.setTimer"/>, then the
    /// player's view; the checks repeat every frame, so a set timer below 5 s wins from 5 s on.
    /// </summary>
    public override void StagingStep(Level_Spawner level)
    {
        level.timer += level.Engine.Clock.DeltaTime;
        if (level.timer > SmoothCameraUntil)
        {
            level.SmootCam.SetActive(false);
            level.Helicam.SetActive(true);
        }
        if (level.timer > level.setTimer)
        {
            level.Player.SetActive(true);
            level.SmootCam.SetActive(false);
            level.Helicam.SetActive(false);
        }
        if (level.timer > BossFrom && level.timer < BossUntil)
        {
            level.boss.SetActive(true);
            level.Wings.Need<AutoRotation1>().Enabled = false;
            level.Wings.Need<AudioSource>().Stop();
        }
    }

    public override void TargetReaction(DeadPlayer target) => FreezeTarget<EnemyAi1>(target);

    /// <summary>The people turn nervous after a shot, and stand.</summary>
    public override void RunnerAlarm(Run_Enemies runner)
    {
        if (!fire.isGeneral_Bool) return;
        runner.Need<EnemyAi1>().Enabled = false;
        PersonAnimation.CrossFade(runner.GameObject, "nervous", Run_Enemies.Transition);
    }
}
