using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 3: a thief in a black hoodie runs east along the square's south pavement with a stolen purse, the
/// woman in red after him. If he reaches the corner at the far end he is gone: the volume there is his escape.
/// She gives up halfway; the final shot freezes them both, and she recovers a few seconds later.
/// </summary>
public sealed class Mission03 : MissionModule
{
    public override int Index => 2;

    public override bool FinalShotStopsTarget => true;

    public override MissionChallenge OwnChallenge => EveryKill("Stop the thief before halfway", k => k.At.X <= (ThiefStart.X + EscapeCenter.X) / 2f);

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(120f, 4f);

    public const float Lane = 37.6f;

    public static readonly Vector3 SniperPoint = new(7f, CityWorld.TowerRoof, -2.8f);

    public static readonly Vector3 ThiefStart = MissionStage.OnPavement(-17f, Lane);

    /// <summary>
    /// Where the sniper faces at the start: the thief sets off in the left fifth of the view and stays in it for
    /// about 11 s of his run, time enough to find him and shoot.
    /// </summary>
    public static readonly Vector3 OpeningViewCentre = MissionStage.OnPavement(8f, Lane);

    /// <summary>Launch speed of the physics rifle's final shot here, units per second: the thief is near.</summary>
    public override float? BackupFireFinalShot => 20f;

    /// <summary>The escape volume, across the pavement at the far corner.</summary>
    public static readonly Vector3 EscapeCenter = new(78f, 1.5f, Lane);

    public static readonly Vector3 EscapeSize = new(6f, 3f, 5f);

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.animLevel3), nameof(Level_Spawner.animLevelWomen)];

    public override bool FreezesOnFinalShot => true;

    /// <summary>The thief and the woman stop; she gets over the shock a few seconds later.</summary>
    public override void FinalShotFreeze(Level_Spawner level)
    {
        level.ResumeWomanLater();
        level.animLevel3.Speed = 0f;
        level.animLevel3.Need<EnemyAi>().Enabled = false;
        level.animLevelWomen.Need<EnemyAi>().Enabled = false;
        level.animLevelWomen.Speed = 0f;
    }

    /// <summary>A purse snatching in a busy street: no one screams at the kill.</summary>
    public override bool KillsAreQuiet => true;

    public override MissionRunState Build(MissionStage stage)
    {
        stage.SniperPoint(SniperPoint, OpeningViewCentre);

        SceneObject thief = stage.Target("Thief", ThiefStart, 90f, Outfit.Thief, HumanFigure.Run);
        ReactingPersonTemplate.Walk<EnemyAi>(thief, [MissionStage.OnPavement(10f, Lane), MissionStage.OnPavement(50f, Lane),
            MissionStage.OnPavement(EscapeCenter.X + 2f, Lane)], loop: false);
        thief.AddComponent<Run_Enemies>();

        Vector3 womanStart = ThiefStart - new Vector3(6.5f, 0f, 0f);
        SceneObject woman = stage.Innocent("Woman", womanStart, 90f, Outfit.Woman, HumanFigure.Run);
        ReactingPersonTemplate.Walk<EnemyAi>(woman, [MissionStage.OnPavement(6f, Lane), MissionStage.OnPavement(24f, Lane)], loop: false);

        stage.Volume("Escape", EscapeCenter, EscapeSize, Run_Enemies.CompleteTag);

        // Shoppers on the pavement, who scatter at the shot.
        for (int i = 0; i < 3; i++)
        {
            Vector3 at = MissionStage.OnPavement(30f + i * 14f, Lane + 1.2f);
            SceneObject shopper = stage.Innocent("Shopper " + (i + 1), at, 200f, Outfit.Civilian(60 + i), HumanFigure.ShoppingBag);
            ReactingPersonTemplate.RunsOnAlarm(shopper, [MissionStage.OnPavement(at.X, 50f)], loop: false);
        }

        // The street's other pavement, under the sight lines: people on their way, whatever happens across it.
        Crowd.Walkers(stage, 300, [(MissionStage.OnPavement(-40f, 22.6f), MissionStage.OnPavement(70f, 22.6f)),
            (MissionStage.OnPavement(75f, 23.4f), MissionStage.OnPavement(-35f, 23.4f))], 3);

        stage.Wire(level =>
        {
            level.animLevel3 = thief.GetComponent<Animator>()!;
            level.animLevelWomen = woman.GetComponent<Animator>()!;
        });
        return stage.Run;
    }
}
