namespace Longshot.Platform.Input;

/// <summary>Where a frame's input comes from: the desktop's devices or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="snapshot"/>.</summary>
    void Read(InputSnapshot snapshot);
}
