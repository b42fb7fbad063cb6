using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>On a bullet: takes an object tagged "Finish" away with it; anything else it touches stays.</summary>
[CatalogueOnly]
public class Destrroy : Behaviour, IContactReceiver
{
    void IContactReceiver.OnContact(Contact contact)
    {
        if (contact.Tag != ray3.FinishTag) return;
        Log.Debug("hitting here");
        Destroy(contact.GameObject);
        Destroy(GameObject);
    }
}
