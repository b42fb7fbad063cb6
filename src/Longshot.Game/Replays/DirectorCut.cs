using System.Numerics;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Replays;

/// <summary>
/// The director's cut of a replay's final shot: the shot watched from any of the kill cam's rigs or a free camera,
/// time frozen and stepped a frame at a time, a photo asked for. It films through a camera of its own in the replay's
/// scene, kept out of the state's hash, and reads the player's own devices, never the recorded input: watching it
/// leaves the replay exactly the recorded one. The host asks it, between two frames, whether the replay steps.
/// </summary>
public sealed class DirectorCut
{
    public const string CameraName = "Director's cut";

    /// <summary>The rigs the keys 1 to 4 pick, in that order; 5 is the free camera, 0 the kill cam's own choice.</summary>
    public static readonly KillCamRig[] Rigs = [KillCamRig.Beside, KillCamRig.Behind, KillCamRig.Reverse, KillCamRig.Orbit];

    public const Key FreezeKey = Key.Space;
    public const Key StepKey = Key.Right;
    public const Key PhotoKey = Key.P;
    public const Key HudKey = Key.H;
    public const Key CycleKey = Key.C;
    public const Key FreeKey = Key.Digit5;
    public const Key AutoKey = Key.Digit0;

    /// <summary>Free camera: metres a second, degrees per pixel dragged, metres a wheel notch.</summary>
    public const float FreeSpeed = 3f;
    public const float DragTurn = 0.25f;
    public const float WheelStep = 0.6f;

    /// <summary>Real seconds a notice (the photo's path) stays on the screen.</summary>
    public const float NoticeSeconds = 6f;

    private readonly Engine engine;
    private readonly bool wholeWatch;
    private Scene? filmed;
    private SceneObject? eye;
    private Camera? camera;
    private KillCamLens? lens;
    private bool stepWanted;
    private float noticeLeft;
    private float yaw, pitch;

    /// <param name="engine">The replay's engine.</param>
    /// <param name="avoided">A flight rig the kill cam's own choice leaves out (the one the run was filmed from).</param>
    /// <param name="wholeWatch">The replay is the shot alone (WATCH SHOT): the cut is on from its first frame.</param>
    public DirectorCut(Engine engine, KillCamRig? avoided = null, bool wholeWatch = false)
    {
        this.engine = engine;
        Avoided = avoided;
        this.wholeWatch = wholeWatch;
    }

    public KillCamRig? Avoided { get; }

    /// <summary>The rig picked; null for the kill cam's own choice (the avoided rig left out).</summary>
    public KillCamRig? Picked { get; private set; }

    /// <summary>The free camera films: dragged round, moved with the keys.</summary>
    public bool Free { get; private set; }

    public bool Frozen { get; private set; }

    /// <summary>The replay's own HUD drawn over the picture (never in a photo).</summary>
    public bool HudShown { get; private set; }

    /// <summary>The player asked for a photo this frame; the host takes it and says how it went.</summary>
    public bool PhotoWanted { get; set; }

    /// <summary>The shot is over and the cut holds its last frame.</summary>
    public bool Ended { get; private set; }

    /// <summary>A line for the player (where the photo went, or why it did not), shown for a few seconds.</summary>
    public string? Notice => noticeLeft > 0f ? notice : null;

    private string? notice;

    /// <summary>The final shot is under way in the replay (or the replay is the shot alone): the cut's keys work.</summary>
    public bool Live => wholeWatch || Shot is { } s && (s.Phase is FinalShotPhase.InFlight or FinalShotPhase.Impact or FinalShotPhase.Body || s is { Phase: FinalShotPhase.Done, Killed: true });

    /// <summary>The camera to draw through, or null for the scene's own.</summary>
    public Camera? Camera => Live && Filming() && eye is { ActiveSelf: true } ? camera : null;

    /// <summary>The rig the picture is taken from now; null while the free camera films or the shot has not begun.</summary>
    public KillCamRig? Rig => Free ? null : lens?.Rig;

    /// <summary>What films now, as the overlay says it.</summary>
    public string ViewName => Free ? "FREE CAMERA" : Picked is KillCamRig p ? p.ToString().ToUpperInvariant() : $"KILL CAM ({Rig?.ToString().ToUpperInvariant() ?? "WAITING"})";

    /// <summary>The keys, as the overlay lists them.</summary>
    public static IReadOnlyList<string> KeyLines { get; } =
    [
        "1-4  BESIDE · BEHIND · REVERSE · ORBIT     5  FREE CAMERA (drag, W A S D Q E, wheel)     0  KILL CAM     C  NEXT",
        "SPACE  FREEZE     →  ONE FRAME     P  PHOTO     H  HUD",
    ];

    private FinalShot? Shot => engine.Scene is Scene s ? FinalShot.In(s) : null;

    /// <summary>Reads the player's keys and pointer for this real frame (the replay may be frozen).</summary>
    public void Control(InputState input, float realSeconds)
    {
        noticeLeft -= realSeconds;
        if (!Live) return;
        for (int i = 0; i < Rigs.Length; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) Pick(Rigs[i]);
        if (input.GetKeyDown(AutoKey)) Pick(null);
        if (input.GetKeyDown(FreeKey)) GoFree();
        if (input.GetKeyDown(CycleKey)) Cycle();
        if (input.GetKeyDown(FreezeKey)) Freeze(!Frozen);
        if (input.GetKeyDown(StepKey)) Step();
        if (input.GetKeyDown(HudKey)) HudShown = !HudShown;
        if (input.GetKeyDown(PhotoKey)) PhotoWanted = true;
        if (Free) Steer(input, realSeconds);
    }

    public void Pick(KillCamRig? rig)
    {
        Free = false;
        Picked = rig;
        if (lens == null) return;
        lens.Chosen = rig;
        // A pick made while frozen shows at once: the seat is a function of the frame as it stands.
        if (Frozen && Shot is { } shot) lens.Frame(shot);
    }

    /// <summary>The free camera, from where the picture is taken now.</summary>
    public void GoFree()
    {
        if (Free) return;
        Free = true;
        if (eye == null) return;
        Vector3 f = eye.Transform.Forward;
        yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>The next view: the kill cam's choice, the four rigs, the free camera, and round again.</summary>
    public void Cycle()
    {
        if (Free) Pick(null);
        else if (Picked is not KillCamRig p) Pick(Rigs[0]);
        else if (Array.IndexOf(Rigs, p) is int i && i + 1 < Rigs.Length) Pick(Rigs[i + 1]);
        else GoFree();
    }

    public void Freeze(bool frozen) => Frozen = frozen;

    /// <summary>One frame forward, then frozen.</summary>
    public void Step()
    {
        Frozen = true;
        stepWanted = true;
    }

    /// <summary>Whether the replay plays its next frame now: always while it runs, once per step while frozen.</summary>
    public bool TakeFrame()
    {
        if (Ended) return false;
        if (!Frozen || !Live) return true;
        bool step = stepWanted;
        stepWanted = false;
        return step;
    }

    /// <summary>After a replay frame: the camera takes its seat for the frame as it now stands.</summary>
    public void Filmed()
    {
        if (!Live)
        {
            eye?.SetActive(false);
            return;
        }
        if (!Ready()) return;
        eye!.SetActive(true);
        if (!Free && Shot is { } shot && shot.Phase != FinalShotPhase.Idle) lens!.Frame(shot);
    }

    /// <summary>The shot is over: the cut holds its last frame until the player leaves.</summary>
    public void End()
    {
        Ended = true;
        Frozen = true;
    }

    /// <summary>Says a line to the player for a few seconds (the host's answer to a photo).</summary>
    public void Say(string line)
    {
        notice = line;
        noticeLeft = NoticeSeconds;
    }

    // The picture is the kill cam's while a rig films; before the flight there is nothing of the shot to film.
    private bool Filming() => Free || Shot is { Phase: not (FinalShotPhase.Idle or FinalShotPhase.Aimed) };

    /// <summary>The camera in the scene as it stands (a new scene gets a new one), posed where the drawn camera is.</summary>
    private bool Ready()
    {
        if (engine.Scene is not Scene scene) return false;
        if (ReferenceEquals(scene, filmed) && eye is { IsDestroyed: false }) return true;
        filmed = scene;
        eye = scene.Create(CameraName);
        camera = eye.AddComponent<Camera>();
        camera.Depth = 100f;
        camera.FieldOfView = KillCamLens.FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 1500f;
        lens = eye.AddComponent<KillCamLens>();
        lens.Watching = true;
        lens.Avoided = Avoided;
        lens.Chosen = Picked;
        if (Platform.Rendering.Camera.Drawn(scene) is { } drawn && drawn != camera)
        {
            eye.Transform.Position = drawn.Transform.Position;
            eye.Transform.Rotation = drawn.Transform.Rotation;
        }
        return true;
    }

    private void Steer(InputState input, float realSeconds)
    {
        if (eye == null) return;
        Transform t = eye.Transform;
        if (input.PointerHeld && !input.PointerPressed)
        {
            // Dragging turns the camera round the point it looks at, a few metres ahead.
            const float Pivot = 3f;
            Vector3 pivot = t.Position + t.Forward * Pivot;
            Vector2 d = input.PointerDelta;
            yaw += d.X * DragTurn;
            pitch = Math.Clamp(pitch + d.Y * DragTurn, -85f, 85f);
            t.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0f);
            t.Position = pivot - t.Forward * Pivot;
        }
        float speed = FreeSpeed * (input.GetKey(Key.LeftShift) ? 4f : 1f) * realSeconds;
        Vector3 move = Vector3.Zero;
        if (input.GetKey(Key.W)) move += t.Forward;
        if (input.GetKey(Key.S)) move -= t.Forward;
        if (input.GetKey(Key.D)) move += t.Right;
        if (input.GetKey(Key.A)) move -= t.Right;
        if (input.GetKey(Key.E)) move += Vector3.UnitY;
        if (input.GetKey(Key.Q)) move -= Vector3.UnitY;
        t.Position += move * speed + t.Forward * (input.Wheel * WheelStep);
    }
}
