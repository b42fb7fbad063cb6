using Longshot.Platform.Animation;
using Longshot.Platform.Core;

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

    /// <summary>Builds the figure under <paramref name="root"/>, starting in <paramref name="state"/>.</summary>
    public static HumanoidRig Dress(SceneObject root, Outfit outfit, string state)
    {
        Scene scene = root.Scene;
        HumanoidRig rig = root.AddComponent<HumanoidRig>();
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
            rig.SetBone(bone, scene.Create($"{root.Name} {bone}", root).Transform);
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = HumanoidPoses.Controller(state);
        return rig;
    }
}
