using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// WATCH SHOT: the run's final shot again, from its own recording. The recording is played headless, as fast as
/// the machine goes, up to the frame before the shot's flight; from there it plays a frame at a time through the
/// director's cut, first from another of the kill cam's rigs than the run was filmed from. It plays on a throwaway
/// store and puts the shared statics back as it ends, as every replay does: nothing is paid or stored.
/// </summary>
public sealed class ShotReplay : IDisposable
{
    private readonly Engine? host = Engine.Current;
    private readonly long flightFrame;
    private bool disposed;

    public ShotReplay(ShotRequest request, SceneRegistry scenes, ILog log)
    {
        Request = request;
        flightFrame = request.FlightFrame;
        Playback = new ReplayPlayback(request.Run, scenes, log);
        Director = new DirectorCut(Playback.Engine, request.FirstRig, wholeWatch: true);
    }

    public ShotRequest Request { get; }

    public ReplayPlayback Playback { get; }

    public DirectorCut Director { get; }

    public Engine Engine => Playback.Engine;

    /// <summary>The player left the shot (or it could not be played).</summary>
    public bool Finished { get; private set; }

    /// <summary>Why the shot could not be played to its end, or null.</summary>
    public string? Problem => Playback.Result is { Exact: false } r ? r.Apart : null;

    /// <summary>The final shot of the run an engine is recording, as it stands between two frames; null when it has none.</summary>
    public static ShotRequest? Of(Engine engine)
    {
        if (engine.FindService<RunRecorder>()?.SoFar() is not ReplayRun run || engine.Scene is not Scene scene) return null;
        if (FinalShot.In(scene) is not { Killed: true, FlightFrame: >= 0 } shot || shot.FlightFrame <= run.ClockFrames) return null;
        return new ShotRequest(run, shot.FlightFrame, shot.Lens?.FlightRig);
    }

    /// <summary>Plays the recording headless up to the frame before the shot's flight.</summary>
    public void Seek()
    {
        Playback.Start();
        while (Engine.Clock.FrameCount < flightFrame - 1)
        {
            if (Playback.Next() is not float d)
            {
                Director.End();
                return;
            }
            Engine.Frame(d);
        }
    }

    /// <summary>
    /// One real frame of the watch: the player's keys, then the replay's next frame unless the cut holds it.
    /// <paramref name="leave"/> is the player's ask to go back.
    /// </summary>
    public void Tick(InputState input, float realSeconds, bool leave)
    {
        if (Finished) return;
        Director.Control(input, realSeconds);
        if (leave)
        {
            Finished = true;
            return;
        }
        if (!Director.TakeFrame()) return;
        if (Playback.Next() is not float delta)
        {
            Director.End();
            return;
        }
        Engine.Frame(delta);
        Director.Filmed();
        // The shot is over once its result is up; the cut holds the frame the orbit ended on.
        if (FinalShot.In(Engine.Scene!) is { Phase: FinalShotPhase.Done }) Director.End();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Playback.Dispose();
        host?.MakeCurrent();
    }
}
