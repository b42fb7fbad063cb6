using System.Globalization;
using Longshot.Game.Marksmanship;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Game.Replays;

/// <summary>
/// The <c>replays</c> folder of the data folder: each run as it ends, written as the save is (whole or not at all,
/// a full disk or the file-size limit logged once and the run dropped), the last <see cref="KeptRuns"/> kept, and
/// beside them the best run of each mission on each preset, which stays until a better one replaces it.
/// </summary>
public sealed class ReplayShelf
{
    public const string FolderName = "replays";
    public const int KeptRuns = 20;
    private const string RunPrefix = "run-";
    private const string BestPrefix = "best-mission";

    private readonly ILog log;
    private readonly TimeProvider clock;
    private bool failureLogged;

    public ReplayShelf(string dataFolder, ILog log, TimeProvider? clock = null)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    public string Folder { get; }

    /// <summary>
    /// Records every mission run of the engine from now on and keeps each here as it ends; the shelf is the
    /// engine's service from then on (the career panel and the ghost read the best runs from it).
    /// </summary>
    public static RunRecorder Attach(Engine engine, string dataFolder, ILog log)
    {
        var shelf = new ReplayShelf(dataFolder, log);
        var recorder = new RunRecorder(engine);
        recorder.Finished += shelf.Keep;
        engine.Provide(shelf);
        return recorder;
    }

    private (string Path, DateTime Written, GhostTrack Track)? ghost;

    /// <summary>
    /// The ghost of the best run of a mission on a preset (played once, then kept while the file stays the same);
    /// null when no best run is kept.
    /// </summary>
    public GhostTrack? Ghost(int mission, Difficulty preset, SceneRegistry scenes)
    {
        string path = BestPath(mission, preset);
        if (!File.Exists(path)) return null;
        DateTime written = File.GetLastWriteTimeUtc(path);
        if (ghost is { } g && g.Path == path && g.Written == written) return g.Track;
        if (ReadBest(path) is not ReplayRun run) return null;
        GhostTrack track = GhostTrack.Of(run, scenes, log);
        ghost = (path, written, track);
        return track;
    }

    /// <summary>The best run kept of a mission on a preset; null when none is kept or it cannot be played by this build.</summary>
    public ReplayRun? Best(int mission, Difficulty preset) => ReadBest(BestPath(mission, preset));

    /// <summary>Where the best run of a mission on a preset is kept: <c>best-mission03-expert.lsreplay</c>.</summary>
    public string BestPath(int mission, Difficulty preset) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{BestPrefix}{mission:00}-{MarksmanState.Name(preset).ToLowerInvariant()}{ReplayFile.Extension}"));

    /// <summary>The kept runs, oldest first.</summary>
    public IReadOnlyList<string> Runs() =>
        Directory.Exists(Folder)
            ? [.. Directory.GetFiles(Folder, RunPrefix + "*" + ReplayFile.Extension).Order(StringComparer.Ordinal)]
            : [];

    public void Keep(ReplayRun run)
    {
        try
        {
            byte[] file = ReplayFile.Write([run]);
            JsonFileSettingsStore.WriteAtomically(NewRunPath(run), file);
            IReadOnlyList<string> runs = Runs();
            for (int i = 0; i < runs.Count - KeptRuns; i++) File.Delete(runs[i]);
            string best = BestPath(run.Mission, run.Preset);
            if (run.End == RunEnd.Cleared && (ReadBest(best) is not ReplayRun old || run.Beats(old)))
                JsonFileSettingsStore.WriteAtomically(best, file);
            failureLogged = false;
        }
        catch (Exception e) when (WriteFailure.Is(e))
        {
            if (!failureLogged) log.Write($"replays: could not keep the run of mission {run.Mission} in {Folder} ({WriteFailure.Describe(e)}); the game goes on without it");
            failureLogged = true;
        }
    }

    private string NewRunPath(ReplayRun run)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string path;
        int n = 0;
        do
        {
            path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{RunPrefix}{stamp}-{n:00}-mission{run.Mission:00}{ReplayFile.Extension}"));
            n++;
        }
        while (File.Exists(path));
        return path;
    }

    private static ReplayRun? ReadBest(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            IReadOnlyList<ReplayRun> runs = ReplayFile.Read(File.ReadAllBytes(path)).Runs;
            return runs.Count > 0 ? runs[0] : null;
        }
        catch (Exception e) when (e is ReplayException or IOException or UnauthorizedAccessException)
        {
            // A best of another build or a damaged one gives way to the new run.
            return null;
        }
    }
}
