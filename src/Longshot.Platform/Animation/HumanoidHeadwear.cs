namespace Longshot.Platform.Animation;

/// <summary>The shape of what covers a person's head (its colour is the look's headwear).</summary>
public enum HumanoidHeadwear
{
    /// <summary>Up over the head, the face in its opening.</summary>
    Hood,
    /// <summary>The whole head, an opening for the eyes.</summary>
    Balaclava,
    /// <summary>A peaked cap.</summary>
    Cap,
    /// <summary>A builder's helmet with a brim.</summary>
    HardHat,
    /// <summary>A close knitted cap or a tied bandana.</summary>
    Beanie,
}
