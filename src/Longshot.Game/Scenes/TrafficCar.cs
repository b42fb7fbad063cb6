using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>
/// A car of the street traffic: drives round a closed route of corners at a steady speed, in game time, so it
/// slows with the bullet camera and stops with the pause. Scenery only; no mission rule reads it.
/// </summary>
public class TrafficCar : Behaviour
{
    public Vector3[] route = [];

    /// <summary>Metres per second of game time.</summary>
    public float speed = 8f;

    private int leg;
    private float along;

    /// <summary>Puts the car a fraction of the way round its route, facing the way it drives.</summary>
    public void PlaceAt(float fraction)
    {
        float total = 0f;
        for (int i = 0; i < route.Length; i++) total += Leg(i).Length();
        float wanted = (fraction % 1f) * total;
        leg = 0;
        while (leg < route.Length - 1 && wanted > Leg(leg).Length())
        {
            wanted -= Leg(leg).Length();
            leg++;
        }
        along = wanted;
        Pose();
    }

    protected override void Update()
    {
        if (route.Length < 2) return;
        along += speed * Clock.DeltaTime;
        float length = Leg(leg).Length();
        while (along >= length)
        {
            along -= length;
            leg = (leg + 1) % route.Length;
            length = Leg(leg).Length();
        }
        Pose();
    }

    private Vector3 Leg(int i) => route[(i + 1) % route.Length] - route[i];

    private void Pose()
    {
        if (route.Length < 2) return;
        Vector3 d = Leg(leg);
        float length = d.Length();
        if (length <= 0f) return;
        Vector3 dir = d / length;
        Transform.SetPositionAndRotation(route[leg] + dir * along, MathUtil.LookRotation(dir));
    }
}
