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

    /// <summary>What the headwear is: a hood, a balaclava, a peaked cap, a hard hat or a beanie.</summary>
    public HumanoidHeadwear HeadwearShape { get; init; }

    /// <summary>How the top is cut: a shirt, a jacket, a coat, a dress or a uniform.</summary>
    public HumanoidCut Cut { get; init; }

    /// <summary>The shirt seen in a jacket's or coat's opening and at its cuffs.</summary>
    public Color Under { get; init; } = new(236, 236, 230);

    public HumanoidHair Hairdo { get; init; }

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
        Cut = HumanoidCut.Jacket,
        Under = new Color(230, 230, 236),
    };

    /// <summary>Mission 3's thief: black hoodie with the hood up, grey joggers, the woman's white purse in his hand.</summary>
    public static Outfit Thief => new(new Color(26, 26, 30), new Color(110, 110, 116), TanSkin, BlackHair, new Color(230, 230, 230))
    {
        Headwear = new Color(26, 26, 30),
        Cut = HumanoidCut.Jacket,
        Under = new Color(40, 40, 44),
        Prop = HumanoidProp.ShoppingBag,
        PropColour = new Color(240, 240, 236),
    };

    /// <summary>Mission 3's woman: a red dress and long fair hair; the thief has her purse.</summary>
    public static Outfit Woman => new(new Color(200, 30, 40), new Color(200, 30, 40), FairSkin, BlondHair, new Color(60, 20, 20))
    {
        Skirt = true,
        Cut = HumanoidCut.Dress,
        Hairdo = HumanoidHair.Long,
    };

    /// <summary>Mission 2's hostage: a small girl in a yellow dress.</summary>
    public static Outfit Girl => new(new Color(250, 210, 40), new Color(250, 210, 40), FairSkin, BrownHair, new Color(220, 80, 140))
    {
        Skirt = true,
        Cut = HumanoidCut.Dress,
        Hairdo = HumanoidHair.Ponytail,
        Scale = 0.68f,
    };

    /// <summary>Mission 2's terrorist: olive jacket, black trousers, black balaclava, a pistol.</summary>
    public static Outfit Terrorist => new(new Color(84, 96, 52), new Color(24, 24, 26), TanSkin, BlackHair, DarkShoes)
    {
        Headwear = new Color(16, 16, 18),
        HeadwearShape = HumanoidHeadwear.Balaclava,
        Cut = HumanoidCut.Jacket,
        Under = new Color(60, 66, 40),
        Prop = HumanoidProp.Pistol,
    };

    /// <summary>A policeman: navy shirt and trousers, a navy peaked cap.</summary>
    public static Outfit Police => new(new Color(28, 44, 96), new Color(20, 26, 48), FairSkin, BrownHair, DarkShoes)
    {
        Headwear = new Color(18, 24, 52),
        HeadwearShape = HumanoidHeadwear.Cap,
        Cut = HumanoidCut.Uniform,
    };

    /// <summary>A policeman who holds his pistol.</summary>
    public static Outfit ArmedPolice => Police with { Prop = HumanoidProp.Pistol };

    /// <summary>A prisoner: the jail's bright orange overalls, shaven head; nobody else in the city wears orange.</summary>
    public static Outfit Prisoner(int n) => new(new Color(244, 110, 20), new Color(236, 100, 16), Skins[Math.Abs(n) % Skins.Length], BlackHair,
        new Color(230, 230, 226))
    {
        Headwear = n % 2 == 0 ? null : new Color(40, 36, 34),
        HeadwearShape = HumanoidHeadwear.Beanie,
        Hairdo = HumanoidHair.Shaved,
        Cut = HumanoidCut.Uniform,
    };

    /// <summary>A prisoner with a gun taken from a guard.</summary>
    public static Outfit ArmedPrisoner(int n) => Prisoner(n) with { Prop = HumanoidProp.Pistol };

    /// <summary>A bodyguard: black suit, black hair, a pistol out.</summary>
    public static Outfit Bodyguard => new(new Color(22, 22, 26), new Color(22, 22, 26), TanSkin, BlackHair, DarkShoes)
    {
        Cut = HumanoidCut.Jacket,
        Under = new Color(240, 240, 240),
        Hairdo = HumanoidHair.Shaved,
        Prop = HumanoidProp.Pistol,
    };

    /// <summary>A crime boss: a white suit, grey hair, a pistol of his own.</summary>
    public static Outfit Boss => new(new Color(240, 238, 228), new Color(232, 230, 220), FairSkin, new Color(170, 170, 170), new Color(120, 70, 40))
    {
        Cut = HumanoidCut.Jacket,
        Under = new Color(30, 30, 34),
        Prop = HumanoidProp.Pistol,
    };

    /// <summary>A boss with his briefcase rather than a gun.</summary>
    public static Outfit BossWithCase => Boss with { Prop = HumanoidProp.Briefcase, PropColour = new Color(30, 26, 24) };

    /// <summary>A businessman: a grey suit and a black briefcase.</summary>
    public static Outfit Businessman => new(new Color(120, 124, 132), new Color(96, 100, 108), FairSkin, BrownHair, DarkShoes)
    {
        Cut = HumanoidCut.Jacket,
        Under = new Color(210, 224, 240),
        Prop = HumanoidProp.Briefcase,
        PropColour = new Color(28, 26, 24),
    };

    /// <summary>A secretary: a purple skirt suit, black hair, a red document case.</summary>
    public static Outfit Secretary => new(new Color(120, 40, 110), new Color(120, 40, 110), FairSkin, BlackHair, new Color(30, 20, 20))
    {
        Skirt = true,
        Cut = HumanoidCut.Jacket,
        Hairdo = HumanoidHair.Bun,
        Prop = HumanoidProp.Briefcase,
        PropColour = new Color(190, 30, 30),
    };

    /// <summary>A man in a dark green hoodie with the hood up: the cash-machine gang.</summary>
    public static Outfit Hooded(Color hoodie) => new(hoodie, new Color(40, 40, 46), TanSkin, BlackHair, new Color(220, 220, 220))
    {
        Headwear = hoodie,
        Cut = HumanoidCut.Jacket,
        Under = hoodie.Scale(0.7f),
    };

    /// <summary>A builder: a high-visibility yellow vest and a white hard hat.</summary>
    public static Outfit Builder => new(new Color(230, 230, 40), new Color(60, 70, 96), TanSkin, BrownHair, new Color(100, 70, 40))
    {
        Headwear = new Color(246, 246, 240),
        HeadwearShape = HumanoidHeadwear.HardHat,
        Cut = HumanoidCut.Shirt,
    };

    /// <summary>A gunman: a black leather jacket, a red bandana over his head, a pistol.</summary>
    public static Outfit Gunman => new(new Color(30, 24, 22), new Color(70, 70, 80), TanSkin, BlackHair, DarkShoes)
    {
        Headwear = new Color(200, 20, 24),
        HeadwearShape = HumanoidHeadwear.Beanie,
        Cut = HumanoidCut.Jacket,
        Under = new Color(60, 60, 64),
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

    private static readonly Color[] Shirts =
    [
        new(236, 236, 230), new(200, 214, 232), new(226, 214, 190), new(180, 180, 186), new(60, 60, 66),
    ];

    private static readonly HumanoidCut[] EverydayCuts = [HumanoidCut.Shirt, HumanoidCut.Jacket, HumanoidCut.Coat, HumanoidCut.Shirt, HumanoidCut.Jacket];

    private static readonly HumanoidHair[] MensHair = [HumanoidHair.Short, HumanoidHair.Shaved, HumanoidHair.Full, HumanoidHair.Short];
    private static readonly HumanoidHair[] WomensHair = [HumanoidHair.Long, HumanoidHair.Ponytail, HumanoidHair.Bun, HumanoidHair.Full];

    /// <summary>
    /// Everyday clothes, varied by number: the cut (shirt, jacket, coat, a dress or a skirt), the colours and the
    /// hair; none is the blue of the target's jacket or the red of the woman's dress, so no passer-by passes for
    /// someone a briefing describes.
    /// </summary>
    public static Outfit Civilian(int n)
    {
        int i = Math.Abs(n);
        bool woman = i % 4 == 1 || i % 7 == 3;
        bool skirt = i % 4 == 1;
        HumanoidCut cut = skirt ? (i % 8 == 1 ? HumanoidCut.Dress : HumanoidCut.Shirt) : EverydayCuts[i / 3 % EverydayCuts.Length];
        return new Outfit(CivilianTops[i % CivilianTops.Length], CivilianLegs[i * 7 / 3 % CivilianLegs.Length],
            Skins[i * 5 % Skins.Length], Hairs[i * 3 % Hairs.Length], DarkShoes)
        {
            Skirt = skirt,
            Cut = cut,
            Under = Shirts[i * 3 % Shirts.Length],
            Hairdo = woman ? WomensHair[i / 2 % WomensHair.Length] : MensHair[i / 5 % MensHair.Length],
            Prop = i % 5 == 2 ? HumanoidProp.ShoppingBag : HumanoidProp.None,
        };
    }
}
