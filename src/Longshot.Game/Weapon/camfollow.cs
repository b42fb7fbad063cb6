using System.Numerics;
using Longshot.Platform.Audio;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>
/// The action camera: follows the first object tagged "Bullet" (the final bullet, then the body that takes its tag),
/// slows the bullet to a crawl within <see cref="SlowDownDistance"/> of the target, mutes its own sound within
/// <see cref="MuteDistance"/> and shakes within <see cref="ShakeDistance"/>. Needs <see cref="shaking"/> and an audio
/// source on its object. The hit zones set its follow distance and height when the last target falls.
/// </summary>
public class camfollow : BulletFollower
{
    public const float SlowDownDistance = 12f;
    public const float MuteDistance = 3f;
    public const float ShakeDistance = 6f;
    public const float ShakeDelay = 0.4f;

    /// <summary>Bullet speed near the target, units per second.</summary>
    public const float ApproachSpeed = 5f;

    /// <summary>Game seconds after which smoothing and the fixed look direction are dropped (until the second second ends).</summary>
    public const float FreeFollowStart = 1f;
    public const float FreeFollowEnd = 2f;

    /// <summary>The target measured against.</summary>
    public Transform enemy = null!;

    /// <summary>Distance from <see cref="enemy"/> to the camera; frozen once the shake is under way.</summary>
    public float dist = 0f;

    private readonly List<SceneObject> followedNow = [];

    private bool isFound = false;
    private bool isshakecam = false;

    // A final shot that missed gave the rifle back; the next one starts measuring afresh.
    protected override void OnEnable()
    {
        timer = 0f;
        isFound = false;
        isshakecam = false;
        if (GetComponent<AudioSource>() is { } sound) sound.Enabled = true;

        // The camera is switched on in the middle of a frame and drawn before its first step: it takes its seat behind
        // the bullet now, or that first picture is taken from wherever it was left (inside the sniper's own roof).
        if (FindWithTag("Bullet") is not { } bullet) return;
        TargetObject = bullet.Transform;
        enemy = FindWithTag("Enemy")?.Transform!;
        Vector3 at = bullet.Transform.Position;
        Place(at - bullet.Transform.Forward * followDistance + Vector3.UnitY * followHeight, at);
        KeepClearLine(TargetObject);
    }

    protected override void Update()
    {
        // The follow rule settles over frames, not seconds: a paused game holds the camera where it is.
        if (Clock.Paused) return;
        if (FindWithTag("Bullet") is not { } bullet) return;
        TargetObject = bullet.Transform;
        FollowStep();
    }

    // After every per-frame step: a car or a helicopter that moves this frame is where it will be drawn.
    protected override void LateUpdate()
    {
        // Found again: the body may have taken the bullet's tag since the per-frame step, and a bullet going away at
        // the end of this frame is not what the next picture shows.
        if (Clock.Paused) return;
        Scene.FindAllWithTag("Bullet", followedNow);
        foreach (SceneObject followed in followedNow)
        {
            if (followed.IsDestroying) continue;
            KeepClearLine(followed.Transform);
            return;
        }
    }

    private void FollowStep()
    {
        if (!isFound)
        {
            if (FindWithTag("Enemy") is not { } target) return;
            enemy = target.Transform;
            dist = Vector3.Distance(enemy.Position, Transform.Position);
        }

        if (dist <= SlowDownDistance) BulletScript.speed = ApproachSpeed;
        if (dist <= MuteDistance) GetComponent<AudioSource>()!.Enabled = false;
        if (dist <= ShakeDistance) Invoke(nameof(CameShaker), ShakeDelay);

        timer += Clock.DeltaTime;
        if (timer > FreeFollowStart && timer < FreeFollowEnd)
        {
            useFixedLookDirection = false;
            smoothedFollow = false;
        }

        Follow(TargetObject);
    }

    /// <summary>Where the camera looks on what it follows: the bullet itself, or the middle of a fallen body.</summary>
    public static Vector3 SubjectPoint(Transform followed) =>
        followed.GameObject.GetComponent<BulletScript>() != null ? followed.Position : followed.Position + Vector3.UnitY * BodyMiddle;

    /// <summary>Height of a body's middle above its root, which lies at the feet.</summary>
    public const float BodyMiddle = 0.4f;

    /// <summary>How far in front of the scenery in the way the camera stops, so its near plane stays clear of it.</summary>
    public const float Standoff = 0.45f;

    /// <summary>Closer than this to the subject a camera pulled in front of an obstacle sees too little: it cuts instead.</summary>
    public const float NearestSeat = 1.2f;

    /// <summary>
    /// Scenery between the camera and what it follows (or the target the bullet flies at) would cover the shot: the
    /// camera moves in front of it along the same line, or cuts to a seat just behind and above the subject on the
    /// line it came along, which the bullet has just flown through.
    /// </summary>
    private void KeepClearLine(Transform followed)
    {
        Vector3 subject = SubjectPoint(followed);
        Vector3? aim = enemy is { GameObject.IsDestroyed: false } e && e.GameObject.ActiveInHierarchy && e.GameObject.Tag == "Enemy"
            ? e.Position + Vector3.UnitY * 1.2f : null;
        Vector3 seat = Transform.Position;
        if (Clear(seat, subject, followed) && (aim is not Vector3 a0 || Clear(seat, a0, followed))) return;

        Vector3 back = seat - subject;
        float length = back.Length();
        if (length > 1e-4f && Blocker(subject, back / length, length, followed) is float hit && hit - Standoff >= NearestSeat)
        {
            Vector3 pulled = subject + back / length * (hit - Standoff);
            if (aim is not Vector3 a1 || Clear(pulled, a1, followed))
            {
                Place(pulled, subject);
                return;
            }
        }

        Vector3 along = followed.GameObject.GetComponent<BulletScript>() != null ? followed.Forward
            : aim is Vector3 a2 ? Vector3.Normalize(a2 - subject) : Vector3.Normalize(new Vector3(-back.X, 0f, -back.Z) + Vector3.UnitZ * 1e-3f);
        foreach (float up in CutHeights)
        {
            Vector3 cut = subject - along * NearestSeat * 1.5f + Vector3.UnitY * up;
            if (Clear(cut, subject, followed) && (aim is not Vector3 a3 || Clear(cut, a3, followed)))
            {
                Place(cut, subject);
                return;
            }
        }

        // Boxed in on that side (a body under a helicopter's belly, against a wall): look round it for an open seat,
        // nearest the way the camera came first.
        float heading = MathF.Atan2(-along.X, -along.Z);
        foreach (float distance in RingDistances)
            foreach (float up in RingHeights)
                for (int i = 0; i < RingSeats; i++)
                {
                    float turn = heading + (i % 2 == 0 ? 1 : -1) * ((i + 1) / 2) * MathF.Tau / RingSeats;
                    Vector3 ring = subject + new Vector3(MathF.Sin(turn), 0f, MathF.Cos(turn)) * distance + Vector3.UnitY * up;
                    if (Clear(ring, subject, followed) && (aim is not Vector3 a4 || Clear(ring, a4, followed)))
                    {
                        Place(ring, subject);
                        return;
                    }
                }
    }

    private const int RingSeats = 8;
    private static readonly float[] RingDistances = [3f, 6f];
    private static readonly float[] RingHeights = [1.5f, 4f, 0.4f];

    private static readonly float[] CutHeights = [0.35f, 0.9f, 0.05f, 1.8f];

    private void Place(Vector3 seat, Vector3 subject)
    {
        Transform.Position = seat;
        Vector3 forward = subject - seat;
        if (forward.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(forward);
    }

    // Cast from the subject back to the seat: a ray ignores the collider it starts in, and a seat sunk in a wall must not pass.
    private bool Clear(Vector3 seat, Vector3 subject, Transform followed)
    {
        Vector3 d = seat - subject;
        float length = d.Length();
        return length < 1e-4f || Blocker(subject, d / length, length, followed) == null;
    }

    /// <summary>The distance to the first piece of scenery along the ray, people and the followed object seen through.</summary>
    private float? Blocker(Vector3 from, Vector3 direction, float length, Transform followed)
    {
        float travelled = 0f;
        for (int i = 0; i < MaxSeeThrough && travelled < length; i++)
        {
            if (!Scene.Physics.Raycast(from + direction * travelled, direction, length - travelled, out RaycastHit hit)) return null;
            if (IsScenery(hit, followed)) return travelled + hit.Distance;
            travelled += hit.Distance + SeeThroughStep;
        }
        return null;
    }

    private const int MaxSeeThrough = 8;
    private const float SeeThroughStep = 0.02f;

    /// <summary>
    /// What a covering test counts: untagged objects that are neither the followed one nor a part of it, nor what the
    /// subject sits inside (a target shot in a helicopter or a car is seen in its vehicle, not hidden by it).
    /// </summary>
    public static bool IsScenery(RaycastHit hit, Transform followed) =>
        hit.GameObject is { } obj && obj.Tag == SceneObject.Untagged && obj.Transform != followed && !obj.Transform.IsChildOf(followed)
        && !(hit.Collider is { } c && Holds(c.Bounds, SubjectPoint(followed)));

    /// <summary>Closer than this to a box's inside, the subject is taken to be in it (lying in or under its vehicle).</summary>
    public const float VehicleMargin = 0.3f;

    private static bool Holds(Bounds box, Vector3 point)
    {
        Vector3 lo = box.Min - new Vector3(VehicleMargin), hi = box.Max + new Vector3(VehicleMargin);
        return point.X >= lo.X && point.Y >= lo.Y && point.Z >= lo.Z && point.X <= hi.X && point.Y <= hi.Y && point.Z <= hi.Z;
    }

    private void CameShaker()
    {
        if (!isshakecam)
        {
            // The player may have the camera's shake off.
            if (new PlayerSettings(Store, Log).On(PlayerSettings.CameraShakeKey)) GetComponent<shaking>()!.DoShake();
            isshakecam = true;
        }
        isFound = true;
    }
}
