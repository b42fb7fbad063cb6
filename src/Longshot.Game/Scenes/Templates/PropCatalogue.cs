/*
 * Lets a caller pick a prop by string and build it wherever a frame is placed. Looking up an entry
 * builds nothing; the model is made when the returned delegate is invoked with a frame, and each
 * delegate fixes the colours and sizes its builder takes.
 */
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// Every prop of the world under its name, each a model made in code and laid out in a frame (its front toward +Z):
/// what a place is furnished from.
/// </summary>
public static class PropCatalogue
{
    /// <summary>
    /// Passed for both the sedan and the police car, so a change here reaches both entries.
    /// </summary>
    private static readonly Color Paint = new(60, 90, 150);

    /// <summary>
    /// Keys match ordinally, so "Police car" is found but "police car" is not. Inside this class
    /// plain Props means this dictionary, hence Templates.Props for the builders. Barrier needs a
    /// lambda because a method with an optional length does not convert to the delegate type; it
    /// gets the default 3 m.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<SceneryFrame>> Props = new Dictionary<string, Action<SceneryFrame>>(StringComparer.Ordinal)
    {
        ["Sedan"] = f => Vehicles.Parked(f, VehicleKind.Sedan, Paint),
        ["Hatchback"] = f => Vehicles.Parked(f, VehicleKind.Hatchback, new Color(200, 40, 40)),
        ["Estate"] = f => Vehicles.Parked(f, VehicleKind.Estate, new Color(150, 150, 156)),
        ["Limousine"] = f => Vehicles.Parked(f, VehicleKind.Limousine, new Color(18, 18, 20)),
        ["Police car"] = f => Vehicles.Parked(f, VehicleKind.PoliceCar, Paint),
        ["Van"] = f => Vehicles.Parked(f, VehicleKind.Van, new Color(236, 236, 232)),
        ["Truck"] = f => Vehicles.Parked(f, VehicleKind.Truck, new Color(90, 100, 70)),
        ["Bus"] = f => Vehicles.Bus(f, new Color(200, 50, 40)),
        ["Container"] = f => Templates.Props.Container(f, new Color(180, 70, 40)),
        ["Hedge"] = f => Greenery.Hedge(f, new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 2f)),
        ["Tree"] = f => Greenery.Tree(f, Vector3.Zero),
        ["Conifer"] = f => Greenery.Conifer(f, Vector3.Zero),
        ["Rock"] = f => Rocks.Rock(f, "Rock", new Vector3(0f, 0.4f, 0f), new Vector3(1.6f, 1f, 1.3f), new Color(150, 130, 110)),
        ["Bench"] = f => Greenery.Bench(f, Vector3.Zero, 0f),
        ["Bin"] = f => StreetFurniture.Bin(f, new Color(40, 90, 60)),
        ["Lamp post"] = f => Greenery.Lamp(f, Vector3.Zero),
        ["Bollard"] = StreetFurniture.Bollard,
        ["Street sign"] = f => StreetFurniture.Sign(f, new Color(30, 90, 60)),
        ["Barrier"] = f => Templates.Props.Barrier(f),
    };
}
