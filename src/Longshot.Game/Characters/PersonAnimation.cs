using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>
/// The animator on a person's root, as the characters drive it: cross-fades by state name (the transition a
/// fraction of the current state's length), speed and switch. A person without one stops the step here.
/// </summary>
internal static class PersonAnimation
{
    public static void CrossFade(SceneObject person, string state, float normalizedTransition) =>
        person.Need<Animator>().CrossFade(state, normalizedTransition);

    public static void SetSpeed(SceneObject person, float speed) => person.Need<Animator>().Speed = speed;

    public static void SetEnabled(SceneObject person, bool enabled) => person.Need<Animator>().Enabled = enabled;
}
