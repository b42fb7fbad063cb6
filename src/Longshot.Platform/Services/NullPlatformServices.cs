namespace Longshot.Platform.Services;

/// <summary>Records what the game asked for instead of doing it (tests, headless runs).</summary>
public sealed class NullPlatformServices : IPlatformServices
{
    public bool QuitRequested { get; private set; }

    public List<string> OpenedLinks { get; } = [];

    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;

    public void Quit() => QuitRequested = true;

    /// <summary>Whether a link handed over is taken (a machine with no browser says no).</summary>
    public bool OpensLinks { get; set; } = true;

    public bool OpenLink(string url)
    {
        OpenedLinks.Add(url);
        return OpensLinks;
    }
}
