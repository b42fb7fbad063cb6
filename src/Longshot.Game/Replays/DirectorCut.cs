using System.Numerics;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Replays;

/// <summary>
/// The director's cut of a replay's final shot: the shot watched from any of the kill cam's rigs or a free camera,
/// time frozen and stepped a frame at a time, a photo asked for. It films through a camera of its own in the replay's
/// scene (the drawn one, of the highest depth, while the shot is filmed), kept out of the state's hash, and it reads
/// the player's own devices, never the recorded input: watching it leaves the replay exactly the recorded one. A
/// host that plays the replay itself (the window's <c>--replay</c>) asks it between two frames whether the replay
/// steps; the replay player keeps its own pause and asks it only for a step.
/// </summary>
public sealed class DirectorCut
{
    public const string CameraName = "Director's cut";

    /// <summary>The rigs the keys 1 to 4 pick, in that order; 5 is the free camera, 0 the kill cam's own choice.</summary>
    public static readonly KillCamRig[] Rigs = [KillCamRig.Beside, KillCamRig.Behind, KillCamRig.Reverse, KillCamRig.Orbit];

    public const Key FreezeKey = Key.Space;
    public const Key StepKey = Key.Period;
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

    private Scene? filmed;
    private SceneObject? eye;
    private Camera? camera;
    private KillCamLens? lens;
    private bool stepWanted;
    private float noticeLeft;
    private float yaw, pitch;

    /// <param name="avoided">A flight rig the kill cam's own choice leaves out (the one the run was filmed from).</param>
    /// <param name="wholeWatch">The replay is the shot alone (WATCH SHOT): the cut is on from its first frame.</param>
    public DirectorCut(KillCamRig? avoided = null, bool wholeWatch = false)
    {
        Avoided = avoided;
        WholeWatch = wholeWatch;
    }

    /// <summary>The replay's engine, as it stands (a player's seek back plays on a new one).</summary>
    public Engine? Engine { get; set; }

    /// <summary>The replay is the shot alone (WATCH SHOT): the cut's keys work from its first frame.</summary>
    public bool WholeWatch { get; set; }

    public KillCamRig? Avoided
    {
        get;
        set
        {
            field = value;
            if (lens != null) lens.Avoided = value;
        }
    }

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
    public bool Live => Engine?.Scene != null && WholeWatch || Shot is { } s && (s.Phase is FinalShotPhase.InFlight or FinalShotPhase.Impact or FinalShotPhase.Body || s is { Phase: FinalShotPhase.Done, Killed: true });

    /// <summary>The cut's camera while it films (the scene's drawn one then), or null.</summary>
    public Camera? Camera => camera is { IsActive: true } ? camera : null;

    /// <summary>The rig the picture is taken from now; null while the free camera films or the shot has not begun.</summary>
    public KillCamRig? Rig => Free ? null : lens?.Rig;

    /// <summary>What films now, as the overlay says it.</summary>
    public string ViewName => Free ? "FREE CAMERA" : Picked is KillCamRig p ? p.ToString().ToUpperInvariant() : $"KILL CAM ({Rig?.ToString().ToUpperInvariant() ?? "WAITING"})";

    /// <summary>The keys, as the overlay lists them; <paramref name="ownsTime"/> adds the freeze and the HUD (a player has its own).</summary>
    public static IReadOnlyList<string> KeyLines(bool ownsTime) => ownsTime
        ? [Pick14, Free5, "SPACE  FREEZE     PERIOD (.)  ONE FRAME     P  PHOTO     H  HUD"]
        : [Pick14, Free5, "PERIOD (.)  ONE FRAME, PAUSED     P  PHOTO"];

    private const string Pick14 = "1-4  BESIDE · BEHIND · REVERSE · ORBIT     0  KILL CAM     C  NEXT";
    private const string Free5 = "5  FREE CAMERA  (drag to orbit · W A S D Q E · wheel)";

    private FinalShot? Shot => Engine?.Scene is Scene s ? FinalShot.In(s) : null;

    /// <summary>
    /// Reads the player's keys and pointer for this real frame (the replay may be frozen); with
    /// <paramref name="ownsTime"/> the freeze and the HUD too, else the host's player keeps those.
    /// </summary>
    public void Control(InputState input, float realSeconds, bool ownsTime = true)
    {
        noticeLeft -= realSeconds;
        if (!Live || !Ready()) return;
        for (int i = 0; i < Rigs.Length; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) Pick(Rigs[i]);
        if (input.GetKeyDown(AutoKey)) Pick(null);
        if (input.GetKeyDown(FreeKey)) GoFree();
        if (input.GetKeyDown(CycleKey)) Cycle();
        if (ownsTime && input.GetKeyDown(FreezeKey)) Freeze(!Frozen);
        if (ownsTime && input.GetKeyDown(HudKey)) HudShown = !HudShown;
        if (input.GetKeyDown(StepKey)) Step();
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
        if (camera is { Enabled: true } && Shot is { Phase: not FinalShotPhase.Idle } shot) lens.Frame(shot);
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
        return TakeStep();
    }

    /// <summary>A step was asked for since the last look (taken once).</summary>
    public bool TakeStep()
    {
        bool step = stepWanted;
        stepWanted = false;
        return step;
    }

    /// <summary>In the replay's frame, after the kill cam's: the camera takes its seat for the frame as it stands.</summary>
    internal void Film()
    {
        if (camera == null || lens == null) return;
        camera.Enabled = Live && Filming();
        if (camera.Enabled && !Free && Shot is { Phase: not FinalShotPhase.Idle } shot) lens.Frame(shot);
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
        if (Engine?.Scene is not Scene scene) return false;
        if (ReferenceEquals(scene, filmed) && eye is { IsDestroyed: false }) return true;
        filmed = scene;
        Camera? drawn = Platform.Rendering.Camera.Drawn(scene);
        eye = scene.Create(CameraName);
        camera = eye.AddComponent<Camera>();
        camera.Depth = 100f;
        camera.FieldOfView = KillCamLens.FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 1500f;
        camera.Enabled = false;
        lens = eye.AddComponent<KillCamLens>();
        lens.Watching = true;
        lens.Avoided = Avoided;
        lens.Chosen = Picked;
        eye.AddComponent<DirectorEye>().Cut = this;
        if (drawn != null)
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
