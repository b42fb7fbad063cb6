namespace Longshot.Platform.Core;

/// <summary>
/// Something shown in an engine's place for a while (a replay's player): while it is the engine's
/// <see cref="Engine.Guest"/>, the engine's frames are the guest's and the engine's own scene stands still, and the
/// host draws <see cref="Shown"/> under the guest's own scene's UI.
/// </summary>
public interface IEngineGuest
{
    /// <summary>The guest's engine: its input is the devices', its scene holds the guest's controls.</summary>
    Engine Engine { get; }

    /// <summary>A scene drawn under the guest's controls (the run being played), or null.</summary>
    Scene? Shown { get; }

    /// <summary>The shown scene's own UI is drawn too (its HUD).</summary>
    bool ShownUi { get; }

    /// <summary>The guest has finished: the engine takes its frames back and lets the guest go.</summary>
    bool Over { get; }

    /// <summary>One of the engine's frames, in its place.</summary>
    void Frame(float realSeconds);

    /// <summary>Called once as the engine lets the guest go.</summary>
    void Close();
}
