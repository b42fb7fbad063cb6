using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Weapon;

/// <summary>
/// What the rifle and the scope ask of the main camera (the active camera tagged "MainCamera"): the ray through the
/// centre of its view, its field of view and near clip, and the look controller that turns it.
/// </summary>
internal static class ScopeCamera
{
    /// <summary>The field of view the scope's rules expect of the main camera, and what it reads with none.</summary>
    public const float DefaultFieldOfView = 60f;

    public static readonly Vector3 ViewCentre = new(0.5f, 0.5f, 0.5f);

    /// <summary>The crosshair's ray; none while no main camera is on (the action camera has taken over).</summary>
    public static bool CentreRay(Scene scene, out Ray ray)
    {
        ray = default;
        if (Camera.MainOf(scene) is not { } camera) return false;
        ray = camera.ViewportPointToRay(ViewCentre);
        return true;
    }

    public static float FieldOfView(Scene scene) => Camera.MainOf(scene)?.FieldOfView ?? DefaultFieldOfView;

    public static void SetFieldOfView(Scene scene, float fieldOfView)
    {
        if (Camera.MainOf(scene) is { } camera) camera.FieldOfView = fieldOfView;
    }

    public static void SetNearClip(Scene scene, float nearClip)
    {
        if (Camera.MainOf(scene) is { } camera) camera.NearClipPlane = nearClip;
    }

    /// <summary>Both axes of the look controller on the main camera or above it.</summary>
    public static void SetLookSensitivity(Scene scene, float sensitivity)
    {
        if (Camera.MainOf(scene)?.GameObject.GetComponentInParent<LookController>() is not { } look) return;
        look.SensitivityX = sensitivity;
        look.SensitivityY = sensitivity;
    }
}
