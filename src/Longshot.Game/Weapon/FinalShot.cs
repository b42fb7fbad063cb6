using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>
/// The one owner of the mission's final shot: it holds the shot's phase (aimed, in flight, impact, body, done) and
/// tells the rifle, the cameras, the HUD and the missions when it moves on. The rifle's own statics keep their
/// meaning and their writers (the aimed action shot is still <see cref="fire.isCam_Start"/>, its speed
/// <see cref="BulletScript.speed"/>); the owner reads them and, for the one shot they do not cover, writes the time
/// scale itself: a plain bullet whose next step meets the last target (a led shot at a mover, or the action shot a
/// mission's own rule gave back, as mission 18's hand-over does) slows time for its last metres and is filmed from a
/// seat of the kill cam, keeping its speed, so it lands exactly where it would have.
/// </summary>
public class FinalShot : Behaviour
{
    /// <summary>Real seconds the last metres of a led shot take on screen at the kill cam's normal speed.</summary>
    public const float LedApproachSeconds = 1.1f;

    /// <summary>The slowest time a led shot's approach runs at, so a bullet already at the target does not freeze there.</summary>
    public const float LedSlowestScale = 0.002f;

    /// <summary>Real seconds of the longest frame the clock allows: how far ahead a plain bullet's next step may reach.</summary>
    public const float LongestFrame = 0.1f;

    /// <summary>Game seconds after the impact by which the target must have fallen, or the shot missed.</summary>
    public const float KillGrace = 0.2f;

    public fire Rifle = null!;

    /// <summary>The kill cam's own camera, on while the shot is filmed.</summary>
    public KillCamLens? Lens;

    private PlayerSettings? settings;
    private long aimedFrame = -1;
    private float ledScale = 1f;
    private float sinceImpact;
    private bool killed;

    public FinalShotPhase Phase { get; private set; } = FinalShotPhase.Idle;

    /// <summary>Raised when the phase moves on, with the new phase.</summary>
    public event Action<FinalShotPhase>? PhaseChanged;

    /// <summary>The final shot is a plain bullet the kill cam took over near its target, not the aimed action shot.</summary>
    public bool IsLedShot { get; private set; }

    /// <summary>The final bullet, while it is there.</summary>
    public BulletScript? Bullet { get; private set; }

    /// <summary>The last target, as it stood when the shot was filmed.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>The clock's frame the final shot's flight began on (the one the kill cam films), or -1.</summary>
    public long FlightFrame { get; private set; } = -1;

    /// <summary>Frame of the last shot fired: the press that fired it is not a press to skip it.</summary>
    public long FiredFrame { get; private set; } = -1;

    /// <summary>The kill cam shows now (asked at any moment of the frame, it answers for the shot as it stands).</summary>
    public bool Filming
    {
        get
        {
            bool film = Phase is FinalShotPhase.InFlight or FinalShotPhase.Impact or FinalShotPhase.Body || (Phase == FinalShotPhase.Done && killed);
            film &= !Skipped && Settings.Get(PlayerSettings.KillCamKey) != KillCamDirector.Off;
            // The aimed shot is filmed while the rifle's action camera is on; the led one while the owner runs it.
            return film && (IsLedShot || Rifle?.ActionCamera == null || Rifle.ActionCamera.ActiveSelf || fire.isCam_Start);
        }
    }

    /// <summary>Real seconds the kill cam has shown this shot.</summary>
    public float FilmedSeconds { get; private set; }

    /// <summary>The player skipped the kill cam.</summary>
    public bool Skipped { get; private set; }

    /// <summary>The final shot killed the last target.</summary>
    public bool Killed => killed;

    /// <summary>The scene's owner of the final shot, if it has one.</summary>
    public static FinalShot? In(Scene scene)
    {
        IReadOnlyList<FinalShot> all = scene.All<FinalShot>();
        return all.Count > 0 ? all[0] : null;
    }

    protected override void Start()
    {
        settings = new PlayerSettings(Store, Log);
        // The kill cam's camera sleeps switched off between shots, so it is signed up here rather than by itself.
        if (Lens != null) PhaseChanged += Lens.PhaseMoved;
    }

    protected override void OnAttached() => Scene.Track(this);

    protected override void OnDetached() => Scene.Untrack(this);

    private PlayerSettings Settings => settings ??= new PlayerSettings(Store, Log);

    /// <summary>The rifle's crosshair is on the last target this frame.</summary>
    public void Aim() => aimedFrame = Clock.FrameCount;

    /// <summary>The rifle fired; with <paramref name="actionShot"/>, the aimed action shot began.</summary>
    public void ShotFired(BulletScript? bullet, bool actionShot)
    {
        FiredFrame = Clock.FrameCount;
        if (!actionShot || Phase is FinalShotPhase.Impact or FinalShotPhase.Body) return;
        Begin(bullet, led: false);
    }

    /// <summary>
    /// A rifle bullet outside the action shot has flown a step: if its next step of <paramref name="step"/> metres
    /// meets the last target, the kill cam takes it over.
    /// </summary>
    public void Approach(BulletScript bullet, float step)
    {
        if (fire.isCam_Start || Phase is FinalShotPhase.Impact or FinalShotPhase.Body or FinalShotPhase.Done) return;
        if (Phase == FinalShotPhase.InFlight && IsLedShot) return;
        if (Settings.Get(PlayerSettings.KillCamKey) == KillCamDirector.Off || !Settings.On(PlayerSettings.KillCamLedShotsKey)) return;
        if (Scene.CountWithTag(Characters.KillRules.EnemyTag) != 1 || FindWithTag(Characters.KillRules.EnemyTag) is not { } last) return;
        Transform t = bullet.Transform;
        if (!Scene.Physics.Raycast(t.Position, t.Forward, step, bullet.layerMask, out RaycastHit hit) || hit.GameObject is not { } struck) return;
        if (struck.Tag is not (Characters.KillRules.EnemyTag or "headshot") || !(struck == last || struck.Transform.IsChildOf(last.Transform))) return;

        Begin(bullet, led: true);
        float scale = hit.Distance / (BulletScript.speed * LedApproachSeconds) * Settings.Percent(PlayerSettings.KillCamSpeedKey);
        ledScale = Math.Clamp(scale, LedSlowestScale, fire.ActionTimeScale);
        Clock.TimeScale = ledScale;
    }


    /// <summary>The player skipped the kill cam: a led shot's slow motion ends and the view is the player's again.</summary>
    public void Skip()
    {
        if (!Filming || Skipped) return;
        Skipped = true;
        if (IsLedShot && Phase == FinalShotPhase.InFlight) Clock.TimeScale = 1f;
    }

    private void Begin(BulletScript? bullet, bool led)
    {
        Bullet = bullet;
        IsLedShot = led;
        FlightFrame = Clock.FrameCount;
        Target = FindWithTag(Characters.KillRules.EnemyTag);
        fallen = null;
        killed = false;
        Skipped = false;
        sinceImpact = 0f;
        FilmedSeconds = 0f;
        Move(FinalShotPhase.InFlight);
    }

    private void Move(FinalShotPhase phase)
    {
        if (Phase == phase) return;
        Phase = phase;
        PhaseChanged?.Invoke(phase);
    }

    // After every per-frame step: the bullet has flown and struck, the rifle and the missions have had their say.
    protected override void LateUpdate()
    {
        Step();
        bool film = Filming;
        if (film && Phase != FinalShotPhase.Done) FilmedSeconds += Clock.Paused ? 0f : Clock.UnscaledDeltaTime;
        if (Lens != null)
        {
            if (Lens.GameObject.ActiveSelf != film) Lens.GameObject.SetActive(film);
            if (film) Lens.Frame(this);
        }
    }

    private void Step()
    {
        NoteTarget();
        switch (Phase)
        {
            case FinalShotPhase.Idle or FinalShotPhase.Aimed:
                Move(aimedFrame == Clock.FrameCount ? FinalShotPhase.Aimed : FinalShotPhase.Idle);
                break;
            case FinalShotPhase.InFlight:
                if (TargetDown())
                {
                    killed = true;
                    Move(FinalShotPhase.Impact);
                }
                else if (Bullet == null || Bullet.IsDestroyed || !Bullet.Enabled) Move(FinalShotPhase.Impact);
                else if (!IsLedShot && !fire.isCam_Start) Move(FinalShotPhase.Idle);
                else if (IsLedShot && !Skipped && !Clock.Paused) Clock.TimeScale = ledScale;
                break;
            case FinalShotPhase.Impact:
                sinceImpact += Clock.DeltaTime;
                killed |= TargetDown();
                if (killed && Body() != null) Move(FinalShotPhase.Body);
                else if (!killed && sinceImpact > KillGrace) Missed();
                break;
            case FinalShotPhase.Body:
                if (Level_Spawner.is_level_clear || Level_Spawner.isLevelFaild) Move(FinalShotPhase.Done);
                break;
        }
    }

    // The shot struck and nobody fell: the owner lets go, and an aimed shot is given back by the rifle's own rules.
    private void Missed()
    {
        if (IsLedShot) Clock.TimeScale = 1f;
        IsLedShot = false;
        Move(FinalShotPhase.Done);
        Move(FinalShotPhase.Idle);
    }

    private bool TargetDown() =>
        Target is { } t ? t.IsDestroyed || t.IsDestroying || !t.ActiveInHierarchy || t.Tag != Characters.KillRules.EnemyTag : FindWithTag(Characters.KillRules.EnemyTag) == null;

    /// <summary>
    /// The last target's body: the one that carries the tag the cameras follow, or, in the moment before it takes the
    /// tag, the body that appeared where the target fell.
    /// </summary>
    public SceneObject? Body() => FindBody(keep: true);

    /// <summary>The body as <see cref="Body"/> finds it, without keeping it: a watcher's look that leaves the shot as it is.</summary>
    public SceneObject? BodySeen() => FindBody(keep: false);

    private SceneObject? FindBody(bool keep)
    {
        if (FindWithTag(Characters.DeadBody.LastBodyTag) is { } b && b.GetComponent<BulletScript>() == null) return b;
        if (fallen is { IsDestroyed: false }) return fallen;
        if (!killed || TargetMiddle is not Vector3 at) return null;
        // The nearest: an earlier kill may lie close by.
        float nearest = FallenReach;
        SceneObject? found = null;
        foreach (SceneObject o in Scene.Objects)
        {
            if (o.IsDestroying || o.GetComponent<Characters.DeadBody>() == null) continue;
            float d = Vector3.Distance(o.Transform.Position, at);
            if (d < nearest) (nearest, found) = (d, o);
        }
        if (keep && found != null) fallen = found;
        return found ?? fallen;
    }

    /// <summary>How near where the target stood its body appears.</summary>
    private const float FallenReach = 2.5f;

    private SceneObject? fallen;

    /// <summary>Where the kill cam looks when the bullet is gone and the body not yet found: the target's middle.</summary>
    public Vector3? TargetMiddle { get; private set; }

    private void NoteTarget()
    {
        if (Target is { IsDestroyed: false, IsDestroying: false } t && t.Tag == Characters.KillRules.EnemyTag) TargetMiddle = t.Transform.Position + Vector3.UnitY * 0.9f;
    }
}
