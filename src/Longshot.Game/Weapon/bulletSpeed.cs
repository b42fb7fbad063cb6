using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>On a bullet: puts normal time back 1.4 s after it appears, and on its impact releases the rifle.</summary>
[CatalogueOnly]
public class bulletSpeed : Behaviour, IContactReceiver
{
    public const float SpeedCheckDelay = 1.4f;

    protected override void Awake() => Invoke(nameof(SpeedCheck), SpeedCheckDelay);

    public void SpeedCheck() => Clock.TimeScale = 1f;

    void IContactReceiver.OnContact(Contact contact)
    {
        if (contact.Tag == SceneObject.Untagged)
        {
            fire.isCam_Start = false;
            Log.Debug("action cam back : " + contact.Tag);
        }
        fire.isButtonIntract = true;
        Clock.TimeScale = 1f;
        Destroy(GameObject);
    }
}
