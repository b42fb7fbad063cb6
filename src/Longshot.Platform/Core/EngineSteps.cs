namespace Longshot.Platform.Core;

/// <summary>The engine's own steps of the frame, placed among the layers' systems by the frame order.</summary>
public static class EngineSteps
{
    /// <summary>The clock advances by the frame's real time (scaled, for game time).</summary>
    public static IFrameSystem Clock { get; } = new Step(static e => e.Clock.Advance(e.FrameSeconds));

    /// <summary>Start of every behaviour created or first switched on since the last frame.</summary>
    public static IFrameSystem Starts { get; } = new SceneStep(static s => s.RunStarts());

    public static IFrameSystem Updates { get; } = new SceneStep(static s => s.RunUpdates());

    /// <summary>Delayed calls, then timed routines, whose time has come.</summary>
    public static IFrameSystem DelayedCalls { get; } = new SceneStep(static s => s.Scheduler.RunDue());

    public static IFrameSystem LateUpdates { get; } = new SceneStep(static s => s.RunLateUpdates());

    /// <summary>What was destroyed this frame goes (a requested scene change follows, the engine's last act).</summary>
    public static IFrameSystem Destroys { get; } = new SceneStep(static s => s.EndFrame());

    private sealed class Step(Action<Engine> run) : IFrameSystem
    {
        public void Run(Engine engine) => run(engine);
    }

    private sealed class SceneStep(Action<Scene> run) : IFrameSystem
    {
        public void Run(Engine engine)
        {
            if (engine.Scene != null) run(engine.Scene);
        }
    }
}
