using Longshot.Game.Marksmanship;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>
/// The rifle's ray-cast bullet. Its speed is one value shared by every rifle bullet, which the rifle and the action
/// camera rewrite to make the final shot slow; the bullet itself ends the slow motion once the speed passes
/// <see cref="NormalTimeSpeed"/>, and its impact releases the rifle's fire button.
/// </summary>
public class BulletScript : RayBullet
{
    /// <summary>Above this shared speed the bullet puts the world back to normal time.</summary>
    public const float NormalTimeSpeed = 2f;

    /// <summary>Growth of the shared speed per second of game time.</summary>
    public int setSpeed = 0;

    /// <summary>Flight speed shared by every rifle bullet, units per second.</summary>
    public static float speed = 1000f;

    /// <summary>Game seconds after the impact by which the final shot's target must have fallen, or the shot missed.</summary>
    public const float KillGrace = 0.1f;

    /// <summary>A final bullet this much farther from its target than it ever came has gone past it.</summary>
    public const float MissedBy = 10f;

    /// <summary>This is the final shot's bullet, which the action camera follows.</summary>
    public bool IsActionShot;

    private float nearest = float.PositiveInfinity;

    private ShotPath path;
    private float flown;

    /// <summary>
    /// The shared speed; where the preset gives the bullet its flight time, a plain shot is no faster than the real
    /// bullet at the range's scale (the slow final shot keeps its own speed).
    /// </summary>
    protected override float FlightSpeed =>
        path.FlightSeconds(flown) != null && !IsActionShot ? MathF.Min(speed, path.WorldSpeedAt(flown)) : speed;

    /// <summary>World units flown so far along the path.</summary>
    public float Distance => flown;

    /// <summary>The way this bullet flies (straight on CLASSIC).</summary>
    public ShotPath Path => path;

    protected override void Created()
    {
        speed = 1f;
        path = MarksmanState.PathFrom(Transform.Position, Transform.Forward, Clock.Time);
    }

    // Drop and drift go by the distance flown, so a slow bullet bends as a fast one does; the bullet faces its way.
    protected override void Steer(float step)
    {
        if (path.Bends && step > 0f)
        {
            System.Numerics.Vector3 way = path.PointAt(flown + step) - Transform.Position;
            if (way.LengthSquared() > 0f) Transform.Rotation = MathUtil.LookRotation(way);
        }
        flown += step;
    }

    protected override void Flown()
    {
        speed += Clock.DeltaTime * setSpeed;
        if (speed > NormalTimeSpeed) Clock.TimeScale = 1f;
        if (IsActionShot) WatchForAMiss();
        // Outside the aimed action shot, the scene's final-shot owner watches for a step that will kill the last target.
        // It looks as far as the longest next step could be, a frame being at most a tenth of a second of real time.
        if (Enabled && !fire.isCam_Start) FinalShot.In(Scene)?.Approach(this, FlightSpeed * FinalShot.LongestFrame * Clock.TimeScale);
    }

    private void WatchForAMiss()
    {
        if (FindWithTag("Enemy") is not { } target) return;
        float d = System.Numerics.Vector3.Distance(target.Transform.Position, Transform.Position);
        nearest = MathF.Min(nearest, d);
        if (d > nearest + MissedBy) fire.isCam_Start = false;
    }

    protected override void Struck(string tag)
    {
        BulletImpact.Sound(this, Transform.Position);
        if (tag == SceneObject.Untagged)
        {
            fire.isCam_Start = false;
            fire.isButtonIntract = true;
        }
        if (tag == "Enemy") fire.isButtonIntract = true;
    }

    protected override void Settled()
    {
        buttonClick.isTimer = true;
        Clock.TimeScale = 1f;
        if (IsActionShot) Invoke(nameof(MissCheck), KillGrace);
    }

    // A final shot that did not kill ends the action shot; the action camera's watch gives the rifle back.
    protected override void Expired() => MissCheck();

    private void MissCheck()
    {
        if (IsActionShot && FindWithTag("Enemy") != null) fire.isCam_Start = false;
    }
}
