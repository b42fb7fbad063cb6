using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>The full-screen fade every menu button plays; one place so the menu and the selection fade alike.</summary>
public static class MenuFade
{
    public const string State = "start_screen";

    /// <summary>A transition this short is a cut: the fade starts covered at once.</summary>
    public const float Transition = 0.0003f;

    public static void Play(SceneObject fadeImage)
    {
        fadeImage.SetActive(true);
        fadeImage.GetComponent<Animator>()!.CrossFade(State, Transition);
    }
}
