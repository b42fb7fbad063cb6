using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Marks the tutorial's objects for the designers; it does nothing.</summary>
public class Taturial_controller : Behaviour
{
}
