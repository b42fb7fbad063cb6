using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Hosting;

/// <summary>
/// What the host hands the engine: the desktop's devices, or a test's stand-ins. It puts every layer of the
/// engine together and writes the order of the frame, the only place that order is written.
/// </summary>
public sealed class EngineServices : IEngineSetup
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

    /// <summary>The window's full-screen sizes, filled in by the desktop once its window is open.</summary>
    public DisplayModes Display { get; init; } = new();

    public int? Seed { get; init; }

    public bool StrictErrors { get; init; }

    public IReadOnlyList<IFrameSystem> Install(Engine engine)
    {
        var input = new InputState(Input);
        var ui = new UiInput();
        engine.Provide(input);
        engine.Provide(ui);
        engine.Provide(Audio);
        engine.Provide(new AudioMix());
        var spatial = new SpatialAudio();
        engine.Provide(spatial);
        engine.Provide(new SoundCaptions());
        engine.Provide(Display);
        engine.Provide(new UiStyle());
        engine.Provide(Platform);
        engine.Provide(Ads?.Invoke(engine) ?? new LocalAdvertisingService(engine));

        // The frame. Drawing follows, outside.
        return
        [
            input,                    // 1 input, sampled once for the frame,
            ui,                       //   then the UI's clicks and drags,
            new AudioUpkeep(Audio),   //   and the audio device's upkeep
            EngineSteps.Clock,        // 2 clock
            EngineSteps.Starts,       // 3 Start
            EngineSteps.Updates,      // 4 Update
            EngineSteps.DelayedCalls, // 5 delayed calls then routines
            EngineSteps.LateUpdates,  // 6 LateUpdate,
            new ParticleStep(),       //   then particle emitters
            new PhysicsStep(),        // 7 physics and its contacts,
            spatial,                  //   then every placed sound heard from the camera where it now stands
            EngineSteps.Destroys,     // 8 destroys (then a requested scene change, the engine's last act)
        ];
    }
}
