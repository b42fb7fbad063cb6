using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Animation;

/// <summary>
/// Six channels that move an object away from where it was first posed: an offset in metres along its local
/// axes and a turn in degrees (x, y, z). A rifle model kicking back and working its bolt.
/// </summary>
public sealed class TransformMotionTarget : Component, IPoseTarget
{
    public const int X = 0, Y = 1, Z = 2, Pitch = 3, Yaw = 4, Roll = 5;

    private bool captured;
    private Vector3 restPosition;
    private Quaternion restRotation;

    public int ChannelCount => 6;

    public void RestPose(float[] pose) => Array.Clear(pose);

    public void Apply(float[] pose)
    {
        if (!captured)
        {
            captured = true;
            restPosition = Transform.LocalPosition;
            restRotation = Transform.LocalRotation;
        }
        Vector3 offset = Vector3.Transform(new Vector3(pose[X], pose[Y], pose[Z]), restRotation);
        Transform.LocalPosition = restPosition + offset;
        Transform.LocalRotation = restRotation * MathUtil.Euler(pose[Pitch], pose[Yaw], pose[Roll]);
    }
}
