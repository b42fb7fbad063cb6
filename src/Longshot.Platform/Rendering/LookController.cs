using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Platform.Rendering;

/// <summary>
/// The first-person look: dragging the pointer across the view turns it, as a finger on a phone does (the
/// desktop drags with the left button held). The turn follows the drag in proportion to the screen's height,
/// times one sensitivity per axis that the game sets, times the zoom (the tangent of half the main camera's
/// field of view over that of <see cref="ReferenceFieldOfView"/>), so a drag at 5x moves the crosshair as far
/// across what is seen as at 1x. Presses taken by the UI and frames of a paused game turn nothing. Yaw turns
/// this object about Y; pitch turns <see cref="PitchPivot"/> about X (this object too when it is empty),
/// clamped to the limits.
/// </summary>
public sealed class LookController : Behaviour
{
    private bool read;

    /// <summary>Sensitivity of the horizontal turn (the scope sets 0.3, the plain view 0.7).</summary>
    public float SensitivityX = 0.7f;

    public float SensitivityY = 0.7f;

    /// <summary>The player's own factor over both sensitivities (the settings' look sensitivity).</summary>
    public float PlayerScale = 1f;

    /// <summary>Moving the pointer up looks down.</summary>
    public bool InvertY;

    /// <summary>
    /// Mouse look: while the pointer is captured (<see cref="InputState.CaptureWanted"/>) its motion turns the view
    /// with no button held; otherwise the view turns by drags.
    /// </summary>
    public bool MouseLook;

    /// <summary>Degrees turned by a drag over the screen's full height at sensitivity 1 and the reference field of view.</summary>
    public float DegreesPerScreen = 110f;

    public float ReferenceFieldOfView = 60f;

    /// <summary>Pitch limits in degrees, positive looking up.</summary>
    public float MinPitch = -60f;

    public float MaxPitch = 60f;

    /// <summary>Optional yaw limits, relative to the yaw at start; 180 for a full turn.</summary>
    public float YawLimit = 180f;

    /// <summary>The object that tips up and down (the camera), when it is not this one.</summary>
    public Transform? PitchPivot;

    /// <summary>The field of view that scales the turn; when empty, the main camera's (or the reference without one).</summary>
    public Func<float>? FieldOfView;

    /// <summary>Degrees, positive to the right.</summary>
    public float Yaw { get; private set; }

    /// <summary>Degrees, positive looking up.</summary>
    public float Pitch { get; private set; }

    public float StartYaw { get; private set; }

    /// <summary>A small turn laid over the look (a hand's unsteadiness), degrees; the look's own angles leave it out.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Lays <paramref name="yawPitch"/> degrees over the look's own angles until the next call.</summary>
    public void SetOffset(Vector2 yawPitch)
    {
        EnsureRead();
        if (Offset == yawPitch) return;
        Offset = yawPitch;
        Write();
    }

    /// <summary>Turns to these angles at once (clamped), as a mission's set-up or a test aiming does.</summary>
    public void LookAt(float yaw, float pitch)
    {
        EnsureRead();
        Yaw = ClampYaw(yaw);
        Pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        Write();
    }

    /// <summary>Turns by a drag of <paramref name="pixels"/> on a screen <paramref name="screenHeight"/> high.</summary>
    public void Drag(Vector2 pixels, float screenHeight)
    {
        EnsureRead();
        float fov = FieldOfView?.Invoke() ?? Camera.MainOf(Scene)?.FieldOfView ?? ReferenceFieldOfView;
        float zoom = MathF.Tan(Math.Clamp(fov, 0.5f, 170f) * 0.5f * MathUtil.Deg2Rad)
                     / MathF.Tan(ReferenceFieldOfView * 0.5f * MathUtil.Deg2Rad);
        float perPixel = DegreesPerScreen / MathF.Max(screenHeight, 1f) * zoom * PlayerScale;
        // Screen Y grows downwards: dragging up looks up (down, inverted).
        float up = InvertY ? 1f : -1f;
        LookAt(Yaw + pixels.X * perPixel * SensitivityX, Pitch + up * pixels.Y * perPixel * SensitivityY);
    }

    /// <summary>
    /// Turns by a stick held at <paramref name="stick"/> (-1 to 1, Y down) for <paramref name="seconds"/>: a full
    /// push turns <paramref name="degreesPerSecond"/> at sensitivity 1, scaled as a drag is.
    /// </summary>
    public void Steer(Vector2 stick, float seconds, float degreesPerSecond)
    {
        if (stick == Vector2.Zero || seconds <= 0f) return;
        // As a drag across that share of the screen's height.
        Drag(stick * (degreesPerSecond * seconds / DegreesPerScreen * 1000f), 1000f);
    }

    protected internal override void Start() => EnsureRead();

    protected internal override void Update()
    {
        InputState input = Engine.Input;
        if (MouseLook && input.CaptureWanted)
        {
            if (Clock.TimeScale == 0f || Clock.Paused) return;
            if (input.PointerDelta != Vector2.Zero) Drag(input.PointerDelta, input.ScreenSize.Y);
            return;
        }
        if (!input.PointerHeld || input.PointerPressed || input.PointerTakenByUi || Clock.TimeScale == 0f || Clock.Paused) return;
        Vector2 delta = input.PointerDelta;
        if (delta != Vector2.Zero) Drag(delta, input.ScreenSize.Y);
    }

    private void EnsureRead()
    {
        if (read) return;
        read = true;
        Yaw = Signed(Transform.LocalEulerAngles.Y);
        StartYaw = Yaw;
        Transform pivot = PitchPivot ?? Transform;
        Pitch = -Signed(pivot.LocalEulerAngles.X);
    }

    private float ClampYaw(float yaw)
    {
        if (YawLimit >= 180f) return Signed(yaw);
        return Math.Clamp(yaw, StartYaw - YawLimit, StartYaw + YawLimit);
    }

    private void Write()
    {
        float pitch = Pitch + Offset.Y;
        if (PitchPivot == null)
        {
            Transform.LocalRotation = MathUtil.Euler(-pitch, Yaw + Offset.X, 0f);
            return;
        }
        // The offset turns only the pivot: the body under the look (and its collider) keeps still while the aim wanders.
        Transform.LocalRotation = MathUtil.Euler(0f, Yaw, 0f);
        PitchPivot.LocalRotation = MathUtil.Euler(-pitch, Offset.X, 0f);
    }

    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
