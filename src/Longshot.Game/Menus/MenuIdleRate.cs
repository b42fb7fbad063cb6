using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Menus;

/// <summary>
/// Lets the window draw the menu less often only while the home screen stands alone: its turntable and clouds read
/// at ten pictures a second; a panel over it (the wheel, a clip, the shop, a fade, the loading bar) does not.
/// </summary>
public class MenuIdleRate : Behaviour
{
    public const int HomeRate = 10;

    public SceneObject Home = null!;
    public readonly List<SceneObject> Overlays = [];

    protected override void Update()
        => Scene.RenderSettings.IdleDrawRate = HomeAlone() ? HomeRate : 0;

    private bool HomeAlone()
    {
        if (!Home.ActiveInHierarchy) return false;
        for (int i = 0; i < Overlays.Count; i++)
            if (Overlays[i].ActiveInHierarchy) return false;
        return true;
    }
}
