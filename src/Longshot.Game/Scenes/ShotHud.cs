using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// Keeps the picture clean at the two moments that are all picture: while the final shot flies, the HUD the player
/// cannot use then (health, rank, target line, the fire button, the tutorial hands) is not drawn; while an end
/// screen is up, what the kill left on the HUD (the head-shot banner, the hands) does not show through its dim.
/// Only drawing changes: the behaviours keep switching those objects for their own reasons.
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

    protected override void LateUpdate()
    {
        bool shot = fire.isCam_Start || actionCamera.ActiveInHierarchy || FinalShot.In(Scene) is { Filming: true };
        bool screen = false;
        foreach (SceneObject s in screens) screen |= s.ActiveInHierarchy;
        foreach (Widget w in duringShot) w.Enabled = !shot && !(screen && underScreens.Contains(w));
        foreach (Widget w in underScreens)
            if (!duringShot.Contains(w)) w.Enabled = !screen;
    }
}
