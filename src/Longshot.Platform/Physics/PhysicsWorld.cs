using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>The physics of one scene.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Step 7 of the frame: bodies step, overlaps are found, contacts and trigger entries are reported.</summary>
    internal void Step(float deltaTime)
    {
    }

    public void Dispose()
    {
    }
}
