using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Spins a prop by fixed steps per frame; the step about z is shared by every spinning prop.</summary>
public class AutoRotation : Behaviour
{
    /// <summary>Spin step shared by every spinning prop.</summary>
    public static int z = 0;

    public float x;
    public float y;

    protected override void Start() => z = 11;

    protected override void Update() => Transform.Rotate(x, y, z);
}
