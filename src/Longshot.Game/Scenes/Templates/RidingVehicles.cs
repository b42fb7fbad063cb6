using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Vehicles that drive with people in them: an open-topped car and an open jeep, each built of parts under one root
/// (nose along +Z) so it can move, its riders seated in it as children. The body stops a bullet below the door line;
/// a rider's head and shoulders stand above it, his own zones, so the sniper can pick him out of the seat.
/// </summary>
public static class RidingVehicles
{
    private static readonly Color Tyre = new(22, 22, 22);
    private static readonly Color Chrome = new(190, 192, 196);
    private static readonly Color Seat = new(60, 40, 30);
    private static readonly Color Glass = new(120, 150, 170, 150);
    private static readonly Color Lamp = new(250, 246, 220);

    /// <summary>Where a car's seats are, in the car's own space: the driver's on the left, the passenger's on the right.</summary>
    public static readonly Vector3 DriverSeat = new(-0.42f, 0.4f, -0.1f);
    public static readonly Vector3 PassengerSeat = new(0.42f, 0.4f, -0.1f);

    /// <summary>The jeep's seats: the driver's, and the gunner's standing in the back.</summary>
    public static readonly Vector3 JeepDriverSeat = new(-0.45f, 0.55f, 0.2f);
    public static readonly Vector3 JeepRearSeat = new(0.35f, 0.55f, -1.1f);

    /// <summary>Top of a car's body, below which a shot meets the car.</summary>
    public const float DoorLine = 0.95f;

    /// <summary>
    /// An open-topped car at <paramref name="position"/> facing <paramref name="yaw"/>: body, bonnet, boot, a raked
    /// windscreen, seats and a wheel, four wheels. The root carries a box collider up to the door line, so it enters
    /// trigger volumes and stops a bullet aimed at the doors.
    /// </summary>
    public static SceneObject OpenCar(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, Color paint)
    {
        SceneObject car = scene.Create(name, parent);
        car.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        Solid(car, new Vector3(1.9f, DoorLine - 0.2f, 4.4f), new Vector3(0f, 0.2f + (DoorLine - 0.2f) / 2f, 0f));

        Part(scene, car, "Car body", new Vector3(0f, 0.55f, 0f), new Vector3(1.9f, 0.5f, 4.4f), paint);
        Part(scene, car, "Car door", new Vector3(-0.93f, 0.85f, -0.2f), new Vector3(0.06f, 0.22f, 2f), paint);
        Part(scene, car, "Car door", new Vector3(0.93f, 0.85f, -0.2f), new Vector3(0.06f, 0.22f, 2f), paint);
        Part(scene, car, "Car bonnet", new Vector3(0f, 0.86f, 1.45f), new Vector3(1.86f, 0.14f, 1.5f), paint);
        Part(scene, car, "Car boot", new Vector3(0f, 0.86f, -1.75f), new Vector3(1.86f, 0.16f, 0.9f), paint);
        Part(scene, car, "Bonnet stripe", new Vector3(0f, 0.94f, 1.45f), new Vector3(0.4f, 0.02f, 1.5f), new Color(30, 30, 30));
        Part(scene, car, "Windscreen", new Vector3(0f, 1.15f, 0.62f), new Vector3(1.7f, 0.46f, 0.04f), Glass, MathUtil.Euler(-25f, 0f, 0f));
        Part(scene, car, "Windscreen frame", new Vector3(0f, 1.37f, 0.52f), new Vector3(1.74f, 0.05f, 0.06f), Chrome);
        Part(scene, car, "Seats", new Vector3(0f, 0.7f, -0.5f), new Vector3(1.6f, 0.2f, 0.5f), Seat);
        Part(scene, car, "Seat backs", new Vector3(0f, 1.0f, -0.8f), new Vector3(1.6f, 0.6f, 0.15f), Seat);
        Part(scene, car, "Steering wheel", DriverSeat + new Vector3(0f, 0.6f, 0.55f), new Vector3(0.36f, 0.36f, 0.04f), new Color(30, 30, 30),
            MathUtil.Euler(-30f, 0f, 0f));
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            Glowing(scene, car, "Headlamp", new Vector3(x, 0.65f, 2.21f), new Vector3(0.36f, 0.14f, 0.04f), Lamp);
            Glowing(scene, car, "Tail lamp", new Vector3(x, 0.7f, -2.21f), new Vector3(0.36f, 0.12f, 0.04f), new Color(200, 30, 30));
        }
        Part(scene, car, "Bumper", new Vector3(0f, 0.38f, 2.25f), new Vector3(1.9f, 0.16f, 0.12f), Chrome);
        Part(scene, car, "Bumper", new Vector3(0f, 0.38f, -2.25f), new Vector3(1.9f, 0.16f, 0.12f), Chrome);
        Wheels(scene, car, 1.4f, 0.36f, 0.9f);
        WorldLoop.On(car, SoundLibrary.Engine, SoundRolloffs.Vehicle, 0.6f);
        return car;
    }

    /// <summary>
    /// An open military jeep at <paramref name="position"/> facing <paramref name="yaw"/>: a boxy olive body with a
    /// spare wheel, a fold-down windscreen, a roll bar, seats, big wheels. The root carries the character
    /// controller its patrol drives (its riders are parts of it and never block it), which shots pass through.
    /// </summary>
    public static SceneObject Jeep(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, Color paint)
    {
        SceneObject jeep = scene.Create(name, parent);
        jeep.Transform.SetPositionAndRotation(position, MathUtil.Euler(0f, yaw, 0f));
        // The capsule its patrol drives round the whole jeep would take every shot at its riders: rays pass it.
        jeep.Layer = PhysicsLayers.IgnoreRaycast;
        CharacterController body = jeep.AddComponent<CharacterController>();
        body.Radius = 1f;
        body.Height = 2.2f;
        body.Center = new Vector3(0f, 1.15f, 0f);

        Color dark = paint.Scale(0.75f);
        Part(scene, jeep, "Jeep body", new Vector3(0f, 0.75f, 0f), new Vector3(1.8f, 0.6f, 3.8f), paint);
        Part(scene, jeep, "Jeep bonnet", new Vector3(0f, 1.1f, 1.3f), new Vector3(1.6f, 0.14f, 1.2f), paint);
        Part(scene, jeep, "Jeep grille", new Vector3(0f, 0.85f, 1.92f), new Vector3(1.3f, 0.45f, 0.06f), dark);
        Part(scene, jeep, "Jeep windscreen", new Vector3(0f, 1.4f, 0.62f), new Vector3(1.6f, 0.45f, 0.05f), Glass);
        Part(scene, jeep, "Windscreen frame", new Vector3(0f, 1.64f, 0.62f), new Vector3(1.64f, 0.05f, 0.07f), dark);
        Part(scene, jeep, "Roll bar", new Vector3(0f, 1.75f, -0.55f), new Vector3(1.7f, 0.08f, 0.08f), dark);
        foreach (float x in new[] { -0.82f, 0.82f })
            Part(scene, jeep, "Roll bar post", new Vector3(x, 1.4f, -0.55f), new Vector3(0.08f, 0.7f, 0.08f), dark);
        Part(scene, jeep, "Jeep seats", new Vector3(0f, 1.1f, -0.3f), new Vector3(1.5f, 0.12f, 2f), Seat);
        Part(scene, jeep, "Spare wheel", new Vector3(0f, 1.0f, -1.97f), new Vector3(0.7f, 0.25f, 0.7f), Tyre, SceneryShape.Cylinder,
            MathUtil.Euler(90f, 0f, 0f));
        foreach (float x in new[] { -0.6f, 0.6f })
            Glowing(scene, jeep, "Headlamp", new Vector3(x, 0.95f, 1.96f), new Vector3(0.22f, 0.22f, 0.04f), Lamp);
        Wheels(scene, jeep, 1.25f, 0.45f, 0.95f);
        WorldLoop.On(jeep, SoundLibrary.Engine, SoundRolloffs.Vehicle, 0.7f);
        return jeep;
    }

    /// <summary>
    /// A target sitting in a vehicle at <paramref name="seat"/> (the vehicle's own space), facing its front: his body
    /// zone reaches to the shoulders of the seated figure, his head zone is the skull above it.
    /// </summary>
    public static SceneObject SeatedTarget(MissionStage stage, SceneObject vehicle, string name, Vector3 seat, Outfit outfit)
    {
        Vector3 at = vehicle.Transform.TransformPoint(seat);
        float yaw = MissionStage.YawTowards(Vector3.Zero, vehicle.Transform.Forward);
        SceneObject rider = TargetTemplate.Build(stage.Scene, name, vehicle, at, yaw, outfit, stage.Cues,
            DeadBodyTemplates.KnockedBack(name + " body", outfit), HumanFigure.Seated);
        Person.BodyUpTo(rider.GetComponent<CharacterController>()!, Person.ShoulderHeight - HumanoidPoses.SeatDrop);
        return rider;
    }

    private static void Solid(SceneObject root, Vector3 size, Vector3 center)
    {
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
    }

    private static void Wheels(Scene scene, SceneObject root, float axle, float radius, float track)
    {
        foreach (float z in new[] { -axle, axle })
            foreach (float x in new[] { -track, track })
            {
                Part(scene, root, "Wheel", new Vector3(x, radius, z), new Vector3(radius * 2f, 0.28f, radius * 2f), Tyre, SceneryShape.Cylinder,
                    MathUtil.Euler(0f, 0f, 90f));
                Part(scene, root, "Hub cap", new Vector3(x * 1.08f, radius, z), new Vector3(radius, 0.04f, radius), Chrome, SceneryShape.Cylinder,
                    MathUtil.Euler(0f, 0f, 90f));
            }
    }

    private static void Part(Scene scene, SceneObject root, string name, Vector3 at, Vector3 size, Color colour,
        SceneryShape shape = SceneryShape.Box, Quaternion? rotation = null) =>
        Scenery.Part(scene, root, name, at, size, shape, colour, rotation);

    private static void Part(Scene scene, SceneObject root, string name, Vector3 at, Vector3 size, Color colour, Quaternion rotation) =>
        Scenery.Part(scene, root, name, at, size, SceneryShape.Box, colour, rotation);

    private static void Glowing(Scene scene, SceneObject root, string name, Vector3 at, Vector3 size, Color colour) =>
        Scenery.Part(scene, root, name, at, size, SceneryShape.Box, colour).GetComponent<MeshRenderer>()!.Material = SceneryFrame.Glowing(colour);
}
