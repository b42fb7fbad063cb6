using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>On a bullet: its impact releases the rifle and leaves blood where it struck.</summary>
public class Bullet_Test : Behaviour
{
    public Template blood = null!;

    protected override void OnContact(Contact contact)
    {
        fire.isButtonIntract = true;
        Spawn(blood, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
