using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Menus;

/// <summary>Shows and hides the debug overlay on F3.</summary>
public class DebugOverlay : Behaviour
{
    public SceneObject overlay = null!;

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.F3)) overlay.SetActive(!overlay.ActiveSelf);
    }
}
