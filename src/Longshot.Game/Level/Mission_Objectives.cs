using Longshot.Platform.Core;

namespace Longshot.Game.Level;

/// <summary>The objective panel that opens each mission frozen and starts it on its button.</summary>
public class Mission_Objectives : Behaviour
{
    /// <summary>The panel was closed and the mission runs; the level controller checks nothing before.</summary>
    public static bool isGame_update_function_start = false;
}
