using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Raylib_cs;
using Camera = Longshot.Platform.Rendering.Camera;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// What a frame sees through a scene's drawn camera: the eye, the frustum and the matrices. The game's axes are
/// left-handed; the view matrix mirrors Z once so Raylib's right-handed pipeline sees a true image, and since a
/// mirror turns the winding of every triangle, the culled face is swapped while the view is set.
/// </summary>
public readonly record struct SceneView(Camera Camera, Vector3 Eye, Quaternion Rotation, Frustum Frustum, Matrix4x4 View, Matrix4x4 Projection, float PixelsPerRadian)
{
    private const int CullFront = 0, CullBack = 1;

    /// <summary>The view through <paramref name="through"/>, or the scene's drawn camera when none is given.</summary>
    public static bool TryCreate(Scene scene, int width, int height, out SceneView view, Camera? through = null)
    {
        view = default;
        Camera? camera = through ?? Camera.Drawn(scene);
        if (camera == null || width <= 0 || height <= 0) return false;
        float aspect = width / (float)height;
        float near = MathF.Max(camera.NearClipPlane, 0.001f);
        float pixelsPerRadian = height / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f));
        view = new SceneView(camera, camera.Transform.Position, camera.Transform.Rotation, camera.GetFrustum(aspect),
            camera.WorldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f),
            Perspective(camera.FieldOfView, aspect, near, MathF.Max(camera.FarClipPlane, near * 1.01f)), pixelsPerRadian);
        return true;
    }

    /// <summary>An OpenGL projection (camera looking down -Z), written for row vectors like the rest of System.Numerics.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Hands Raylib the view's matrices and the 3D state: depth tested and written, opaque, mirrored culling.</summary>
    public (Matrix4x4 Projection, Matrix4x4 ModelView) Begin()
    {
        Rlgl.DrawRenderBatchActive();
        var saved = (Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        return saved;
    }

    /// <summary>Gives the 2D state back as the UI expects it.</summary>
    public static void End((Matrix4x4 Projection, Matrix4x4 ModelView) saved)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetMatrixProjection(saved.Projection);
        Rlgl.SetMatrixModelView(saved.ModelView);
    }
}
