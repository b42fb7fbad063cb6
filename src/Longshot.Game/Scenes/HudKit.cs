using System.Numerics;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>The few widget shapes the in-level screens are made of, in the game's colours.</summary>
public static class HudKit
{
    public static readonly Color Ink = new(236, 238, 240);
    public static readonly Color Accent = new(236, 176, 48);
    // Opaque: a card hides what lies under it, even over a dimmed backdrop.
    public static readonly Color CardColour = new(18, 22, 30);
    public static readonly Color ButtonBlue = new(44, 104, 186);
    public static readonly Color ButtonGreen = new(46, 150, 80);
    public static readonly Color ButtonRed = new(186, 52, 46);
    public static readonly Color TextShadow = new(0, 0, 0, 170);

    /// <summary>The in-level screens' widgets: placed by their anchor's own point, in the game's ink.</summary>
    public static readonly WidgetBuilder Widgets = new(pivot: WidgetBuilder.AtAnchor) { TextColour = Ink, TextShadow = TextShadow };

    public static SceneObject Group(Scene scene, SceneObject parent, string name) => Widgets.Group(parent, name);

    public static TextLabel Label(Scene scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize, Color? colour = null, TextAlign align = TextAlign.Center, bool bold = false) =>
        Widgets.Label(parent, name, text, anchor, position, size, fontSize, colour, align, bold);

    public static Image Shape(Scene scene, SceneObject parent, string name, ImageShape shape, Color colour, Vector2 anchor,
        Vector2 position, Vector2 size) =>
        Widgets.Shape(parent, name, shape, colour, anchor, position, size);

    /// <summary>A full-screen shape (a vignette, an overlay, a dimmed backdrop).</summary>
    public static Image Cover(Scene scene, SceneObject parent, string name, ImageShape shape, Color colour) =>
        Widgets.Cover(parent, name, shape, colour);

    /// <summary>A button with its caption on a child label; the command is the string its handler receives.</summary>
    public static Button Button(Scene scene, SceneObject parent, string name, string caption, string command, Vector2 anchor,
        Vector2 position, Vector2 size, Color colour, float fontSize = 26f)
    {
        var button = Widgets.Add<Button>(parent, name, anchor, position, size);
        button.Command = command;
        button.Colour = colour;
        if (caption.Length > 0)
        {
            var label = Widgets.Fill<TextLabel>(button.GameObject, name + " caption");
            label.Text = caption;
            label.FontSize = fontSize;
            label.Bold = true;
            label.Colour = Ink;
        }
        return button;
    }

    /// <summary>The key that presses a button, on a small cap at its right end; the caption keeps clear of it.</summary>
    public static TextLabel KeyCap(Scene scene, SceneObject button, string key)
    {
        if (button.GetComponentInChildren<TextLabel>() is TextLabel caption) caption.Rect.Stretch(8f, 0f, 40f, 0f);
        Image cap = Widgets.Shape(button, "Key cap", ImageShape.RoundedRectangle, new Color(0, 0, 0, 90), Anchor.Right, new Vector2(-8f, 0f),
            new Vector2(26f, 26f));
        cap.CornerRadius = 5f;
        TextLabel label = Widgets.Fill<TextLabel>(cap.GameObject, "Key cap caption");
        label.Text = key;
        label.FontSize = 16f;
        label.Bold = true;
        label.Colour = Ink;
        return label;
    }

    /// <summary>
    /// A screen over the view: a dimmed backdrop that keeps presses from the view, and a card in the middle.
    /// Returns the screen (what is switched on and off) and its card (where the content goes).
    /// </summary>
    public static (SceneObject Screen, SceneObject Card) Screen(Scene scene, SceneObject parent, string name, Vector2 cardSize,
        float dim = 0.55f)
    {
        var backdrop = Widgets.Fill<Panel>(parent, name);
        backdrop.Colour = new Color(0, 0, 0, (byte)(dim * 255f));
        backdrop.CornerRadius = 0f;
        var card = Widgets.Add<Panel>(backdrop.GameObject, name + " card", Anchor.Center, Vector2.Zero, cardSize);
        card.Colour = CardColour;
        card.Outline = Accent.Fade(0.8f);
        return (backdrop.GameObject, card.GameObject);
    }

    /// <summary>An object whose audio source plays a clip (none yet leaves it silent), by default under the interface volume.</summary>
    public static SceneObject Sound(Scene scene, SceneObject? parent, string name, AudioClip? clip, bool playOnAwake = false,
        AudioChannel channel = AudioChannel.Interface)
    {
        SceneObject obj = scene.Create(name, parent);
        AudioSource source = AddSound(obj, clip, channel);
        source.PlayOnAwake = playOnAwake;
        return obj;
    }

    public static AudioSource AddSound(SceneObject obj, AudioClip? clip, AudioChannel channel = AudioChannel.Interface)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Channel = channel;
        return source;
    }
}
