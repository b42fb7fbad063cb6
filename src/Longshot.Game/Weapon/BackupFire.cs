using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>The alternate fire controller that shoots physics bullets.</summary>
public class BackupFire : Behaviour
{
    /// <summary>The final shot is in flight and the action camera follows it.</summary>
    public static bool isCam_Start = false;

    /// <summary>The fire button accepts presses.</summary>
    public static bool isButtonIntract = false;
}
