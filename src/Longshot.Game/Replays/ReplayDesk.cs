using Longshot.Platform.Core;

namespace Longshot.Game.Replays;

/// <summary>
/// What the clear screen asks of the host that shows it (the window, a test): watch the final shot, export the run.
/// A button only notes the ask; the host serves it between two frames, when the run's recording is whole up to the
/// frame just played, so an exported run plays back to the very state it was exported in. A replay's own engine has
/// no desk, so a recorded press of these buttons does nothing there.
/// </summary>
public sealed class ReplayDesk(string dataFolder)
{
    private bool shotAsked;
    private bool exportAsked;

    public string DataFolder { get; } = dataFolder;

    /// <summary>Where the last export went, or why something asked could not be done, as the clear screen says it.</summary>
    public string Notice { get; set; } = "";

    public void AskShot() => shotAsked = true;

    public void AskExport() => exportAsked = true;

    /// <summary>
    /// Between two frames: an asked export written, and the final shot to watch when one was asked (null otherwise,
    /// or when the run has none, the notice saying so).
    /// </summary>
    public ShotRequest? Serve(Engine engine, DateTime? utcNow = null)
    {
        if (exportAsked)
        {
            exportAsked = false;
            Notice = Export(engine, utcNow ?? DateTime.UtcNow);
        }
        if (!shotAsked) return null;
        shotAsked = false;
        ShotRequest? request = ShotReplay.Of(engine);
        if (request == null) Notice = "this run has no final shot to watch";
        return request;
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
