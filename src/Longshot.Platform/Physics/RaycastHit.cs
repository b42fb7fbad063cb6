using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>What a ray met first.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface's outward unit normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>From the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    /// <summary>Null on an empty record (no hit).</summary>
    public Collider? Collider { get; } = collider;

    public Transform? Transform => Collider?.Transform;

    public SceneObject? GameObject => Collider?.GameObject;

    /// <summary>The rigid body the hit collider moves with, if any (a part's is its parent's).</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
