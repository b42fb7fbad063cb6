using System.Globalization;

namespace Longshot.Game.Autopilot;

/// <summary>How a mission ended for the autopilot: the line the demo prints.</summary>
public sealed record MissionOutcome(int Number, bool Cleared, int Cash, string Message)
{
    public static MissionOutcome Clear(int number, int cash) => new(number, true, cash, "");

    public static MissionOutcome Fail(int number, string message) => new(number, false, 0, message);

    public override string ToString() => Cleared
        ? string.Create(CultureInfo.InvariantCulture, $"mission {Number}: cleared +{Cash} cash")
        : string.Create(CultureInfo.InvariantCulture, $"mission {Number}: failed \"{Message}\"");
}
