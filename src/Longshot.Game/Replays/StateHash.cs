using System.Numerics;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;

namespace Longshot.Game.Replays;

/// <summary>
/// A hash of what a replay must reproduce: where every object stands and whether it is there (people, their limbs,
/// the bullets), the game clock and the cash. Two runs that agree on it agree on what a player sees.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Engine engine)
    {
        ulong h = Offset;
        if (engine.Scene is Scene scene)
        {
            IReadOnlyList<SceneObject> objects = scene.Objects;
            // A watcher's camera (the director's cut) is no part of the run: it is left out and counted out.
            int watchers = 0;
            for (int i = 0; i < objects.Count; i++)
            {
                SceneObject o = objects[i];
                if (o.GetComponent<KillCamLens>() is { Watching: true })
                {
                    watchers++;
                    continue;
                }
                if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
                Vector3 p = o.Transform.Position;
                h = Mix(h, (uint)(i - watchers));
                h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
                h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
                h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
            }
        }
        ulong time = BitConverter.DoubleToUInt64Bits(engine.Clock.TimeAsDouble);
        h = Mix(h, (uint)time);
        h = Mix(h, (uint)(time >> 32));
        return Mix(h, (uint)engine.Store.GetInt(SettingKeys.TotalCash));
    }

    public static string Text(ulong hash) => hash.ToString("x16");

    private static ulong Mix(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(v >> (8 * i));
            h *= Prime;
        }
        return h;
    }
}
