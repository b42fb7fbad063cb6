using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>The head zone of a person: a bullet touching it is a head shot.</summary>
public class headshot : Behaviour
{
    /// <summary>Head-shot points of the running mission.</summary>
    public static int HeadShot_Score = 0;

    /// <summary>Alarm flag: the people of the mission flee.</summary>
    public static bool runcivilian = false;
}
