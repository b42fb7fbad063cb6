namespace Longshot.Platform.Core;

/// <summary>One step of the frame. The engine runs its systems in the order its setup lists them.</summary>
public interface IFrameSystem
{
    void Run(Engine engine);
}
