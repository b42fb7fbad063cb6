using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>
/// On the action camera, which is on only while the final shot runs: once something clears
/// <see cref="fire.isCam_Start"/> (the bullet struck scenery or missed, a mission's own event) while a target still
/// stands, the rifle, switched off for the shot, can no longer do it itself, so the watch hands the view and the rifle back.
/// </summary>
public class ActionShotWatch : Behaviour
{
    /// <summary>The rifle whose final shot this camera follows.</summary>
    public fire Rifle = null!;

    protected override void Update()
    {
        // Only a shot that left its target standing gives the rifle back: a bullet that killed and flew on into the
        // street clears the flag too, and then the camera stays on the falling body.
        if (!fire.isCam_Start && FindWithTag("Enemy") != null) Rifle.EndActionShot();
    }
}
