using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>The rifle's ray-cast bullet.</summary>
public class BulletScript : Behaviour
{
    /// <summary>Flight speed shared by every rifle bullet.</summary>
    public static float speed = 1000f;
}
