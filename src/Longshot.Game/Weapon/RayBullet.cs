using System.Collections;
using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Weapon;

/// <summary>
/// A bullet moved by ray casts instead of physics: each frame it casts as far as it will travel, then either flies on
/// along its forward axis or snaps to the hit point and runs its impact. The two bullets of the game differ only in
/// where their speed lives and in what their impact tells the rifle; those are the hooks below.
/// </summary>
public abstract class RayBullet : Behaviour
{
    public const string DefaultDamageMethod = "Damage";
    public const string DefaultHitEffectTag = "HitBox";

    /// <summary>How far in front of the surface the miss effect sits, so it does not sink into it.</summary>
    public const float MissEffectLift = 0.01f;

    /// <summary>Name of the message sent to what the bullet hits.</summary>
    public string damageMethodName = DefaultDamageMethod;

    /// <summary>Layers the flight ray tests; none makes every ray miss.</summary>
    public LayerMask layerMask = LayerMask.Nothing;

    /// <summary>Game seconds before the bullet removes itself.</summary>
    public float maxLifeTime = 3f;

    /// <summary>Value carried by the damage message.</summary>
    public float damage = 16f;

    /// <summary>Impulse given to a hit rigid body.</summary>
    public float bulletForce = 100f;

    /// <summary>Effect on hits on objects tagged <see cref="hitEffectTag"/>, and the detonation effect.</summary>
    public Template? hitEffect;

    public float hitEffectDestroyTime = 1f;

    public string hitEffectTag = DefaultHitEffectTag;

    /// <summary>Effect on every other hit.</summary>
    public Template? missEffect;

    public float missEffectDestroyTime = 1f;

    /// <summary>Seconds between the push on the hit body and the bullet's removal.</summary>
    public float timeToDestroyAfterHitting = 0.5f;

    private RaycastHit hit;
    private Transform myTransform = null!;
    private Quaternion targetRotation;
    private Transform? target;

    public float homingTrackingSpeed = 3f;

    public float minDistToDetonate = 0.5f;

    private float minDistToDetonateSqr;

    /// <summary>Tag of objects that get no damage message; none: everything hit gets it.</summary>
    public string? friendlyTag;

    /// <summary>Units per second of this frame's flight.</summary>
    protected abstract float FlightSpeed { get; }

    /// <summary>First thing of the creation step, before the first move.</summary>
    protected virtual void Created() { }

    /// <summary>Before each step is cast: may turn the bullet onto its path for a step of <paramref name="step"/> units.</summary>
    protected virtual void Steer(float step) { }

    /// <summary>After the movement of each per-frame step (on the impact frame too).</summary>
    protected virtual void Flown() { }

    /// <summary>The impact's own rule, told the tag of what was hit.</summary>
    protected virtual void Struck(string tag) { }

    /// <summary>One frame after the impact, once the hit body has been pushed and the removal scheduled.</summary>
    protected virtual void Settled() { }

    /// <summary>The life time ran out before the bullet struck anything (or while it lay after the impact).</summary>
    protected virtual void Expired() { }

    /// <summary>The homing target, if one is set and still there.</summary>
    public Transform? HomingTarget => target is { GameObject.IsDestroyed: false } ? target : null;

    /// <summary>Creation: runs at once, inside the spawn that made the bullet.</summary>
    protected override void Awake()
    {
        Created();
        myTransform = Transform;
        Move();
        StartCoroutine(SetTimeToDestroy());
    }

    protected override void Update()
    {
        Move();
        Flown();
    }

    /// <summary>Homes on <paramref name="t"/> and puts the detonation distance back to <see cref="minDistToDetonate"/>.</summary>
    public void SetAsHoming(Transform t)
    {
        target = t;
        minDistToDetonateSqr = minDistToDetonate * minDistToDetonate;
    }

    /// <summary>Detonation distance until the next <see cref="SetAsHoming"/>.</summary>
    public void SetDistToDetonate(float x) => minDistToDetonateSqr = x * x;

    private void Move()
    {
        float step = FlightSpeed * Clock.DeltaTime;
        Steer(step);
        if (Scene.Physics.Raycast(myTransform.Position, myTransform.Forward, step, layerMask, out hit))
        {
            myTransform.Position = hit.Point;
            StartCoroutine(ApplyDamage());
        }
        else
        {
            myTransform.Position += myTransform.Forward * step;
        }

        if (HomingTarget is not { } homing) return;
        targetRotation = MathUtil.LookRotation(homing.Position - myTransform.Position);
        myTransform.Rotation = Quaternion.Slerp(myTransform.Rotation, targetRotation,
            Math.Clamp(homingTrackingSpeed * Clock.DeltaTime, 0f, 1f));
        if (Vector3.DistanceSquared(homing.Position, myTransform.Position) < minDistToDetonateSqr)
        {
            if (hitEffect != null) Spawn(hitEffect, myTransform.Position, myTransform.Rotation);
            Destroy(GameObject);
        }
    }

    private IEnumerator ApplyDamage()
    {
        RaycastHit struck = hit;
        string tag = struck.GameObject?.Tag ?? SceneObject.Untagged;
        if (tag != friendlyTag) struck.GameObject?.SendMessage(damageMethodName, damage);

        Struck(tag);

        if (tag == hitEffectTag && hitEffect != null)
        {
            SceneObject effect = Spawn(hitEffect, struck.Point, myTransform.Rotation);
            Destroy(effect, hitEffectDestroyTime);
        }
        else if (missEffect != null)
        {
            SceneObject effect = Spawn(missEffect, struck.Point + struck.Normal * MissEffectLift,
                MathUtil.LookRotation(struck.Normal));
            Destroy(effect, missEffectDestroyTime);
        }

        Enabled = false;
        yield return null;

        if (struck.Rigidbody is { IsDestroyed: false } body)
            body.ApplyImpulse(myTransform.Forward * bulletForce, struck.Point);
        Destroy(GameObject, timeToDestroyAfterHitting);
        Settled();
    }

    private IEnumerator SetTimeToDestroy()
    {
        yield return new WaitForSeconds(maxLifeTime);
        if (HomingTarget != null && hitEffect != null) Spawn(hitEffect, myTransform.Position, myTransform.Rotation);
        Expired();
        Destroy(GameObject);
    }
}
