namespace Longshot.Game;

/// <summary>
/// A behaviour of the game's catalogue that none of the twenty missions or the menu builds. It is kept, with tests of
/// its own, so that a mission can take it up (an alternate rifle, a bullet prop, a menu helper, a wanderer, a body that lies still) as it
/// stands instead of writing it again; a test holds that exactly these go unbuilt.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CatalogueOnlyAttribute : Attribute;
