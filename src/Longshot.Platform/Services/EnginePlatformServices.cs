using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

public static class EnginePlatformServices
{
    extension(Engine engine)
    {
        /// <summary>What the operating system offers the game: quitting, links, the network's state.</summary>
        public IPlatformServices Platform => engine.Service<IPlatformServices>();

        /// <summary>Lives as long as the engine, so the advertising service starts once per run.</summary>
        public IAdvertisingService Ads => engine.Service<IAdvertisingService>();
    }
}
