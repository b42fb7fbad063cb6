using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

public static class SceneRendering
{
    extension(Scene scene)
    {
        /// <summary>Ambient light, fog and sky of this scene.</summary>
        public RenderSettings RenderSettings => scene.Feature(static _ => new RenderSettings());
    }
}
