using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>The body zone of a person: a bullet touching it is a body hit.</summary>
public class DeadPlayer : Behaviour
{
    /// <summary>Body-shot points of the running mission as credited in cash.</summary>
    public static int bodyScore = 0;

    /// <summary>Alarm flag: the people of the mission flee.</summary>
    public static bool runcivilian = false;
}
