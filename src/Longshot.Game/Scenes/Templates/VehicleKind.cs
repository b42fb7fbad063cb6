namespace Longshot.Game.Scenes.Templates;

/// <summary>The parked vehicles the missions stand about their places.</summary>
public enum VehicleKind
{
    Sedan,
    Van,
    PoliceCar,
    Limousine,
    Truck,
    /// <summary>A short car, its cabin running to the tail.</summary>
    Hatchback,
    /// <summary>A long car with a long cabin and a flat tail.</summary>
    Estate,
}
