namespace Longshot.Platform.Core;

/// <summary>
/// Game time. Lives as long as the engine, so <see cref="Time"/> runs on across scene loads.
/// </summary>
public sealed class Clock
{
    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Multiplier of game time; 0 freezes it. Negative or NaN reads as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && !float.IsNaN(value) ? value : 0f;
    }

    /// <summary>
    /// Game time stands still, whatever the time scale says: a behaviour that writes the scale while the game is paused
    /// (a slow-motion shot ending) cannot start it again. Cleared by whoever resumes, and by a scene load.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Scaled seconds of this frame; 0 while <see cref="Paused"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since launch, in double so long sessions keep their precision.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    public double UnscaledTime { get; private set; }

    /// <summary>Frames advanced since launch; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public void Advance(float realSeconds)
    {
        float real = realSeconds > 0f && !float.IsNaN(realSeconds) ? MathF.Min(realSeconds, MaxFrameTime) : 0f;
        UnscaledDeltaTime = real;
        DeltaTime = Paused ? 0f : real * timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTime += real;
        FrameCount++;
    }

    /// <summary>Puts the clock where another run's clock stood (a replay starts where its recording did).</summary>
    public void Restore(double time, double unscaledTime, long frameCount, float deltaTime, float unscaledDeltaTime, float timeScale)
    {
        TimeAsDouble = time;
        UnscaledTime = unscaledTime;
        FrameCount = frameCount;
        DeltaTime = deltaTime;
        UnscaledDeltaTime = unscaledDeltaTime;
        TimeScale = timeScale;
    }
}
