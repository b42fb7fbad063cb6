namespace Longshot.Platform.Rendering;

/// <summary>
/// The textures the renderer paints in code when it starts; a material names one. Built-up surfaces are light
/// greys so that the material's colour gives them their hue; natural ones (grass, leaves, bark, wood, bricks,
/// roof tiles) carry their own colours, kept by a white material.
/// </summary>
public enum TextureKind
{
    None,
    /// <summary>A facade: rows of windows with frames and sills, two by two in one repeat.</summary>
    Windows,
    /// <summary>Glass towers: tall panes between thin mullions.</summary>
    GlassFacade,
    Bricks,
    Concrete,
    Plaster,
    /// <summary>Bare road surface.</summary>
    Asphalt,
    /// <summary>Road surface with a dashed centre line across the middle of the repeat (u along the road).</summary>
    RoadMarkings,
    /// <summary>A zebra crossing: bars along u (lay u along the road), six of them across the repeat.</summary>
    Crosswalk,
    /// <summary>Paving slabs for pavements and plazas.</summary>
    Pavement,
    Grass,
    RoofTiles,
    Wood,
    Metal,
    /// <summary>Foliage: lumpy light and dark blotches.</summary>
    Leaves,
    Bark,
    Fabric,
    /// <summary>A soft round spot, for particles.</summary>
    SoftDot,
    /// <summary>Sky with scattered clouds; for the sky material.</summary>
    SkyClear,
    /// <summary>Heavy grey cloud; for the sky material.</summary>
    SkyOvercast,
    /// <summary>Evening sky with warm clouds low down; for the sky material.</summary>
    SkyDusk,
    /// <summary>A clear night: deep blue, stars, the city's glow low down; for the sky material.</summary>
    SkyNight,
    /// <summary>Night under heavy cloud lit from below by the city; for the sky material.</summary>
    SkyNightOvercast,
}
