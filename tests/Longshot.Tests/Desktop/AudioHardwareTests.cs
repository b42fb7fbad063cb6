/*
 * Checks that the game notices a machine without sound and stays quiet about it. The first test
 * gives AudioHardware.Missing its own lookups for variables, files and text, the second gives the
 * device a reason to be silent, and the third runs the whole game and reads its error stream and
 * log.
 */
using Longshot.Desktop.Audio;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Tests.Core;

namespace Longshot.Tests.Desktop;

[UsesDisplay]
public class AudioHardwareTests
{
    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData(null, null, "--- no soundcards ---\n", true)]
    [InlineData(null, null, " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", false)]
    [InlineData("/run/user/1000", "/run/user/1000/pulse/native", null, false)]
    [InlineData("/run/user/1000", "/run/user/1000/pipewire-0", null, false)]
    [InlineData("/run/user/1000", "/etc/asound.conf", null, false)]
    [InlineData("/run/user/1000", "/run/user/1000/other", "--- no soundcards ---\n", true)]
    public void A_machine_without_a_card_or_a_sound_server_has_no_device(string? runtime, string? present, string? cards, bool missing)
    {
        var variables = new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = "/home/player" };
        // At most one path exists in each case, and only the card list has text. With
        // "/etc/asound.conf" present the answer is null, a device is possible, though no card list
        // can be read.
        string? why = AudioHardware.Missing(n => variables.GetValueOrDefault(n), p => p == present, p => p == "/proc/asound/cards" ? cards : null);
        Assert.Equal(missing, why != null);
    }

    [Fact]
    public void Without_a_device_the_library_is_never_opened_and_the_log_says_so_once()
    {
        var log = new MemoryLog();
        using var device = new RaylibAudioDevice(log, "no sound card or sound server found");
        Assert.False(device.IsAvailable);
        Assert.Equal(0, device.Play(new AudioClip("beep", [0.5f, -0.5f], 44100), 1f, loop: false));
        device.Update();
        // Single also proves that neither Play nor Update added a line of its own.
        Assert.Equal("audio: no sound card or sound server found; the game runs silent", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_window_on_a_machine_without_sound_prints_no_audio_library_errors()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string data = Directory.CreateTempSubdirectory("longshot-audio-").FullName;
        ChildProcess.Result run = ChildProcess.Run(ChildProcess.Game,
            ["--frames", "2", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        // The log lies inside the data folder, so it is read before the folder is deleted.
        string log = File.ReadAllText(Path.Combine(data, "longshot.log"));
        Directory.Delete(data, recursive: true);
        Assert.DoesNotContain("ALSA", run.Errors);
        Assert.DoesNotContain("AUDIO", run.Errors);
        // Depends on the machine running the test: only where no device is found must the log hold
        // exactly one audio line.
        if (AudioHardware.Missing() != null)
            Assert.Single(log.Split('\n'), l => l.Contains(" audio: ", StringComparison.Ordinal));
    }
}
