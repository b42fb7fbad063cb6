using System.Numerics;
using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Replays;

/// <summary>
/// Where a kept run was aiming through the mission, moment by moment (game seconds from the mission's first running
/// frame), and when each of its kills' shots left the rifle: what the ghost shows. Taken by playing the run once,
/// headless, on its own engine; nothing of it reaches the game.
/// </summary>
public sealed class GhostTrack
{
    private readonly float[] times;
    private readonly Vector3[] aims;

    private GhostTrack(float[] times, Vector3[] aims, float[] kills)
    {
        this.times = times;
        this.aims = aims;
        Kills = kills;
    }

    /// <summary>Seconds from the mission's start to each kill's shot, in the order the targets fell.</summary>
    public IReadOnlyList<float> Kills { get; }

    public int Samples => times.Length;

    public static GhostTrack Of(ReplayRun run, SceneRegistry scenes, ILog log)
    {
        var times = new List<float>(run.Frames);
        var aims = new List<Vector3>(run.Frames);
        float[] kills;
        using (var playback = new ReplayPlayback(run, scenes, log))
        {
            // The last frame of a kept run asks for the scene's end: the scene stays, the track does not need the next one.
            playback.Engine.HoldsScene = true;
            Engine? outer = Engine.Current;
            playback.Start();
            outer?.MakeCurrent();
            Engine engine = playback.Engine;
            while (playback.Next() is float d)
            {
                engine.Frame(d);
                if (engine.Scene is not Scene scene || scene.MissionRun.StartTime < 0 || Camera.MainOf(scene) is not Camera camera) continue;
                times.Add((float)(engine.Clock.TimeAsDouble - scene.MissionRun.StartTime));
                aims.Add(camera.Transform.Forward);
            }
            // Read while the run's scene still stands.
            MissionRun? counts = engine.Scene?.MissionRun;
            kills = counts == null ? [] : [.. counts.Kills.Select(k => (float)(k.ShotTime - counts.StartTime))];
        }
        return new GhostTrack([.. times], [.. aims], kills);
    }

    /// <summary>Which way the run was aiming at that moment of the mission (its last aim before it); null before its first.</summary>
    public Vector3? AimAt(float seconds)
    {
        int i = Array.BinarySearch(times, seconds);
        if (i < 0) i = ~i - 1;
        else while (i + 1 < times.Length && times[i + 1] == seconds) i++;
        return i < 0 ? null : aims[i];
    }
}
