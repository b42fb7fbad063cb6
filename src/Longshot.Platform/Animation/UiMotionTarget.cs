using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Platform.Animation;

/// <summary>
/// Four channels that move a widget's box without touching its layout: shift x and y (reference units, y down),
/// turn (degrees, anticlockwise on screen) and scale (a factor, 1 at rest).
/// </summary>
public sealed class UiMotionTarget : Component, IPoseTarget
{
    public const int ShiftX = 0, ShiftY = 1, Turn = 2, Grow = 3;

    public int ChannelCount => 4;

    public void RestPose(float[] pose)
    {
        pose[ShiftX] = 0f;
        pose[ShiftY] = 0f;
        pose[Turn] = 0f;
        pose[Grow] = 1f;
    }

    public void Apply(float[] pose)
    {
        UiRect rect = GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        rect.Shift = new Vector2(pose[ShiftX], pose[ShiftY]);
        Transform.LocalRotation = MathUtil.Euler(0f, 0f, pose[Turn]);
        Transform.LocalScale = new Vector3(pose[Grow], pose[Grow], 1f);
    }
}
