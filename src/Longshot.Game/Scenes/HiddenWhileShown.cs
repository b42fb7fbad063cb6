using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// Keeps widgets from being drawn while another object is switched on, without switching their own object, which
/// the behaviours switch for their own reasons: the plain view's red pointer goes while the scope's reticle shows,
/// and while the kill cam films a shot.
/// </summary>
public class HiddenWhileShown : Behaviour
{
    public SceneObject watched = null!;

    public List<Widget> widgets = [];

    protected override void LateUpdate()
    {
        bool hide = watched.ActiveInHierarchy || Weapon.FinalShot.In(Scene) is { Filming: true };
        foreach (Widget w in widgets) w.Enabled = !hide;
    }
}
