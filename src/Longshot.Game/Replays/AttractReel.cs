using Longshot.Platform.Core;

namespace Longshot.Game.Replays;

/// <summary>
/// The replays shipped with the game for the menu's show: a clear of every mission by the autopilot, played one after
/// another from where the last show left off. A file this build cannot play leaves the show empty (logged once).
/// </summary>
public sealed class AttractReel
{
    public const string ResourceName = "Longshot.Game.Assets.attract.lsreplay";

    /// <summary>How to record the shipped replays again after a change to the game.</summary>
    public const string HowToRecord =
        "dotnet run --project src/Longshot.Desktop -c Release -- --headless --demo all --record src/Longshot.Game/Assets/attract.lsreplay";

    private readonly IReadOnlyList<ReplayRun> runs;
    private int next;

    private AttractReel(IReadOnlyList<ReplayRun> runs) => this.runs = runs;

    public int Count => runs.Count;

    /// <summary>The engine's reel, read once.</summary>
    public static AttractReel Of(Engine engine)
    {
        if (engine.FindService<AttractReel>() is AttractReel reel) return reel;
        IReadOnlyList<ReplayRun> runs = [];
        try
        {
            runs = Shipped();
        }
        catch (ReplayException e)
        {
            engine.Log.Write($"the menu's show has no replays: the shipped file cannot be played ({e.Message}); record it again with {HowToRecord}");
        }
        reel = new AttractReel(runs);
        engine.Provide(reel);
        return reel;
    }

    /// <summary>The shipped runs, the first clear of each mission, in the missions' order.</summary>
    public static IReadOnlyList<ReplayRun> Shipped()
    {
        using Stream stream = typeof(AttractReel).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new ReplayException("it is missing from the build");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return
        [
            .. ReplayFile.Read(bytes.ToArray()).Runs
                .Where(r => r.End == RunEnd.Cleared)
                .GroupBy(r => r.Mission)
                .OrderBy(g => g.Key)
                .Select(g => g.First()),
        ];
    }

    /// <summary>The next run of the show; null when there is none.</summary>
    public ReplayRun? Next() => runs.Count == 0 ? null : runs[next++ % runs.Count];
}
