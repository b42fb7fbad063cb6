using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>A target's return fire; the alarm's crouching volume switches it on.</summary>
public class enemyShooting : Behaviour
{
}
