namespace Longshot.Desktop.Audio;

/// <summary>
/// Whether the machine has anything to play sound through, asked before the audio library opens a device: on a
/// Linux machine without one the library floods the console with errors before it gives up.
/// </summary>
public static class AudioHardware
{
    /// <summary>Null when a device may be there, else why there is none. Off Linux the library is trusted to find one.</summary>
    public static string? Missing(Func<string, string?> variable, Func<string, bool> exists, Func<string, string?> readText)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // A sound server (PulseAudio, PipeWire) or a hand-written ALSA set-up may route sound anywhere.
        if (!string.IsNullOrEmpty(variable("PULSE_SERVER"))) return null;
        string? runtime = variable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        string? home = variable("HOME");
        if (exists("/etc/asound.conf") || (!string.IsNullOrEmpty(home) && exists(Path.Combine(home, ".asoundrc")))) return null;
        string? cards = readText("/proc/asound/cards");
        if (cards != null && !cards.Contains("no soundcards", StringComparison.Ordinal) && cards.Trim().Length > 0) return null;
        return "no sound card or sound server found";
    }

    /// <summary>The same question asked of this machine.</summary>
    public static string? Missing() => Missing(Environment.GetEnvironmentVariable, p => File.Exists(p) || Path.Exists(p), ReadOrNull);

    private static string? ReadOrNull(string path)
    {
        try
        {
            // /proc files report no length: read to the end rather than trusting one.
            using var reader = new StreamReader(path);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
