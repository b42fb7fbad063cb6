namespace Longshot.Platform.Physics;

/// <summary>A behaviour told when a collider of its object begins touching a solid collider of another object.</summary>
public interface IContactReceiver
{
    void OnContact(Contact contact);
}
