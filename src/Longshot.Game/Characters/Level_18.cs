using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>The briefcase hand-over of mission 18.</summary>
public class Level_18 : Behaviour
{
    /// <summary>The hand-over has happened; stays set for the rest of the run.</summary>
    public static bool is_done = false;
}
