using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

/// <summary>The frame's physics: the scene's world steps by the frame's game time and reports its new contacts.</summary>
public sealed class PhysicsStep : IFrameSystem
{
    public void Run(Engine engine) => engine.Scene?.Physics.Step(engine.Clock.DeltaTime);
}
