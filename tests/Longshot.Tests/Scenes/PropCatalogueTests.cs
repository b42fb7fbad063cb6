using System.Numerics;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>Every prop of the catalogue is a model of several parts, not one primitive; the cars stand on wheels.</summary>
public class PropCatalogueTests
{
    public static TheoryData<string> Names => [.. PropCatalogue.Props.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_prop_is_a_model_of_several_parts(string name)
    {
        using GameHost host = Start(1);
        SceneObject root = host.Scene.Create("Prop " + name);
        PropCatalogue.Props[name](new SceneryFrame(host.Scene, root, new Vector3(500f, 0f, 500f), 0f));
        List<MeshRenderer> parts = root.GetComponentsInChildren<MeshRenderer>();
        // A rock is one stone; its faces are its own mesh (below).
        if (name == "Rock") return;
        Assert.True(parts.Count >= 3, $"{name} is {parts.Count} piece(s)");
        // A model, not a stack of one colour: at least two looks among its parts.
        Assert.True(parts.Select(p => p.Material).Distinct().Count() >= 2, $"{name} wears one material");
        if (name is "Sedan" or "Hatchback" or "Estate" or "Limousine" or "Van" or "Bus")
            Assert.True(parts.Count(p => p.GameObject.Name == "Wheel") >= 4, $"{name} has no four wheels");
    }

    [Fact]
    public void Rocks_have_faces_of_their_own()
    {
        using GameHost host = Start(19);
        MeshRenderer[] rocks = [.. host.Scene.All<MeshRenderer>().Where(r => r.IsVisible && r.GameObject.Name == "Rock")];
        Assert.NotEmpty(rocks);
        Assert.All(rocks, r => Assert.NotSame(Mesh.Sphere, r.Mesh));
        Assert.True(rocks.Select(r => r.Mesh).Distinct().Count() >= 2, "every rock has the same shape");
    }
}
