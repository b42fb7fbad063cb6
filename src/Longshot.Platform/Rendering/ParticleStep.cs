using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

/// <summary>The frame's particles: every emitter of the scene moves its particles by the frame's game time.</summary>
public sealed class ParticleStep : IFrameSystem
{
    public void Run(Engine engine)
    {
        if (engine.Scene != null) ParticleEmitter.StepAll(engine.Scene, engine.Clock.DeltaTime);
    }
}
