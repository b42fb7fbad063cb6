using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Rendering;

/// <summary>The six planes of what a camera sees; a plane's normal points inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    public Frustum(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Vector3 rightAxis = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        float ty = MathF.Tan(verticalFovDegrees * 0.5f * MathF.PI / 180f);
        float tx = ty * aspect;
        near = Through(position + forward * nearClip, forward);
        far = Through(position + forward * farClip, -forward);
        // Each side plane holds the eye; its normal leans from the side axis towards forward.
        left = Through(position, Vector3.Normalize(rightAxis + forward * tx));
        right = Through(position, Vector3.Normalize(-rightAxis + forward * tx));
        bottom = Through(position, Vector3.Normalize(up + forward * ty));
        top = Through(position, Vector3.Normalize(-up + forward * ty));
    }

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass).</summary>
    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    public bool Intersects(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius && Distance(bottom, center) >= -radius &&
        Distance(top, center) >= -radius && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));

    private static float Distance(Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static bool Inside(Plane p, Bounds box)
    {
        Vector3 e = box.Extents;
        float reach = MathF.Abs(p.Normal.X) * e.X + MathF.Abs(p.Normal.Y) * e.Y + MathF.Abs(p.Normal.Z) * e.Z;
        return Distance(p, box.Center) >= -reach;
    }
}
