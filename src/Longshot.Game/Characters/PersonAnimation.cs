using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// The person's animator as the characters drive it: cross-fades by state name (the transition a fraction of the
/// current state's length), speed and switch. The animator sits on the person's root.
/// </summary>
internal static class PersonAnimation
{
    public static void CrossFade(SceneObject person, string state, float normalizedTransition)
    {
        // The animator of the humanoid rig hooks in here.
    }

    public static void SetSpeed(SceneObject person, float speed)
    {
    }

    public static void SetEnabled(SceneObject person, bool enabled)
    {
    }
}
