namespace Longshot.Platform.Animation;

/// <summary>The joints of a humanoid rig; each is an object directly under the rig's root.</summary>
public enum HumanBone
{
    Hips,
    Spine,
    Head,
    UpperArmLeft,
    ForearmLeft,
    UpperArmRight,
    ForearmRight,
    ThighLeft,
    ShinLeft,
    ThighRight,
    ShinRight,
}
