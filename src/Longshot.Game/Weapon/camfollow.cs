using System.Numerics;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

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

    private bool isFound = false;
    private bool isshakecam = false;

    // A final shot that missed gave the rifle back; the next one starts measuring afresh.
    protected override void OnEnable()
    {
        timer = 0f;
        isFound = false;
        isshakecam = false;
        if (GetComponent<AudioSource>() is { } sound) sound.Enabled = true;
    }

    protected override void Update()
    {
        // The follow rule settles over frames, not seconds: a paused game holds the camera where it is.
        if (Clock.Paused) return;
        if (FindWithTag("Bullet") is not { } bullet) return;
        TargetObject = bullet.Transform;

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

    private void CameShaker()
    {
        if (!isshakecam)
        {
            GetComponent<shaking>()!.DoShake();
            isshakecam = true;
        }
        isFound = true;
    }
}
