using System.Diagnostics;

namespace Longshot.Tests.Audio;

/// <summary>
/// Whether the sound tests can run here: an X display, parec, and an audio server that answers. Where
/// <see cref="RequiredVariable"/> is "required" (CI, which starts the server), nothing is skipped: a missing
/// server fails the tests instead of hiding them.
/// </summary>
internal static class AudioServer
{
    public const string RequiredVariable = "LONGSHOT_SOUND_TESTS";

    private static readonly Lazy<string?> skipReason = new(FindSkipReason);

    /// <summary>Why the sound tests cannot run here, or null when they can.</summary>
    public static string? SkipReason => skipReason.Value;

    public static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) == "required";

    private static string? FindSkipReason()
    {
        if (Required) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "no X display: the sound tests play the game in a window (run under xvfb-run -a)";
        string? answer = Ask("pactl", "info");
        if (answer == null)
            return "no audio server reachable (pactl info fails): start PulseAudio on a null sink as .ci/run does to hear the game";
        if (!answer.Contains("null", StringComparison.Ordinal) || Ask("parec", "--version") == null)
            return "the audio server has no sink named null, or parec is missing: see .ci/run for the set-up the sound tests record";
        return null;
    }

    /// <summary>What the command printed, or null when it is missing, fails or hangs.</summary>
    private static string? Ask(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in args) start.ArgumentList.Add(a);
            using Process p = Process.Start(start)!;
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
