using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>A constant spin about the object's own axes, in degrees per frame (a rotor, a fan).</summary>
public class AutoRotation1 : Behaviour
{
    public float x;
    public float y;
    public float z;

    protected override void Update() => Transform.Rotate(x, y, z);
}
