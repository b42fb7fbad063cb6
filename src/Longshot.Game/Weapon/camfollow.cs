using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>The action camera's follow of the bullet, and later of the last target's body.</summary>
public class camfollow : Behaviour
{
    public Transform? TargetObject;
    public float followDistance = 5f;
    public float followHeight = 2f;
    public bool smoothedFollow;
    public float smoothSpeed = 5f;
    public bool useFixedLookDirection;
    public Vector3 fixedLookDirection = Vector3.One;
    public float timer;
    public Transform? enemy;
    public float dist;
}
