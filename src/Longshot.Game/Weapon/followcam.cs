using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>
/// A chase camera for the first object tagged "ActionBullet": swings behind it about the vertical axis and eases to
/// its height plus <see cref="height"/>, after every per-frame update so it sees where the bullet ended up.
/// </summary>
[CatalogueOnly]
public class followcam : Behaviour
{
    public Transform target = null!;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (FindWithTag("ActionBullet") is not { } found) return;
        target = found.Transform;

        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        float yaw = Transform.EulerAngles.Y;
        float currentHeight = Transform.Position.Y;

        yaw += MathUtil.Wrap180(wantedYaw - yaw) * Math.Clamp(rotationDamping * Clock.DeltaTime, 0f, 1f);
        currentHeight = MathUtil.Lerp(currentHeight, wantedHeight, heightDamping * Clock.DeltaTime);

        Vector3 behind = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f)) * distance;
        Vector3 position = target.Position - behind;
        position.Y = currentHeight;
        Transform.Position = position;
        Transform.LookAt(target);
    }
}
