namespace Longshot.Platform.Animation;

/// <summary>How a person's hair is done.</summary>
public enum HumanoidHair
{
    Short,
    /// <summary>Down to the shoulders.</summary>
    Long,
    Ponytail,
    /// <summary>Gathered in a knot on top.</summary>
    Bun,
    /// <summary>Thick and full round the head.</summary>
    Full,
    /// <summary>Cropped to stubble.</summary>
    Shaved,
}
