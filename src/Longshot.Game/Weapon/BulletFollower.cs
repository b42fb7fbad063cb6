using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>
/// The follow rule of the bullet cameras: stay <see cref="followDistance"/> behind the target along the look direction
/// and <see cref="followHeight"/> above it, and look at it.
/// </summary>
public abstract class BulletFollower : Behaviour
{
    /// <summary>The followed object, found again each frame.</summary>
    public Transform TargetObject = null!;

    /// <summary>Distance kept behind the target along the look direction.</summary>
    public float followDistance = 5f;

    /// <summary>Height kept above the target.</summary>
    public float followHeight = 2f;

    /// <summary>Move toward the wanted position instead of jumping to it.</summary>
    public bool smoothedFollow = false;

    /// <summary>Rate of the smoothed move, per second.</summary>
    public float smoothSpeed = 5f;

    public bool useFixedLookDirection = false;

    public Vector3 fixedLookDirection = Vector3.One;

    /// <summary>Game seconds the camera has run.</summary>
    public float timer = 0f;

    protected void Follow(Transform target)
    {
        Vector3 t = target.Position;
        Vector3 c = Transform.Position;
        Vector3 look = useFixedLookDirection ? fixedLookDirection : t - c;
        Vector3 wanted = t - SafeNormalize(look) * followDistance;
        wanted.Y = t.Y + followHeight;
        Vector3 next = smoothedFollow ? c + (wanted - c) * (Clock.DeltaTime * smoothSpeed) : wanted;
        Transform.Position = next;
        Vector3 forward = t - next;
        if (forward.LengthSquared() > 1e-12f) Transform.Rotation = MathUtil.LookRotation(forward);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
