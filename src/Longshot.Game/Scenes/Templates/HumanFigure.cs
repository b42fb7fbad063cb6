using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The visible person: the humanoid rig's joints right under the root (so the head is a direct child of it),
/// dressed in the outfit, and the animator on the root that poses them.
/// </summary>
public static class HumanFigure
{
    public const string Idle = HumanoidPoses.Idle;
    public const string Run = HumanoidPoses.Run;
    public const string Walk = HumanoidPoses.Walk;
    public const string Nervous = HumanoidPoses.Nervous;
    public const string ShoppingBag = HumanoidPoses.ShoppingBag;
    public const string HandsUp = HumanoidPoses.HandsUp;
    public const string Dead = HumanoidPoses.Dead;
    public const string Phone = HumanoidPoses.Phone;
    public const string PistolIdle = HumanoidPoses.PistolIdle;
    public const string Shoot = HumanoidPoses.Shoot;
    public const string Hang = HumanoidPoses.Hang;
    public const string Seated = HumanoidPoses.Seated;
    public const string CrouchShot = HumanoidPoses.CrouchShot;

    /// <summary>Builds the figure under <paramref name="root"/>, starting in <paramref name="state"/>.</summary>
    public static HumanoidRig Dress(SceneObject root, Outfit outfit, string state) =>
        HumanoidBuilder.Dress(root, Look(outfit), HumanoidPoses.Controller(state));

    public static HumanoidLook Look(Outfit outfit) => new(outfit.Top, outfit.Legs, outfit.Skin, outfit.Hair, outfit.Shoes)
    {
        Skirt = outfit.Skirt,
        LongHair = outfit.Skirt,
        Headwear = outfit.Headwear,
        HeadwearShape = outfit.HeadwearShape,
        Hairdo = outfit.Hairdo,
        Cut = outfit.Cut,
        Under = outfit.Under,
        Prop = outfit.Prop,
        PropColour = outfit.PropColour,
    };
}
