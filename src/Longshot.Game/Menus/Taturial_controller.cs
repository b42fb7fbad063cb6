using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Marks the tutorial's objects for the designers; it does nothing.</summary>
[CatalogueOnly]
public class Taturial_controller : Behaviour
{
}
