using System.Globalization;

namespace Longshot.Game.Autopilot;

/// <summary>
/// How a mission ended for the autopilot: the line the demo prints. A cleared mission says how long its final kill
/// was filmed (real seconds), or that it was not; at a person's pace, also how long after START its last target fell.
/// </summary>
public sealed record MissionOutcome(int Number, MissionResult Result, int Cash, string Message, float? KillCamSeconds = null,
    float? ClearedInSeconds = null)
{
    public bool Cleared => Result == MissionResult.Cleared;

    public static MissionOutcome Clear(int number, int cash, float? killCamSeconds = null, float? clearedInSeconds = null) =>
        new(number, MissionResult.Cleared, cash, "", killCamSeconds, clearedInSeconds);

    /// <summary>The game failed the mission; the message is the one its failure screen shows.</summary>
    public static MissionOutcome Fail(int number, string message) => new(number, MissionResult.Failed, 0, message);

    /// <summary>The mission could not be played to an end of the game's own; <paramref name="what"/> says why.</summary>
    public static MissionOutcome Error(int number, string what) => new(number, MissionResult.Error, 0, what);

    public override string ToString() => Result switch
    {
        MissionResult.Cleared => string.Create(CultureInfo.InvariantCulture,
            $"mission {Number}: cleared +{Cash} cash, {(KillCamSeconds is float s ? $"kill cam {s:0.0} s" : "no kill cam")}{(ClearedInSeconds is float c ? $", last target down {c:0.0} s after START" : "")}"),
        MissionResult.Failed => string.Create(CultureInfo.InvariantCulture, $"mission {Number}: failed \"{Message}\""),
        _ => string.Create(CultureInfo.InvariantCulture, $"mission {Number}: error {Message}"),
    };
}
