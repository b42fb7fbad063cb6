using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Turns a prop by fixed steps about its own axes every frame (its speed follows the frame rate).</summary>
public class AutoRotation1 : Behaviour
{
    public float x;
    public float y;
    public float z;

    protected override void Update() => Transform.Rotate(x, y, z);
}
