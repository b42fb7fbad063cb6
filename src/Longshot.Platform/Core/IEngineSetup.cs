namespace Longshot.Platform.Core;

/// <summary>
/// What a host hands the engine: the basics every layer uses, and the layers themselves, which the engine asks once,
/// as it is made, to provide their services and to list the frame.
/// </summary>
public interface IEngineSetup
{
    ILog Log { get; }

    ISettingsStore Store { get; }

    /// <summary>The wall clock: dates and times of day (the daily reward).</summary>
    TimeProvider WallClock { get; }

    int? Seed { get; }

    bool StrictErrors { get; }

    /// <summary>Provides the layers' services to the engine and returns the frame: every system, in the order it runs.</summary>
    IReadOnlyList<IFrameSystem> Install(Engine engine);
}
