using Longshot.Platform.Core;

namespace Longshot.Platform.Input;

public static class EngineInput
{
    extension(Engine engine)
    {
        /// <summary>Input as the behaviours see it this frame.</summary>
        public InputState Input => engine.Service<InputState>();
    }
}
