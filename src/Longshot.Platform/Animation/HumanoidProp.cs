namespace Longshot.Platform.Animation;

/// <summary>What a person holds, drawn on the hand's joint.</summary>
public enum HumanoidProp
{
    None,
    /// <summary>In the right hand.</summary>
    Pistol,
    /// <summary>In the left hand.</summary>
    ShoppingBag,
    /// <summary>In the left hand.</summary>
    Briefcase,
    /// <summary>Held to the right ear.</summary>
    Phone,
}
