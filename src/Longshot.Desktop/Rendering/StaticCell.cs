using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>The static scenery of one patch of ground, merged into a few buffers and culled as one box.</summary>
public sealed class StaticCell
{
    internal readonly List<MeshRenderer> Members = [];

    public GeometryList Opaque { get; } = new();

    public GeometryList Transparent { get; } = new();

    /// <summary>The opaque faces that can show from within the ball round <see cref="FacingSpot"/>, and not hidden there by a big block.</summary>
    public GeometryList FacingOpaque { get; } = new();

    public Vector3? FacingSpot { get; internal set; }

    /// <summary>The <see cref="Version"/> the trimmed faces were made from.</summary>
    internal int FacingVersion = -1;

    /// <summary>Renderers left out of the trimmed faces, hidden behind a big block.</summary>
    internal int Hidden;

    /// <summary>Around everything drawn in the cell.</summary>
    public Bounds Bounds { get; internal set; }

    /// <summary>Rises whenever the merged buffers are rebuilt.</summary>
    public int Version { get; internal set; }

    internal bool Dirty = true;

    public bool IsEmpty => Opaque.Count == 0 && Transparent.Count == 0;
}
