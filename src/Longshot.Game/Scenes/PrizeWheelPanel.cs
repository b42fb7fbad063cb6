/*
 * Builds the prize wheel inside a given box and hands back its SpinWheel component with the data
 * it works from. Build makes the wheel object first, hangs one sector per entry of Prizes on it,
 * then puts the hub and pointer on the box itself, so they stay still while the wheel turns.
 * PrizeBox makes the reward window, which starts hidden and is handed to the wheel through
 * BrizeCollectMenu. The array Prizes drives the sector count, the angles, the labels and the
 * wheel's own prize list, so these agree as long as prizes are changed there.
 */
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The prize wheel's window: six sectors with their prizes written on them, a pointer at the top, the reward
/// label and the prize box that opens after a spin, with its rays turning.
/// </summary>
public static class PrizeWheelPanel
{
    public const string WheelName = "SpinWheel";
    public const string CollectCommand = "collect_prize";
    public const float WheelSize = 380f;

    private static readonly Color[] SectorColours =
    [
        new(214, 70, 60), new(242, 170, 46), new(60, 150, 210), new(70, 170, 100), new(150, 90, 200), new(236, 120, 50),
    ];

    /// <summary>
    /// The order is the order on the wheel, clockwise from the top: index 0 (100) starts under the
    /// pointer and index 3 (500) starts opposite it.
    /// </summary>
    public static readonly int[] Prizes = [100, 250, 50, 500, 150, 1000];

    /// <summary>Fast starts that slow to a stop; each rises from 0 to 1 without turning back.</summary>
    public static List<Func<float, float>> Curves() =>
    [
        u => 1f - MathF.Pow(1f - u, 3f),
        u => 1f - MathF.Pow(1f - u, 4f),
        u => MathF.Sin(u * MathF.PI / 2f),
        u => Motion.Smooth(u),
    ];

    public static SpinWheel Build(Scene s, SceneObject box)
    {
        SceneObject wheelObj = s.Create(WheelName, box);
        wheelObj.AddComponent<UiRect>().Place(Anchor.Center, new Vector2(0, -10), new Vector2(WheelSize, WheelSize), Anchor.Center);
        var rim = wheelObj.AddComponent<Image>();
        rim.Shape = ImageShape.Circle;
        rim.Colour = new Color(60, 40, 24);
        var wheel = wheelObj.AddComponent<SpinWheel>();
        // The spread makes a new collection, so the wheel holds its own list with the same indices
        // as the sectors.
        wheel.prize = [.. Prizes];
        wheel.animationCurves = Curves();
        wheel.spinSpeed = 150f;

        // Six prizes give 60 degrees each, so sector 2 is turned by -120. The sectors fill the
        // circle for any number of prizes, and the colours repeat once there are more than six.
        float sweep = 360f / Prizes.Length;
        for (int i = 0; i < Prizes.Length; i++)
        {
            // Sector i sits clockwise of the top by i sectors, so the wheel turned anticlockwise by i sectors
            // brings it under the pointer.
            var sector = HudKit.Shape(s, wheelObj, "Sector" + i, ImageShape.Sector, SectorColours[i % SectorColours.Length],
                Anchor.Center, Vector2.Zero, new Vector2(WheelSize - 16f, WheelSize - 16f));
            sector.Sweep = sweep;
            sector.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -i * sweep);
            // Negative Y is up, so the label sits about 125 units from the centre towards the rim,
            // inside the sector's radius of 182.
            HudKit.Label(s, sector.GameObject, "Prize", Prizes[i].ToString(System.Globalization.CultureInfo.InvariantCulture),
                Anchor.Center, new Vector2(0, -WheelSize * 0.33f), new Vector2(120, 40), 32, bold: true).GameObject.AddComponent<KeepUpright>();
        }
        HudKit.Shape(s, box, "Hub", ImageShape.Circle, new Color(250, 204, 70), Anchor.Center, new Vector2(0, -10), new Vector2(64, 64));
        // The Y offset is the wheel's own -10 less its radius of 190, which puts the pointer's
        // centre at -200, on the rim's top edge. Change the wheel's offset and this one and the
        // hub's must follow.
        var pointer = HudKit.Shape(s, box, "Pointer", ImageShape.Arrow, new Color(240, 244, 250), Anchor.Center,
            new Vector2(0, -10 - WheelSize / 2f), new Vector2(54, 54));
        pointer.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -90f);

        wheel.ShoText = HudKit.Label(s, box, "ShoText", "Tap anywhere to spin!", Anchor.Bottom, new Vector2(0, -50), new Vector2(600, 44), 30,
            new Color(250, 204, 70), bold: true);
        wheel.BrizeCollectMenu = PrizeBox(s, box);
        return wheel;
    }

    private static SceneObject PrizeBox(Scene s, SceneObject box)
    {
        SceneObject prizeBox = s.Create("BrizeCollectMenu", box);
        var card = prizeBox.AddComponent<Panel>();
        card.Colour = new Color(24, 18, 40, 245);
        card.Outline = new Color(250, 204, 70, 200);
        card.Place(Anchor.Center, new Vector2(0, -10), new Vector2(440, 360), Anchor.Center);
        var rays = HudKit.Shape(s, prizeBox, "Rays", ImageShape.Star, new Color(250, 204, 70, 90), Anchor.Center, new Vector2(0, -20), new Vector2(260, 260));
        rays.GameObject.AddComponent<AutoRotation>();
        HudKit.Shape(s, prizeBox, "Chest", ImageShape.Coin, new Color(250, 204, 70), Anchor.Center, new Vector2(0, -20), new Vector2(110, 110));
        HudKit.Label(s, prizeBox, "Heading", "PRIZE WON!", Anchor.Top, new Vector2(0, 40), new Vector2(400, 48), 40, bold: true);
        var collect = HudKit.Button(s, prizeBox, CollectCommand, "COLLECT", CollectCommand, Anchor.Bottom, new Vector2(0, -50), new Vector2(220, 64),
            new Color(62, 170, 96), 28);
        // Collecting here only closes the window; the object stays in the scene and can be opened
        // again.
        collect.Bind(() => prizeBox.SetActive(false));
        HudKit.AddSound(prizeBox, SoundLibrary.Coins);
        prizeBox.SetActive(false);
        return prizeBox;
    }
}
