using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>What one side of a new touch learns about the other side.</summary>
public readonly struct Contact(Collider self, Collider other)
{
    /// <summary>The collider of the receiving object that was touched.</summary>
    public Collider ThisCollider { get; } = self;

    public Collider Collider { get; } = other;

    public SceneObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.GameObject.Tag;

    /// <summary>The rigid body the other collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
