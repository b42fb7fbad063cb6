namespace Longshot.Platform.Core;

/// <summary>Yielded by a timed routine to sleep for that many seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
