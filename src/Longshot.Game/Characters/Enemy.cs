using System.Numerics;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A person roaming at random on its character controller: every few seconds it picks a spot in a square around the
/// world's origin and runs there or stands idle, turning smoothly toward it either way, and falls while airborne.
/// </summary>
[CatalogueOnly]
public class Enemy : Behaviour
{
    /// <summary>Vertical acceleration while airborne, before the scale of <see cref="GravityMult"/> and of <see cref="Speed"/>.</summary>
    public const float Gravity = -90f;

    public const float TurnRate = 5f;
    public const float PoseFade = 0.3f;

    /// <summary>How far past <see cref="DistanceToGround"/> the ground ray reaches.</summary>
    public const float GroundRayMargin = 0.1f;

    /// <summary>Fineness of a draw between two limits; both limits can come up.</summary>
    private const int DrawSteps = 1 << 24;

    public float GravityMult = 1f;

    /// <summary>How fast the running direction turns toward the target, blend rate per second.</summary>
    public float Slip = 10f;

    /// <summary>Scale of the whole movement, the fall included, units per second.</summary>
    public float Speed = 3f;

    /// <summary>Half the width of the square, around the world's origin, in which targets are picked.</summary>
    public float PatolDistance = 200f;

    public float AiDelayMax = 10f;
    public float AiDelayMin = 1f;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public float DistanceToGround = 0.1f;

    /// <summary>The person's clip player; the one on the same object when left empty.</summary>
    public ClipPlayer? animation;

    /// <summary>Where the person is heading, level with it.</summary>
    public Vector3 targetPosition;

    private int state;
    private float timethink;
    private Vector3 moveDirection;
    private float fallvelocity;
    private bool isGrounded;
    private CharacterController? characterController;

    /// <summary>0 runs to the target, 1 stands idle.</summary>
    public int State => state;

    /// <summary>Seconds left until the next decision.</summary>
    public float TimeThink => timethink;

    /// <summary>Vertical speed before the scale of <see cref="Speed"/>; it is never set back after a landing.</summary>
    public float FallVelocity => fallvelocity;

    protected override void Start()
    {
        animation ??= GetComponent<ClipPlayer>();
        characterController = GetComponent<CharacterController>();
        animation?.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        if (timethink <= 0f)
        {
            float x = Draw(-PatolDistance, PatolDistance);
            float z = Draw(-PatolDistance, PatolDistance);
            targetPosition = new Vector3(x, 0f, z);
            timethink = Draw(AiDelayMin, AiDelayMax);
            state = Random.Range(0, 2);
        }
        else
        {
            timethink -= dt;
        }

        isGrounded = GroundChecking();

        Vector3 position = Transform.Position;
        targetPosition.Y = position.Y;
        Vector3 offset = targetPosition - position;
        // On the target itself there is no way to look: the person keeps its facing and stands.
        Vector3 direction = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.Zero;
        if (direction != Vector3.Zero)
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, MathUtil.LookRotation(direction), MathF.Min(TurnRate * dt, 1f));

        if (state == 0)
        {
            animation?.CrossFade(RunPose, PoseFade);
            moveDirection = Vector3.Lerp(moveDirection, direction, Math.Clamp(Slip * dt, 0f, 1f));
        }
        else
        {
            animation?.CrossFade(IdlePose, PoseFade);
            moveDirection = Vector3.Zero;
        }

        moveDirection.Y = fallvelocity;
        characterController?.Move(moveDirection * Speed * dt);
        if (!isGrounded) fallvelocity += GravityMult * Gravity * dt;
    }

    /// <summary>On the ground: the controller says so, or a short ray down from the middle of the collider meets something.</summary>
    public bool GroundChecking()
    {
        if (GetComponent<Collider>() is not { } collider) return false;
        if (characterController is { IsGrounded: true }) return true;
        return Scene.Physics.Raycast(collider.Bounds.Center, -Vector3.UnitY, DistanceToGround + GroundRayMargin);
    }

    private float Draw(float min, float max) => min + (max - min) * (Random.Range(0, DrawSteps + 1) / (float)DrawSteps);
}
