using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>The button shooter of the alternate rifle.</summary>
public class buttonClick : Behaviour
{
    /// <summary>The player camera, not the action camera, is live.</summary>
    public static bool isTimer = false;
}
