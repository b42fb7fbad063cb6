namespace Longshot.Game.Weapon;

/// <summary>The seats the kill cam films from.</summary>
public enum KillCamRig
{
    /// <summary>Just behind and above the bullet, the target ahead of it.</summary>
    Behind,

    /// <summary>Beside the bullet, tracking it.</summary>
    Beside,

    /// <summary>Ahead of the bullet on the target's side, looking back along the line.</summary>
    Reverse,

    /// <summary>A slow circle round the target from the impact on.</summary>
    Orbit,
}
