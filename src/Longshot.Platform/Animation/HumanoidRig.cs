using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Animation;

/// <summary>
/// The joints of a person, posed by angles. Every joint is an object directly under the root (the person's
/// feet, facing +Z), so the head can carry its own collider as a direct child of the root; the rig works out
/// where each joint sits from its parents' angles. Angles are degrees in the joint's frame: +X swings a limb
/// that hangs down backwards and tips the spine forwards, +Z swings a limb towards +X, +Y turns to the right.
/// </summary>
public sealed class HumanoidRig : Component, IPoseTarget
{
    public const int BoneCount = 11;

    /// <summary>Channels: three angles per bone, then the hips' offset in metres (x, y, z).</summary>
    public const int HipsOffset = BoneCount * 3;

    public const float HipHeight = 0.92f;
    public const float ThighLength = 0.43f;
    public const float ShinLength = 0.43f;
    public const float UpperArmLength = 0.29f;
    public const float ForearmLength = 0.27f;
    public const float SpineLength = 0.5f;
    public const float ShoulderWidth = 0.2f;
    public const float HipWidth = 0.095f;

    private static readonly Vector3 SpineOnHips = new(0f, 0.06f, 0f);
    private static readonly Vector3 NeckOnSpine = new(0f, SpineLength + 0.02f, 0f);
    private static readonly Vector3 ShoulderOnSpine = new(ShoulderWidth, SpineLength - 0.05f, 0f);
    private static readonly Vector3 HipOnHips = new(HipWidth, -0.05f, 0f);

    private readonly Transform?[] bones = new Transform?[BoneCount];

    public int ChannelCount => BoneCount * 3 + 3;

    public Transform? Bone(HumanBone bone) => bones[(int)bone];

    public void SetBone(HumanBone bone, Transform joint) => bones[(int)bone] = joint;

    public static int Channel(HumanBone bone, int axis) => (int)bone * 3 + axis;

    public void RestPose(float[] pose) => Array.Clear(pose);

    public void Apply(float[] pose)
    {
        const float h = 1f;
        Vector3 hipsPos = new Vector3(pose[HipsOffset], HipHeight + pose[HipsOffset + 1], pose[HipsOffset + 2]) * h;
        Quaternion hips = Angles(pose, HumanBone.Hips);
        Set(HumanBone.Hips, hipsPos, hips);

        Vector3 spinePos = hipsPos + Vector3.Transform(SpineOnHips * h, hips);
        Quaternion spine = hips * Angles(pose, HumanBone.Spine);
        Set(HumanBone.Spine, spinePos, spine);

        Set(HumanBone.Head, spinePos + Vector3.Transform(NeckOnSpine * h, spine), spine * Angles(pose, HumanBone.Head));

        Limb(pose, HumanBone.UpperArmLeft, HumanBone.ForearmLeft, spinePos, spine, ShoulderOnSpine with { X = -ShoulderWidth }, UpperArmLength, h);
        Limb(pose, HumanBone.UpperArmRight, HumanBone.ForearmRight, spinePos, spine, ShoulderOnSpine, UpperArmLength, h);
        Limb(pose, HumanBone.ThighLeft, HumanBone.ShinLeft, hipsPos, hips, HipOnHips with { X = -HipWidth }, ThighLength, h);
        Limb(pose, HumanBone.ThighRight, HumanBone.ShinRight, hipsPos, hips, HipOnHips, ThighLength, h);
    }

    private void Limb(float[] pose, HumanBone upper, HumanBone lower, Vector3 basePos, Quaternion baseRot, Vector3 joint, float length, float h)
    {
        Vector3 upperPos = basePos + Vector3.Transform(joint * h, baseRot);
        Quaternion upperRot = baseRot * Angles(pose, upper);
        Set(upper, upperPos, upperRot);
        Set(lower, upperPos + Vector3.Transform(new Vector3(0f, -length * h, 0f), upperRot), upperRot * Angles(pose, lower));
    }

    // Composed child-first: the angles act in the parent's frame, as a joint does.
    private static Quaternion Angles(float[] pose, HumanBone bone)
    {
        int i = (int)bone * 3;
        return MathUtil.Euler(pose[i], pose[i + 1], pose[i + 2]);
    }

    private void Set(HumanBone bone, Vector3 position, Quaternion rotation)
    {
        Transform? t = bones[(int)bone];
        if (t == null) return;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
    }
}
