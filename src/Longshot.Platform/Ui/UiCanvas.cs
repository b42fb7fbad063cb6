using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Platform.Ui;

/// <summary>
/// The root of a tree of widgets. Its children are laid out in reference units of a 1280x720 screen, scaled
/// to the window so that the whole reference area fits (a wider or taller window gives the layout more room).
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw and take the pointer in this order, higher on top; equal orders keep creation order.</summary>
    public int SortOrder;

    /// <summary>Window pixels per reference unit.</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        float s = MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);
        return s > 1e-4f ? s : 1e-4f;
    }

    /// <summary>The canvas's own rectangle in reference units for a window of that size.</summary>
    public static ScreenRect AreaFor(Vector2 screenSize)
    {
        float s = ScaleFor(screenSize);
        return new ScreenRect(0f, 0f, screenSize.X / s, screenSize.Y / s);
    }

    /// <summary>A new object with a canvas on it, at the scene's root.</summary>
    public static UiCanvas Create(Scene scene, string name, int sortOrder = 0)
    {
        SceneObject obj = scene.Create(name);
        var canvas = obj.AddComponent<UiCanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    protected internal override void OnAttached() => Scene.Track(this);

    protected internal override void OnDetached() => Scene.Untrack(this);
}
