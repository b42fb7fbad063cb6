using System.Net.NetworkInformation;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Desktop;

/// <summary>The machine's services for the game: quitting the window, opening links, the network's reachability.</summary>
public sealed class DesktopPlatform(ILog log) : IPlatformServices
{
    private readonly LinkOpener links = new(log);

    /// <summary>The game asked to quit; the window closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Reachable while some interface other than loopback or a tunnel is up.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                foreach (NetworkInterface nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
                return NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    public void Quit()
    {
        QuitRequested = true;
        log.Write("quit asked by the game");
    }

    public bool OpenLink(string url) => links.Open(url);
}
