/*
 * Tests a material's named properties, its change counter, its copies and its transparency. Each
 * test builds its own materials in memory, with no scene or host, and reads back through one route
 * what it wrote through another, such as a name against a property.
 */
using System.Numerics;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void The_main_texture_offset_round_trips_by_name_and_marks_the_material_changed()
    {
        var m = new Material("belt", Color.Grey, TextureKind.Metal);
        Assert.Equal(Vector2.Zero, m.GetTextureOffset(Material.MainTexture));
        // Only a rise is checked below, so the size of the step is left open.
        int version = m.Version;

        m.SetTextureOffset("_MainTex", new Vector2(2.5f, 0f));

        Assert.Equal(new Vector2(2.5f, 0f), m.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(2.5f, 0f), m.MainTextureOffset);
        Assert.True(m.Version > version);
        // A name that was never set reads as zero, and the main texture's offset does not leak
        // into it.
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_DetailTex"));
    }

    [Fact]
    public void Named_floats_and_colours_read_back_and_a_copy_is_independent()
    {
        var sky = new Material("sky", texture: TextureKind.SkyClear);
        Assert.Equal(0f, sky.GetFloat(Material.RotationProperty));
        sky.SetFloat("_Rotation", 42f);
        sky.SetColor("_Color", Color.Blue);

        var copy = new Material(sky);
        // Writing to the copy after it is made shows that the two do not share their values: the
        // source keeps 42.
        copy.SetFloat("_Rotation", 7f);

        Assert.Equal(42f, sky.GetFloat("_Rotation"));
        Assert.Equal(Color.Blue, sky.Color);
        Assert.Equal(7f, copy.GetFloat("_Rotation"));
        Assert.Equal(Color.Blue, copy.GetColor("_Color"));
    }

    [Theory]
    [InlineData(255, false, false)]
    [InlineData(200, false, true)]
    [InlineData(255, true, true)]
    public void Transparency_follows_alpha_or_additive_blending(byte alpha, bool additive, bool transparent)
    {
        var m = new Material { Color = Color.Red with { A = alpha }, Additive = additive };
        Assert.Equal(transparent, m.IsTransparent);
    }
}
