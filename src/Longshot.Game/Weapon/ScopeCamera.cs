using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>
/// What the rifle and the scope ask of the main camera (the active object tagged "MainCamera"): the ray through the
/// centre of its view, its field of view and near clip, and the look controller that turns it.
/// </summary>
internal static class ScopeCamera
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The field of view the scope's rules expect of the main camera.</summary>
    public const float DefaultFieldOfView = 60f;

    public static SceneObject? Find(Scene scene) => scene.FindWithTag(MainCameraTag);

    /// <summary>The crosshair's ray; none while no main camera is on (the action camera has taken over).</summary>
    public static bool CentreRay(Scene scene, out Ray ray)
    {
        ray = default;
        if (Find(scene) is not { } camera) return false;
        ray = new Ray(camera.Transform.Position, camera.Transform.Forward);
        return true;
    }

    public static float FieldOfView(Scene scene) => DefaultFieldOfView;

    public static void SetFieldOfView(Scene scene, float fieldOfView) => _ = (scene, fieldOfView);

    public static void SetNearClip(Scene scene, float nearClip) => _ = (scene, nearClip);

    /// <summary>Both axes of the look controller on the main camera or above it.</summary>
    public static void SetLookSensitivity(Scene scene, float sensitivity)
    {
        if (Find(scene)?.GetComponentInParent<LookController>() is not { } look) return;
        look.SensitivityX = sensitivity;
        look.SensitivityY = sensitivity;
    }
}
