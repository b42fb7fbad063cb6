using Longshot.Platform.Core;

namespace Longshot.Game.Replays;

/// <summary>
/// What the clear screen asks of the host that shows it (the window, a test): export the run. The button only notes
/// the ask; the host serves it between two frames, when the run's recording is whole up to the frame just played, so
/// an exported run plays back to the very state it was exported in. A replay's own engine has no desk, so a recorded
/// press of the button does nothing there.
/// </summary>
public sealed class ReplayDesk(string dataFolder)
{
    private bool exportAsked;

    public string DataFolder { get; } = dataFolder;

    /// <summary>Where the last export went, or why something asked could not be done, as the clear screen says it.</summary>
    public string Notice { get; set; } = "";

    public void AskExport() => exportAsked = true;

    /// <summary>Between two frames: an asked export written, the notice saying where.</summary>
    public void Serve(Engine engine, DateTime? utcNow = null)
    {
        if (!exportAsked) return;
        exportAsked = false;
        Notice = Export(engine, utcNow ?? DateTime.UtcNow);
    }

    private string Export(Engine engine, DateTime utcNow)
    {
        if (engine.FindService<RunRecorder>()?.SoFar() is not ReplayRun run) return "this run is not recorded";
        try
        {
            return ReplayExchange.Exported(ReplayExchange.Export([run], DataFolder, utcNow));
        }
        catch (Exception e) when (Platform.Services.WriteFailure.Is(e))
        {
            engine.Log.Write($"replays: {ReplayExchange.ExportFailed(e)}");
            return ReplayExchange.ExportFailed(e);
        }
    }
}
