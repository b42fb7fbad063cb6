using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>The visible person: the humanoid rig in its clothes, posed by the animator on the root.</summary>
public static class HumanFigure
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Nervous = "nervous";
    public const string ShoppingBag = "shopping bag";

    /// <summary>Builds the figure under <paramref name="root"/>, starting in <paramref name="state"/>.</summary>
    public static void Dress(SceneObject root, Outfit outfit, string state)
    {
        // The rig and its animator join here.
    }
}
