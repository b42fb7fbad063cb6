using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>The scripted car that drives straight ahead until a trigger stops it.</summary>
public class CarTranslateLevel10 : Behaviour
{
    /// <summary>Forward speed of the scripted car.</summary>
    public static int speed = 10;
}
