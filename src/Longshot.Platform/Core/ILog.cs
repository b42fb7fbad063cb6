namespace Longshot.Platform.Core;

/// <summary>Single-line diagnostics; never shown to the player.</summary>
public interface ILog
{
    /// <summary>A line for the player's log: what happened, in words.</summary>
    void Write(string line);

    /// <summary>A developer's trace line, left out of the player's log unless it was asked for.</summary>
    void Debug(string line)
    {
    }
}
