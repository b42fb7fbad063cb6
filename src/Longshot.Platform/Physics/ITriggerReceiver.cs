namespace Longshot.Platform.Physics;

/// <summary>A behaviour told when its object and a trigger volume begin to overlap (either side may be the trigger).</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);
}
