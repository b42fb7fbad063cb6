using System.Numerics;
using Longshot.Game;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>
/// From each sniper point, whatever turn the player makes, no block reads as a bare grey box: every piece of the
/// place and the city a wall or a block (a storey tall at least, with a side of 16 square metres or more) that stands within
/// the haze's reach is painted with a texture, or glows by itself.
/// </summary>
public class TexturedCityTests
{
    public const float LargeFace = 16f;
    public const float Storey = 2.5f;
    public const float Board = 0.35f;

    public static TheoryData<int> Missions => [.. MissionTable.BuiltNumbers];

    [Theory]
    [MemberData(nameof(Missions))]
    public void No_large_untextured_surface_stands_within_sight_of_the_nest(int number)
    {
        using GameHost host = Start(number);
        SceneObject[] nests = host.Scene.FindAllWithTag(MissionStage.SniperPointTag);
        Assert.NotEmpty(nests);
        float reach = host.Scene.RenderSettings.FogEndDistance;

        var bare = new List<string>();
        foreach (MeshRenderer r in host.Scene.All<MeshRenderer>())
        {
            if (!r.IsVisible || r.Material is not Material m) continue;
            if (m.Texture != TextureKind.None || m.Unlit || m.EmissionColor != Color.Black || m.IsTransparent) continue;
            // Boards, panes, poles and bars are not blocks: their thinnest side is a hand's breadth.
            Vector3 scale = r.Transform.LossyScale;
            if (MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z)) < Board) continue;
            Vector3 s = r.WorldBounds.Size;
            // A wall or a block: tall as a storey, with a side as big as a shop front.
            if (s.Y < Storey || MathF.Max(s.X, s.Z) * s.Y < LargeFace) continue;
            if (!nests.Any(n => Within(r.WorldBounds, n.Transform.Position + new Vector3(0f, MissionStage.EyeHeight, 0f), reach))) continue;
            bare.Add($"{r.GameObject.Name} ({s.X:F0}x{s.Y:F0}x{s.Z:F0})");
        }
        Assert.True(bare.Count == 0, $"{bare.Count} bare: " + string.Join(", ", bare.Distinct().Take(40)));
    }

    /// <summary>Side by side in a block, two buildings never wear the same walls.</summary>
    [Fact]
    public void No_two_neighbouring_buildings_of_the_city_look_alike()
    {
        using GameHost host = Start(1);
        int blocks = 0;
        foreach (SceneObject block in Children(host.Scene.Find("City")!))
        {
            Material?[] walls = [.. Children(block).Select(b => Children(b).FirstOrDefault(p => p.Name.EndsWith(" walls", StringComparison.Ordinal)))
                .Where(w => w != null).Select(w => w!.GetComponent<MeshRenderer>()!.Material)];
            if (walls.Length < 2) continue;
            blocks++;
            for (int i = 1; i < walls.Length; i++)
                Assert.True(walls[i] != walls[i - 1], $"{block.Name}: buildings {i} and {i + 1} wear the same walls ({walls[i]})");
        }
        Assert.True(blocks >= 8, $"only {blocks} blocks of buildings");
    }

    private static IEnumerable<SceneObject> Children(SceneObject o) =>
        Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i).GameObject);

    private static bool Within(Bounds b, Vector3 eye, float reach) => Vector3.Distance(Vector3.Clamp(eye, b.Min, b.Max), eye) <= reach;
}
