using Longshot.Platform.Animation;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What a person wears and looks like. The briefing names some of it (the man in the blue jacket), so each
/// mission's people are dressed to be told apart through the scope.
/// </summary>
public sealed record Outfit(Color Top, Color Legs, Color Skin, Color Hair, Color Shoes)
{
    /// <summary>A skirt or dress instead of trousers.</summary>
    public bool Skirt { get; init; }

    /// <summary>A cap, hood or balaclava over the head, in this colour.</summary>
    public Color? Headwear { get; init; }

    /// <summary>What the hands hold: a phone at the ear, a pistol, a bag or a briefcase.</summary>
    public HumanoidProp Prop { get; init; }

    /// <summary>The colour of a bag or case held.</summary>
    public Color PropColour { get; init; } = new(120, 70, 40);

    /// <summary>Size against a grown man (a child is smaller).</summary>
    public float Scale { get; init; } = 1f;

    private static readonly Color FairSkin = new(236, 196, 160);
    private static readonly Color TanSkin = new(196, 140, 100);
    private static readonly Color DarkSkin = new(120, 80, 56);
    private static readonly Color BlackHair = new(30, 26, 24);
    private static readonly Color BrownHair = new(96, 60, 34);
    private static readonly Color BlondHair = new(214, 180, 100);
    private static readonly Color DarkShoes = new(36, 32, 30);

    /// <summary>Mission 1's target: a bright blue jacket over dark trousers, a phone at his ear.</summary>
    public static Outfit BlueJacket => new(new Color(30, 80, 220), new Color(40, 40, 52), FairSkin, BrownHair, DarkShoes)
    {
        Prop = HumanoidProp.Phone,
    };

    /// <summary>Mission 3's thief: black hoodie with the hood up, grey joggers, the woman's white purse in his hand.</summary>
    public static Outfit Thief => new(new Color(26, 26, 30), new Color(110, 110, 116), TanSkin, BlackHair, new Color(230, 230, 230))
    {
        Headwear = new Color(26, 26, 30),
        Prop = HumanoidProp.ShoppingBag,
        PropColour = new Color(240, 240, 236),
    };

    /// <summary>Mission 3's woman: a red dress and long fair hair; the thief has her purse.</summary>
    public static Outfit Woman => new(new Color(200, 30, 40), new Color(200, 30, 40), FairSkin, BlondHair, new Color(60, 20, 20))
    {
        Skirt = true,
    };

    /// <summary>Mission 2's hostage: a small girl in a yellow dress.</summary>
    public static Outfit Girl => new(new Color(250, 210, 40), new Color(250, 210, 40), FairSkin, BrownHair, new Color(220, 80, 140))
    {
        Skirt = true,
        Scale = 0.68f,
    };

    /// <summary>Mission 2's terrorist: olive jacket, black trousers, black balaclava, a pistol.</summary>
    public static Outfit Terrorist => new(new Color(84, 96, 52), new Color(24, 24, 26), TanSkin, BlackHair, DarkShoes)
    {
        Headwear = new Color(16, 16, 18),
        Prop = HumanoidProp.Pistol,
    };

    private static readonly Color[] CivilianTops =
    [
        new(190, 190, 184), new(110, 60, 90), new(60, 120, 70), new(210, 150, 60), new(120, 80, 140),
        new(236, 236, 230), new(90, 70, 50), new(200, 110, 130), new(70, 130, 150), new(160, 160, 90),
    ];

    private static readonly Color[] CivilianLegs =
    [
        new(60, 70, 100), new(40, 40, 44), new(150, 130, 100), new(90, 90, 96), new(70, 50, 40),
    ];

    private static readonly Color[] Skins = [FairSkin, TanSkin, DarkSkin];
    private static readonly Color[] Hairs = [BlackHair, BrownHair, BlondHair, new(150, 150, 150)];

    /// <summary>
    /// Everyday clothes, varied by number; none is the blue of the target's jacket or the red of the woman's
    /// dress, so no passer-by passes for someone a briefing describes.
    /// </summary>
    public static Outfit Civilian(int n)
    {
        int i = Math.Abs(n);
        return new Outfit(CivilianTops[i % CivilianTops.Length], CivilianLegs[i * 7 / 3 % CivilianLegs.Length],
            Skins[i * 5 % Skins.Length], Hairs[i * 3 % Hairs.Length], DarkShoes)
        {
            Skirt = i % 4 == 1,
            Prop = i % 5 == 2 ? HumanoidProp.ShoppingBag : HumanoidProp.None,
        };
    }
}
