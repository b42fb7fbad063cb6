namespace Longshot.Platform.Services;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatformServices
{
    void Quit();

    /// <summary>Opens an https link in the user's browser; anything else is refused and logged. Says whether it went.</summary>
    bool OpenLink(string url);

    NetworkReachability Reachability { get; }
}
