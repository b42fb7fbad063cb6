using Longshot.Platform.Audio;
using Longshot.Platform.Input;
using Longshot.Platform.Services;

namespace Longshot.Platform.Core;

/// <summary>What the host hands the engine: the desktop's devices, or a test's stand-ins.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }

    public required ISettingsStore Store { get; init; }

    public IInputSource Input { get; init; } = new ScriptedInput();

    public IAudioDevice Audio { get; init; } = new SilentAudioDevice();

    public IPlatformServices Platform { get; init; } = new NullPlatformServices();

    /// <summary>The wall clock: dates and times of day (the daily reward). Tests hand in one they can move.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>The video-advertising service for the engine; the local sponsor clips when none is given.</summary>
    public Func<Engine, IAdvertisingService>? Ads { get; init; }

    public int? Seed { get; init; }

    public bool StrictErrors { get; init; }
}
