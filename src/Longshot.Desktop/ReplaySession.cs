using Longshot.Game.Replays;
using Longshot.Platform.Core;

namespace Longshot.Desktop;

/// <summary>
/// The replays of a run of the executable: every mission run recorded into the data folder's <c>replays</c>, and
/// with <c>--record</c> into the file named too (each run printed as it ends); <c>--replay</c> plays a file's runs.
/// </summary>
public static class ReplaySession
{
    /// <summary>Records the engine's mission runs from now on.</summary>
    public static RunRecorder Record(Engine engine, string dataDir, string? recordFile, ILog log)
    {
        RunRecorder recorder = ReplayShelf.Attach(engine, dataDir, log);
        engine.Provide(new ReplayDesk(dataDir));
        var runs = new List<ReplayRun>();
        recorder.Finished += run =>
        {
            if (recordFile == null) return;
            runs.Add(run);
            Console.WriteLine(run.Line);
            log.Write("record: " + run.Line);
            try
            {
                // The whole file again after each run: a session cut short keeps the runs it finished.
                Longshot.Platform.Services.JsonFileSettingsStore.WriteAtomically(recordFile, ReplayFile.Write(runs));
            }
            catch (Exception e) when (Longshot.Platform.Services.WriteFailure.Is(e))
            {
                Console.Error.WriteLine($"Longshot: the recording could not be written to '{recordFile}' ({Longshot.Platform.Services.WriteFailure.Describe(e)})");
            }
        };
        return recorder;
    }

    /// <summary>Reads a replay file; null, with the reason printed, when it cannot be played.</summary>
    public static ReplayFile? Open(string file, TextWriter error)
    {
        try
        {
            ReplayFile replay = ReplayFile.Read(File.ReadAllBytes(file));
            if (replay.Modified) Console.WriteLine($"Longshot: the replay '{file}' is modified: its checksum does not match what was recorded");
            return replay;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Longshot: the replay '{file}' cannot be read ({e.Message})");
        }
        catch (ReplayException e)
        {
            error.WriteLine($"Longshot: the replay '{file}' cannot be played: {e.Message}");
        }
        return null;
    }

    /// <summary>Prints a run's line after playing it: the same line its recording printed, or where it went apart.</summary>
    public static bool Report(ReplayResult result, bool modified, ILog log)
    {
        string line = modified ? result.Line + " (modified)" : result.Line;
        Console.WriteLine(line);
        log.Write("replay: " + line);
        return result.Exact;
    }

    /// <summary>How much faster than real time a headless playback ran (to the log: the lines stay those of the recording).</summary>
    public static void Speed(ReplayFile replay, TimeSpan wall, ILog log)
    {
        double played = replay.Runs.Sum(r => (double)r.Seconds);
        log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"replay: {played:F1} s of play in {wall.TotalSeconds:F2} s, {played / Math.Max(wall.TotalSeconds, 1e-6):F0}x real time"));
    }
}
