using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>Spins a prop about its z axis.</summary>
public class AutoRotation : Behaviour
{
    /// <summary>Spin step shared by every spinning prop.</summary>
    public static int z = 0;
}
