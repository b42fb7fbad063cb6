using Longshot.Platform.Rendering;

namespace Longshot.Platform.Animation;

/// <summary>
/// How a person is dressed: the colours of the top (jacket, shirt, dress), the legs, skin, hair and shoes, a
/// skirt instead of trousers, something over the head, and what the hands hold.
/// </summary>
public sealed record HumanoidLook(Color Top, Color Legs, Color Skin, Color Hair, Color Shoes)
{
    public bool Skirt { get; init; }

    /// <summary>A cap, hood or balaclava over the head in this colour (the eyes stay clear).</summary>
    public Color? Headwear { get; init; }

    public bool LongHair { get; init; }

    public HumanoidProp Prop { get; init; }

    /// <summary>The colour of a carried bag or case.</summary>
    public Color PropColour { get; init; } = new(120, 80, 50);

    public static readonly HumanoidLook Plain = new(new Color(120, 120, 130), new Color(50, 50, 60),
        new Color(220, 180, 145), new Color(60, 40, 30), new Color(30, 30, 30));
}
