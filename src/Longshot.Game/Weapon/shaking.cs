using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Weapon;

/// <summary>
/// A short shake of its object: each frame it jitters the position and rotation around where the shake began, by an
/// intensity that drops by a fixed step per frame (not per second), so a shake lasts the same number of frames at any
/// frame rate. Holding L restarts it every frame.
/// </summary>
public class shaking : Behaviour
{
    public const float StartIntensity = 0.14f;
    public const float Decay = 0.005f;

    /// <summary>Share of the intensity that jitters each rotation component.</summary>
    public const float RotationJitter = 0.2f;

    /// <summary>A shake is running.</summary>
    public bool Shaking;

    private float ShakeDecay;
    private float ShakeIntensity = 0f;
    private Vector3 OriginalPos;
    private Quaternion OriginalRot = Quaternion.Identity;

    protected override void Start() => Shaking = false;

    /// <summary>Starts a shake around the object's present placement.</summary>
    public void DoShake()
    {
        OriginalPos = Transform.Position;
        OriginalRot = Transform.Rotation;
        Shaking = true;
        ShakeDecay = Decay;
        ShakeIntensity = StartIntensity;
    }

    protected override void Update()
    {
        // The shake steps by frames, not seconds: a paused game must not go on shaking.
        if (Clock.Paused) return;
        if (Engine.Input.GetKey(Key.L)) DoShake();

        if (ShakeIntensity > 0f)
        {
            Transform.Position = OriginalPos + InsideUnitSphere() * ShakeIntensity;
            // The jittered components are no rotation as they stand; the transform brings them back to unit length.
            Transform.Rotation = new Quaternion(
                OriginalRot.X + Jitter(),
                OriginalRot.Y + Jitter(),
                OriginalRot.Z + Jitter(),
                OriginalRot.W + Jitter());
            ShakeIntensity -= ShakeDecay;
        }
        else if (Shaking)
        {
            Shaking = false;
        }
    }

    private float Jitter() => Random.Range(-ShakeIntensity, ShakeIntensity) * RotationJitter;

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
