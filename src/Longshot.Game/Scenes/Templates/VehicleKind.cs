namespace Longshot.Game.Scenes.Templates;

/// <summary>The parked vehicles the missions stand about their places.</summary>
public enum VehicleKind
{
    Sedan,
    Van,
    PoliceCar,
    Limousine,
    Truck,
}
