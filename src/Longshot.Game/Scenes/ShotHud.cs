using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// Keeps the picture clean at the two moments that are all picture: while the final shot flies, the HUD the player
/// cannot use then (health, rank, target line, the fire button, the tutorial hands) is not drawn; while an end
/// screen is up, what the kill left on the HUD (the head-shot banner, the hands) does not show through its dim.
/// Only drawing changes: the behaviours keep switching those objects for their own reasons. A banner (the head-shot
/// image, which its rule leaves on) is drawn for <see cref="BannerSeconds"/> after it appears, fading over the last
/// <see cref="BannerFade"/>, and never over the kill cam.
/// </summary>
public class ShotHud : Behaviour
{
    /// <summary>Not drawn during the action shot.</summary>
    public List<Widget> duringShot = [];

    /// <summary>Not drawn while any of <see cref="screens"/> is shown.</summary>
    public List<Widget> underScreens = [];

    /// <summary>The end screens (clear, failure).</summary>
    public List<SceneObject> screens = [];

    /// <summary>The action camera: while it shows, the shot is on (it stays on the body after the kill).</summary>
    public SceneObject actionCamera = null!;

    /// <summary>Real seconds a banner is drawn after it appears (a pause holds it).</summary>
    public const float BannerSeconds = 1.5f;

    /// <summary>The last part of <see cref="BannerSeconds"/>, over which the banner fades out.</summary>
    public const float BannerFade = 0.4f;

    /// <summary>Drawn briefly, as banners.</summary>
    public List<SceneObject> banners = [];

    private readonly Dictionary<SceneObject, float> bannerAge = [];
    private readonly Dictionary<Widget, byte> bannerAlpha = [];
    private readonly List<Widget> bannerParts = [];

    protected override void LateUpdate()
    {
        bool shot = fire.isCam_Start || actionCamera.ActiveInHierarchy || FinalShot.In(Scene) is { Filming: true };
        bool screen = false;
        foreach (SceneObject s in screens) screen |= s.ActiveInHierarchy;
        foreach (Widget w in duringShot) w.Enabled = !shot && !(screen && underScreens.Contains(w));
        foreach (Widget w in underScreens)
            if (!duringShot.Contains(w)) w.Enabled = !screen;
        foreach (SceneObject banner in banners) Banner(banner, shot);
    }

    private void Banner(SceneObject banner, bool shot)
    {
        bannerParts.Clear();
        banner.GetComponentsInChildren(bannerParts, includeInactive: true);
        if (!banner.ActiveInHierarchy)
        {
            // Hidden until its first step: a banner switched on after this step (by a kill's contact) waits a frame.
            bannerAge.Remove(banner);
            foreach (Widget w in bannerParts) w.Enabled = false;
            return;
        }
        // Its own alpha is taken the first time it shows; after that the fade owns the alpha.
        foreach (Widget w in bannerParts) bannerAlpha.TryAdd(w, w.Colour.A);
        bannerAge.TryGetValue(banner, out float age);
        age += Clock.Paused ? 0f : Clock.UnscaledDeltaTime;
        bannerAge[banner] = age;
        float left = Math.Clamp((BannerSeconds - age) / BannerFade, 0f, 1f);
        foreach (Widget w in bannerParts)
        {
            if (shot || left <= 0f) w.Enabled = false;
            w.Colour = w.Colour with { A = (byte)MathF.Round(bannerAlpha[w] * left) };
        }
    }
}
