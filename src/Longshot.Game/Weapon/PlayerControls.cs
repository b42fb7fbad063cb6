using System.Numerics;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Weapon;

/// <summary>
/// The player's controls over the mission, as the settings have them, each frame: the look's sensitivities,
/// inversion and mode (mouse look captures the pointer while the mission's view is up and no screen with buttons
/// is), the scope on the right button (held or toggled), the wheel's and the zoom keys' step, the bound keys of
/// the fire and pause buttons, the gamepad (right stick looks, right trigger fires, shoulders zoom, Start pauses),
/// and a pause when the window loses the focus. Every action goes through the HUD's own buttons and slider.
/// </summary>
public class PlayerControls : Behaviour
{
    /// <summary>A full push of the right stick turns this fast at sensitivity 1 (degrees per second).</summary>
    public const float StickDegreesPerSecond = 120f;

    /// <summary>The zoom the right button scopes to before the player has chosen one.</summary>
    public const float DefaultScopeZoom = 30f;

    public LookController Look = null!;
    public Slider Zoom = null!;
    public Button Fire = null!;
    public Button Pause = null!;
    public Button Resume = null!;

    /// <summary>What the restart key does from the view or the pause panel: the pause panel's RESTART.</summary>
    public Action? Restart;

    /// <summary>The in-level controls; the view is up while they are shown.</summary>
    public SceneObject Controls = null!;

    /// <summary>Screens with buttons: while one is shown the pointer is free.</summary>
    public List<SceneObject> Screens = [];

    private PlayerSettings settings = null!;
    private float scopeZoom = DefaultScopeZoom;
    private bool scopedByButton;

    /// <summary>The pointer is captured for mouse look this frame.</summary>
    public bool Capturing { get; private set; }

    protected override void Start()
    {
        settings = new PlayerSettings(Store, Log);
        settings.Apply(Engine);
    }

    protected override void Update()
    {
        InputState input = Engine.Input;
        bool scoped = Zoom.Value > 1f;
        Look.PlayerScale = settings.Percent(scoped ? PlayerSettings.ScopedSensitivityKey : PlayerSettings.LookSensitivityKey);
        Look.InvertY = settings.On(PlayerSettings.InvertYKey);
        Look.MouseLook = settings.On(PlayerSettings.MouseLookKey);
        float step = settings.Get(PlayerSettings.WheelStepKey);
        Zoom.WheelStep = step;
        Fire.Hotkey = settings.KeyFor(BoundAction.Fire);
        Pause.Hotkey = Resume.Hotkey = settings.KeyFor(BoundAction.Pause);

        bool viewUp = ViewUp();
        Capturing = Look.MouseLook && viewUp && input.Focused;
        input.CaptureWanted = Capturing;

        if (viewUp && settings.On(PlayerSettings.PauseOnFocusLossKey) && input.FocusLost)
        {
            Press(Pause);
            return;
        }
        if (input.GetPadDown(PadButton.Start)) Press(Shown(Resume) ? Resume : Pause);
        // One key for a fresh try, whether the view or the pause panel is up (the button itself may be hidden).
        if (Restart != null && (viewUp || Shown(Resume)) && input.GetKeyDown(settings.KeyFor(BoundAction.Restart)))
        {
            Restart();
            return;
        }
        if (!viewUp) return;

        // A click too quick for a frame to see it held still fires.
        if (Capturing && (input.PointerPressed || input.PointerTapped)) Press(Fire);
        if (input.RightTriggerPressed) Press(Fire);

        if (input.GetKeyDown(settings.KeyFor(BoundAction.ZoomIn)) || input.GetPadDown(PadButton.RightShoulder)) ZoomBy(step);
        if (input.GetKeyDown(settings.KeyFor(BoundAction.ZoomOut)) || input.GetPadDown(PadButton.LeftShoulder)) ZoomBy(-step);
        ScopeButton(input);

        if (input.PadConnected && !Clock.Paused && Clock.TimeScale > 0f)
        {
            Vector2 stick = Deadzone(input.RightStick, settings.Percent(PlayerSettings.PadDeadzoneKey));
            Look.Steer(stick * settings.Percent(PlayerSettings.PadSensitivityKey), Clock.UnscaledDeltaTime, StickDegreesPerSecond);
        }
    }

    protected override void OnDisable() => Free();

    protected override void OnDestroy() => Free();

    private void Free()
    {
        Capturing = false;
        Engine.Input.CaptureWanted = false;
    }

    /// <summary>A stick inside the deadzone is at rest; past it, the push is rescaled to start from nothing.</summary>
    public static Vector2 Deadzone(Vector2 stick, float deadzone)
    {
        float length = stick.Length();
        if (length <= deadzone || length == 0f) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - deadzone) / (1f - deadzone));
        return stick / length * scaled;
    }

    private void ScopeButton(InputState input)
    {
        bool toggle = settings.On(PlayerSettings.ScopeToggleKey);
        // A right click too quick for a frame to see it held still asks for the scope; held, it stays until the
        // next release, as no release can be seen for it.
        if (input.SecondaryPressed || (input.SecondaryTapped && !input.SecondaryHeld))
        {
            if (toggle && Zoom.Value > 1f) Unscope();
            else
            {
                Zoom.Value = scopeZoom;
                scopedByButton = true;
            }
        }
        else if (input.SecondaryReleased && !toggle && scopedByButton) Unscope();
    }

    private void Unscope()
    {
        if (Zoom.Value > 1f) scopeZoom = Zoom.Value;
        Zoom.Value = 0f;
        scopedByButton = false;
    }

    private void ZoomBy(float by)
    {
        if (Zoom.Interactable && Shown(Zoom)) Zoom.Value += by;
    }

    private bool ViewUp()
    {
        if (!Controls.ActiveInHierarchy || Clock.Paused) return false;
        foreach (SceneObject screen in Screens)
            if (screen.ActiveInHierarchy) return false;
        return true;
    }

    private static bool Shown(Widget w) => w.GameObject.ActiveInHierarchy && w.Enabled;

    private static void Press(Button b)
    {
        if (Shown(b) && b.Interactable) b.Click();
    }
}
