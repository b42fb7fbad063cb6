using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Menus;

/// <summary>
/// Left a minute untouched on the bare home screen, the menu plays the shipped replays, one mission after another,
/// until the first key or click brings it back. The show runs on throwaway stores: it pays and keeps nothing.
/// </summary>
public sealed class AttractMode : Behaviour
{
    public const float IdleSeconds = 60f;

    public MainMenu Menu = null!;

    private double idle;

    /// <summary>Real seconds the home screen has been left alone.</summary>
    public double Idle => idle;

    protected override void Update()
    {
        InputState input = Engine.Input;
        bool touched = input.Current.KeysDown.Count > 0 || input.PointerHeld || input.PointerTapped || input.SecondaryHeld || input.SecondaryTapped
            || input.Wheel != 0f || input.PointerDelta != System.Numerics.Vector2.Zero || input.Current.PadButtons.Count > 0
            || input.RightStick != System.Numerics.Vector2.Zero;
        if (touched || !Menu.IsBareHome())
        {
            idle = 0;
            return;
        }
        idle += Clock.UnscaledDeltaTime;
        if (idle < IdleSeconds) return;
        idle = 0;
        AttractReel reel = AttractReel.Of(Engine);
        if (reel.Count > 0) ReplayPlayer.Show(Engine, reel.Next, "");
    }
}
