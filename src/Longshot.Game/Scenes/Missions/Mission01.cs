using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 1: John, in a bright blue jacket, takes a call in the busy square. Everyone else is an innocent:
/// people chatting by the fountain and the café who run from the square when the shot rings out, and passers-by
/// walking their rounds. He stands at the square's near edge, so no one crosses the line of fire for long.
/// </summary>
public sealed class Mission01 : MissionModule
{
    public override int Index => 0;

    public override MissionChallenge OwnChallenge => OneBullet("One bullet: John falls to the only shot");

    public override bool IsBuilt => true;

    public override Marksmanship.MissionWind Wind => new(80f, 3f);

    public static readonly Vector3 SniperPoint = new(0f, CityWorld.TowerRoof, -2.8f);

    public static readonly Vector3 TargetSpot = MissionStage.OnPavement(4f, 46f);

    /// <summary>The clear sky.</summary>
    public override void SetUpLook(Level_Spawner level) => level.Scene.RenderSettings.Skybox = level.skyboxes[1];

    /// <summary>The first mission teaches the controls: the tutorial hands.</summary>
    public override void ObjectivesClosed(Mission_Objectives objectives) => objectives.StartHands();

    public override MissionRunState Build(MissionStage stage)
    {
        stage.SniperPoint(SniperPoint, CityWorld.SquareCenter);

        stage.Target("John", TargetSpot, 250f, Outfit.BlueJacket, HumanFigure.Phone);

        Vector3 c = CityWorld.SquareCenter;
        // People standing about, in pairs and threes; each runs for the nearest street when the alarm goes.
        (float X, float Z, float Yaw, Vector3 Escape)[] standing =
        [
            (-6f, 50f, 90f, new(-40f, 0f, 40f)), (-5f, 50.8f, 250f, new(-40f, 0f, 46f)),
            (9f, 56f, 200f, new(40f, 0f, 50f)), (9.6f, 54.8f, 330f, new(40f, 0f, 44f)), (8.2f, 55f, 30f, new(40f, 0f, 60f)),
            (-10f, 66f, 120f, new(-40f, 0f, 70f)), (-9f, 66.5f, 280f, new(-40f, 0f, 64f)),
            (17f, 60f, 270f, new(40f, 0f, 64f)), (17.5f, 63f, 260f, new(40f, 0f, 70f)),
            (-18f, 58f, 90f, new(-40f, 0f, 56f)), (2f, 72f, 180f, new(6f, 0f, 96f)), (-3f, 74f, 160f, new(-6f, 0f, 96f)),
        ];
        for (int i = 0; i < standing.Length; i++)
        {
            var (x, z, yaw, escape) = standing[i];
            SceneObject person = stage.Innocent("Bystander " + (i + 1), MissionStage.OnPavement(x, z), yaw, Outfit.Civilian(i),
                i % 3 == 2 ? HumanFigure.ShoppingBag : HumanFigure.Idle);
            Vector3 start = person.Transform.Position;
            Vector3 away = escape with { Y = CityWorld.PavementTop };
            ReactingPersonTemplate.RunsOnAlarm(person, [Vector3.Lerp(start, away, 0.5f), away], loop: false);
        }

        // Passers-by walking round the fountain and along the square's paths, whatever happens.
        for (int i = 0; i < 5; i++)
        {
            float radius = 8.5f + (i % 2) * 3f;
            int clockwise = i % 2 == 0 ? 1 : -1;
            var route = new List<Vector3>();
            for (int k = 0; k < 8; k++)
            {
                float a = (i * 70f + clockwise * k * 45f) * MathUtil.Deg2Rad;
                route.Add(c + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius));
            }
            SceneObject walker = stage.Innocent("Walker " + (i + 1), route[0], 0f, Outfit.Civilian(20 + i), HumanFigure.Walk);
            ReactingPersonTemplate.Walk<EnemyAi1>(walker, route);
        }
        return stage.Run;
    }
}
