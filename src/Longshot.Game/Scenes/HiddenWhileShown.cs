using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// Keeps widgets from being drawn while another object is switched on, without switching their own object, which
/// the behaviours switch for their own reasons: the plain view's red pointer goes while the scope's reticle shows.
/// </summary>
public class HiddenWhileShown : Behaviour
{
    public SceneObject watched = null!;

    public List<Widget> widgets = [];

    protected override void LateUpdate()
    {
        bool hide = watched.ActiveInHierarchy;
        foreach (Widget w in widgets) w.Enabled = !hide;
    }
}
