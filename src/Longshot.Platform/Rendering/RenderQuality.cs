namespace Longshot.Platform.Rendering;

/// <summary>How much the renderer spends on a frame's looks: the sun's shadows and how far detail reaches.</summary>
public enum RenderQuality
{
    /// <summary>No shadow map; the baked corner shading only.</summary>
    Low,

    /// <summary>A 1024 shadow map round what moves in view, one filtered tap, drawn every other frame.</summary>
    Medium,

    /// <summary>A 2048 shadow map reaching further, four filtered taps for softer edges, drawn every frame.</summary>
    High,
}
