using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>A marker for the designers; it does nothing.</summary>
[CatalogueOnly]
public class AutoFalse : Behaviour
{
}
