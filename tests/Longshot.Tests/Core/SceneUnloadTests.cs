/*
 * Checks what scripts can still find in a scene while it is being torn down, and that the scene is
 * empty afterwards. Three tagged children carry a Probe whose OnDestroyed hook searches the scene
 * and writes to one shared list, which is compared once the host is disposed. The expected order
 * has the children going in reverse of their creation.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Core;

public class SceneUnloadTests
{
    [Fact]
    public void While_a_scene_unloads_its_destroyed_objects_are_found_no_more_and_afterwards_it_keeps_nothing()
    {
        var seen = new List<string>();
        Scene? scene = null;
        var host = GameHost.WithScene(s =>
        {
            scene = s;
            SceneObject group = s.Create("group");
            for (int i = 0; i < 3; i++)
            {
                SceneObject child = s.Create($"child{i}", group);
                child.Tag = "Enemy";
                child.AddComponent<MeshRenderer>();
                child.AddComponent<BoxCollider>();
                var probe = child.AddComponent<Probe>();
                // Each asks, as it goes, for everything of the scene by name and by tag.
                probe.OnDestroyed = p =>
                {
                    foreach (string name in (string[])["group", "child0", "child1", "child2", "last"])
                        if (p.Scene.Find(name) is { IsDestroyed: true } || p.Scene.FindIncludingInactive(name) is { IsDestroyed: true })
                            seen.Add($"{p.GameObject.Name} found destroyed {name}");
                    if (p.Scene.FindAllWithTag("Enemy", []).Any(o => o.IsDestroyed) || p.Scene.FindWithTag("Enemy") is { IsDestroyed: true })
                        seen.Add($"{p.GameObject.Name} found a destroyed enemy");
                    // This line is written every time, the two above only on a bad find, so
                    // comparing the whole list also proves that no bad find occurred.
                    seen.Add($"{p.GameObject.Name} sees {p.Scene.CountWithTag("Enemy")} enemies");
                };
            }
            s.Create("last").AddComponent<Probe>();
        });
        host.Step();
        // Renderers and colliders must be registered first, or the empty results after the unload
        // would prove nothing. The ray runs from y 5 down to y -5.
        Assert.Equal(3, scene!.All<MeshRenderer>().Count);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));

        host.Dispose();

        // Each still counts itself, as its own destruction is under way; none counts one gone before it.
        Assert.Equal(["child2 sees 3 enemies", "child1 sees 2 enemies", "child0 sees 1 enemies"], seen);
        Assert.True(scene.IsUnloaded);
        Assert.Empty(scene.Objects);
        Assert.Empty(scene.All<MeshRenderer>());
        Assert.Null(scene.FindIncludingInactive("last"));
    }
}
