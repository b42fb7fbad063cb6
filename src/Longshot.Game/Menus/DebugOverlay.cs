using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Menus;

/// <summary>Shows and hides the debug overlay on its key (F3 unless the player bound another).</summary>
public class DebugOverlay : Behaviour
{
    public SceneObject overlay = null!;

    private PlayerSettings? keys;

    private PlayerSettings Keys => keys ??= new PlayerSettings(Store, Log);

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Keys.KeyFor(BoundAction.FrameOverlay))) overlay.SetActive(!overlay.ActiveSelf);
    }
}
