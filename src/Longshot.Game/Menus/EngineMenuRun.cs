using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

public static class EngineMenuRun
{
    extension(Engine engine)
    {
        /// <summary>What the menu remembers of this run of the game.</summary>
        public MenuRun MenuRun => engine.Feature(static _ => new MenuRun());
    }
}
