namespace Longshot.Platform.Animation;

/// <summary>How a person's top is cut: what the sleeves, collar, front and hem look like.</summary>
public enum HumanoidCut
{
    /// <summary>Sleeves rolled to the elbow, a collar and a placket, tucked in under a belt.</summary>
    Shirt,
    /// <summary>Open at the chest over a shirt, lapels, long sleeves, the hem over the hips.</summary>
    Jacket,
    /// <summary>Down to the knees, the collar up, two rows of buttons, a belt.</summary>
    Coat,
    /// <summary>Fitted, short sleeves, a neckline; the skirt is of the same cloth.</summary>
    Dress,
    /// <summary>Long sleeves, breast pockets, shoulder boards, a badge and a belt.</summary>
    Uniform,
}
