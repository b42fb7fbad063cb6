using System.Diagnostics;

namespace Longshot.Tests;

/// <summary>
/// A game a test starts as a second process plays no sound: the sound tests record the one audio server's sink,
/// and another game's music there would be heard as theirs.
/// </summary>
internal static class QuietChild
{
    public static ProcessStartInfo Silenced(this ProcessStartInfo start)
    {
        start.Environment.Remove("XDG_RUNTIME_DIR");
        start.Environment.Remove("PULSE_SERVER");
        return start;
    }
}
