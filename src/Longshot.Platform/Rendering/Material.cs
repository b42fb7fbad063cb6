using System.Numerics;

namespace Longshot.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional procedural texture, its tiling and offset, emission,
/// transparency and named float properties (a sky's "_Rotation"). Materials are shared by reference:
/// changing one changes every renderer that draws with it. <see cref="Version"/> rises on every change
/// so the renderer can tell when merged geometry needs refreshing.
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string RotationProperty = "_Rotation";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private Color color = Color.White;
    private Color emission = Color.Black;
    private TextureKind texture;
    private Vector2 textureScale = Vector2.One;
    private Vector2 tileSize;
    private bool unlit;
    private bool additive;

    public Material(string name = "Material", Color? color = null, TextureKind texture = TextureKind.None)
    {
        Name = name;
        if (color is Color c) this.color = c;
        this.texture = texture;
    }

    /// <summary>A copy with its own properties, as a renderer's private material would be.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        color = source.color;
        emission = source.emission;
        texture = source.texture;
        textureScale = source.textureScale;
        tileSize = source.tileSize;
        unlit = source.unlit;
        additive = source.additive;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.offsets) offsets[k] = v;
        foreach (var (k, v) in source.colors) colors[k] = v;
    }

    public string Name { get; set; }

    public int Version { get; private set; }

    /// <summary>The base colour; an alpha below 255 makes the surface see-through.</summary>
    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Light the surface gives off by itself, added to the lit colour (black for none).</summary>
    public Color EmissionColor
    {
        get => emission;
        set => Set(ref emission, value);
    }

    public TextureKind Texture
    {
        get => texture;
        set => Set(ref texture, value);
    }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale
    {
        get => textureScale;
        set => Set(ref textureScale, value);
    }

    /// <summary>
    /// When not zero, the texture is laid on in metres instead of along the mesh's coordinates: one repeat
    /// covers this width and height of the scaled object's faces (a facade's windows keep their size on any box).
    /// </summary>
    public Vector2 TileSize
    {
        get => tileSize;
        set => Set(ref tileSize, value);
    }

    /// <summary>Ignores lights and fog: the colour is drawn as it is (sky, flashes, screens).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>Adds its colour to what is behind (fire, sparks) instead of covering it.</summary>
    public bool Additive
    {
        get => additive;
        set => Set(ref additive, value);
    }

    public bool IsTransparent => color.A < 255 || additive;

    /// <summary>The offset of the main texture, in repeats.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (offsets.TryGetValue(name, out Vector2 old) && old == offset) return;
        offsets[name] = offset;
        Version++;
    }

    /// <summary>The offset set under that name; zero when none was.</summary>
    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out Vector2 v) ? v : Vector2.Zero;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out float old) && old.Equals(value)) return;
        floats[name] = value;
        Version++;
    }

    /// <summary>The float set under that name; zero when none was.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>"_Color" and "_EmissionColor" are the base and emission colours; other names are kept as given.</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case ColorProperty: Color = value; break;
            case EmissionColorProperty: EmissionColor = value; break;
            default:
                if (colors.TryGetValue(name, out Color old) && old == value) return;
                colors[name] = value;
                Version++;
                break;
        }
    }

    /// <summary>The colour of that name; white when none was set.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => color,
        EmissionColorProperty => emission,
        _ => colors.TryGetValue(name, out Color v) ? v : Color.White,
    };

    public override string ToString() => $"Material {Name} ({color}, {texture})";

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
