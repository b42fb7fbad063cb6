namespace Longshot.Tests.Autopilot;

/// <summary>A wall clock whose timestamps stand still until the test moves them, so only the frames' clock runs.</summary>
internal sealed class StillWallClock : TimeProvider
{
    public long Ticks { get; private set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Ticks;

    public void Advance(double seconds) => Ticks += (long)(seconds * TimeSpan.TicksPerSecond);
}
