using Longshot.Platform.Core;

namespace Longshot.Platform.Ui;

public static class EngineUi
{
    extension(Engine engine)
    {
        /// <summary>Routes the pointer to the widgets, right after input is sampled.</summary>
        public UiInput Ui => engine.Service<UiInput>();
    }
}
