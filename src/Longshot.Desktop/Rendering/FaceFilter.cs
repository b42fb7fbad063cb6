using System.Numerics;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Which faces of merged scenery can never show, and so need not be sent to the rasterizer at all: faces turned
/// down that rest on the ground (<see cref="Floor"/>), and, for cameras that keep within a ball (<see cref="Spot"/>,
/// <see cref="Radius"/>), faces whose back is toward the whole ball, which back-face culling would throw away
/// wherever in it the camera stands and wherever it looks.
/// </summary>
public readonly record struct FaceFilter(float Floor, Vector3? Spot = null, float Radius = 0f)
{
    /// <summary>How far above the ground a face turned down still counts as resting on it, metres.</summary>
    public const float FloorMargin = 0.05f;

    /// <summary>Slack for faces seen edge on from the ball's rim, metres.</summary>
    private const float EdgeSlack = 0.01f;

    public bool Keeps(GeometryBuffer buffer, int a, int b, int c)
    {
        Vector3 pa = buffer.PositionAt(a), pb = buffer.PositionAt(b), pc = buffer.PositionAt(c);
        Vector3 na = buffer.NormalAt(a), nb = buffer.NormalAt(b), nc = buffer.NormalAt(c);
        if (MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y)) <= Floor + FloorMargin && na.Y < -0.95f && nb.Y < -0.95f && nc.Y < -0.95f)
            return false;
        if (Spot is not Vector3 spot) return true;
        // The face's own plane, turned the way its vertex normals point (outward).
        Vector3 g = Vector3.Cross(pb - pa, pc - pa);
        float length = g.Length();
        if (length < 1e-12f) return true;
        g /= length;
        if (Vector3.Dot(g, na + nb + nc) < 0f) g = -g;
        return Vector3.Dot(g, spot - pa) > -(Radius + EdgeSlack);
    }
}
