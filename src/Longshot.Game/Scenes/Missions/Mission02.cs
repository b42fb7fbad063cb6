using System.Numerics;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// Mission 2: in the rain, a masked terrorist holds a small girl in front of him at a street corner. He is a
/// head taller than she is and the sniper shoots from high above, so his head stands clear of hers. A few
/// people watch from across the street and run when the shot is fired.
/// </summary>
public static class Mission02
{
    public static readonly Vector3 SniperPoint = new(-7f, CityWorld.TowerRoof, -2.8f);

    public static readonly Vector3 TerroristSpot = MissionStage.OnPavement(-37.6f, 38.2f);

    /// <summary>How far in front of him she stands, toward the sniper.</summary>
    public const float GirlAhead = 0.42f;

    public static void Build(MissionStage stage)
    {
        Scene scene = stage.Scene;
        SceneObject group = stage.Group;
        Vector3 sniper = stage.SniperPoint(SniperPoint, TerroristSpot).Transform.Position;

        float facing = MissionStage.YawTowards(TerroristSpot, sniper);
        Vector3 toSniper = Vector3.Normalize((sniper - TerroristSpot) with { Y = 0f });
        TargetTemplate.Build(scene, "Terrorist", group, TerroristSpot, facing, Outfit.Terrorist, stage.Cues,
            DeadBodyTemplates.KnockedBack("Terrorist body", Outfit.Terrorist), HumanFigure.Nervous);
        CivilianTemplate.Build(scene, "Girl", group, TerroristSpot + toSniper * GirlAhead, facing, Outfit.Girl,
            DeadBodyTemplates.Innocent("Girl body", Outfit.Girl), HumanFigure.Nervous);

        // Onlookers on the far side of the crossing.
        (float X, float Z, Vector3 Escape)[] onlookers =
        [
            (-22f, 38f, new(-22f, 0f, 60f)), (-21f, 39.5f, new(-12f, 0f, 66f)), (-40f, 24f, new(-60f, 0f, 24f)),
        ];
        for (int i = 0; i < onlookers.Length; i++)
        {
            var (x, z, escape) = onlookers[i];
            Outfit outfit = Outfit.Civilian(40 + i);
            Vector3 at = MissionStage.OnPavement(x, z);
            SceneObject person = CivilianTemplate.Build(scene, "Onlooker " + (i + 1), group, at, MissionStage.YawTowards(at, TerroristSpot), outfit,
                DeadBodyTemplates.Innocent("Onlooker body", outfit), HumanFigure.Nervous);
            ReactingPersonTemplate.RunsOnAlarm(person, [escape with { Y = CityWorld.PavementTop }], loop: false);
        }
    }
}
