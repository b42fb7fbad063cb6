using Longshot.Platform.Core;

namespace Longshot.Platform.Physics;

public static class ScenePhysics
{
    extension(Scene scene)
    {
        /// <summary>The scene's physics world, made on first use and disposed with the scene.</summary>
        public PhysicsWorld Physics => scene.Feature(static s => new PhysicsWorld(s));
    }
}
