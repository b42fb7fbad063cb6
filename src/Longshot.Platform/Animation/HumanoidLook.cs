using Longshot.Platform.Rendering;

namespace Longshot.Platform.Animation;

/// <summary>
/// How a person is dressed: the colours of the top (jacket, shirt, dress), the legs, skin, hair and shoes, the cut
/// of the top and the shirt under it, a skirt instead of trousers, something over the head, the hair's style, and
/// what the hands hold.
/// </summary>
public sealed record HumanoidLook(Color Top, Color Legs, Color Skin, Color Hair, Color Shoes)
{
    public bool Skirt { get; init; }

    /// <summary>A cap, hood or balaclava over the head in this colour (the eyes stay clear).</summary>
    public Color? Headwear { get; init; }

    /// <summary>What the headwear is, when there is one.</summary>
    public HumanoidHeadwear HeadwearShape { get; init; }

    public bool LongHair { get; init; }

    public HumanoidHair Hairdo { get; init; }

    public HumanoidCut Cut { get; init; }

    /// <summary>The shirt seen at the chest and cuffs of a jacket or coat.</summary>
    public Color Under { get; init; } = new(236, 236, 230);

    public HumanoidProp Prop { get; init; }

    /// <summary>The colour of a carried bag or case.</summary>
    public Color PropColour { get; init; } = new(120, 80, 50);

    /// <summary>The style the hair is drawn in: long hair asked for by the flag when the style is left short.</summary>
    public HumanoidHair HairStyle => LongHair && Hairdo == HumanoidHair.Short ? HumanoidHair.Long : Hairdo;

    /// <summary>Legs shown bare below a skirt or dress.</summary>
    public bool BareLegs => Skirt || Cut == HumanoidCut.Dress;

    public static readonly HumanoidLook Plain = new(new Color(120, 120, 130), new Color(50, 50, 60),
        new Color(220, 180, 145), new Color(60, 40, 30), new Color(30, 30, 30));
}
