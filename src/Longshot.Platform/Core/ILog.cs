namespace Longshot.Platform.Core;

/// <summary>Single-line diagnostics; never shown to the player.</summary>
public interface ILog
{
    void Write(string line);
}
