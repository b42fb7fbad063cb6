using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>The rifle's fire control: aims at the crosshair, fires, reloads and chooses the action shot.</summary>
public class fire : Behaviour
{
    /// <summary>The final shot is in flight and the action camera follows it.</summary>
    public static bool isCam_Start = false;

    /// <summary>The fire button accepts presses.</summary>
    public static bool isButtonIntract = false;

    /// <summary>A shot has been fired in this mission: people react to it.</summary>
    public static bool isGeneral_Bool = false;
}
