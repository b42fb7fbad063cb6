using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The people of a busy place: passers-by walking up and down its pavements, each dressed apart. They are innocents
/// as every other passer-by, for a player who shoots one has killed a citizen; their lanes keep off the lines of fire,
/// so no shot at a target, nor one that misses it, can find them.
/// </summary>
public static class Crowd
{
    public const string NamePrefix = "Crowd ";

    /// <summary>
    /// <paramref name="perLane"/> people on each lane, spread along it and walking it to and fro, dressed from
    /// <paramref name="seed"/> on.
    /// </summary>
    public static void Walkers(MissionStage stage, int seed, IReadOnlyList<(Vector3 A, Vector3 B)> lanes, int perLane)
    {
        int n = 0;
        for (int l = 0; l < lanes.Count; l++)
        {
            var (a, b) = lanes[l];
            for (int k = 0; k < perLane; k++)
            {
                n++;
                float along = (k + 0.35f + 0.3f * (l % 2)) / perLane;
                bool back = (k + l) % 2 == 1;
                Vector3 from = back ? b : a, to = back ? a : b;
                Vector3 at = Vector3.Lerp(from, to, along);
                SceneObject person = stage.Innocent(NamePrefix + n, at, MissionStage.YawTowards(from, to), Outfit.Civilian(seed + n * 3),
                    n % 3 == 0 ? HumanFigure.ShoppingBag : HumanFigure.Walk);
                ReactingPersonTemplate.Walk<EnemyAi1>(person, [to, from]);
            }
        }
    }
}
