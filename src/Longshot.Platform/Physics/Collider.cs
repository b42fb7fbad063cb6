using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>A solid or trigger shape that follows its object's world transform.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;
}
