using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>On a bullet: its impact releases the rifle and leaves blood where it struck.</summary>
[CatalogueOnly]
public class Bullet_Test : Behaviour, IContactReceiver
{
    public Template blood = null!;

    void IContactReceiver.OnContact(Contact contact)
    {
        fire.isButtonIntract = true;
        Spawn(blood, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
