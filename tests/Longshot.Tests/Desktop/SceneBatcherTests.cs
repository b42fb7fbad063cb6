/*
 * Builds small scenes on a headless host and checks what SceneBatcher gathers from them: merged
 * static cells, moving parts, see-through pieces and particles. The scene tests go through
 * Fixture, whose Frame steps the host, syncs the static pieces and then builds the frame; the
 * lists and counters on the batcher are read afterwards. Most expected numbers come from a box
 * having 24 vertices and 12 triangles, so 4 and 2 for each face. The two tiling tests need no
 * scene and fill a GeometryBuffer directly.
 */
using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Desktop;

/// <summary>The renderer's merging, culling and gathering, without a window.</summary>
public class SceneBatcherTests
{
    private static readonly TextureAtlas Atlas = new();

    /// <summary>
    /// Owns the host and one batcher, so state the batcher carries from frame to frame (the settled
    /// spot, cell versions, demoted pieces) starts afresh in each test.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly GameHost Host;
        public readonly SceneBatcher Batcher = new(Atlas);
        /// <summary>
        /// Set inside the scene callback below, before the test's own pieces are built. It is left
        /// at its starting pose, from which the tests expect z = 10 to be in view and z = -10 to be
        /// behind.
        /// </summary>
        public Camera Camera = null!;

        public Fixture(Action<Scene> build)
        {
            Host = GameHost.WithScene(s =>
            {
                SceneObject eye = s.Create("eye");
                eye.Tag = Camera.MainCameraTag;
                Camera = eye.AddComponent<Camera>();
                build(s);
            });
        }

        /// <summary>
        /// The order matters: the step brings transforms, destroyed objects and particles up to
        /// date, SyncStatic sorts out which static pieces stay merged, and BuildFrame then gathers
        /// the rest. A test that moves or switches something off sees the effect only after the
        /// next call.
        /// </summary>
        public void Frame(float pixelsPerRadian = 0f)
        {
            Host.Step();
            Batcher.SyncStatic(Host.Scene, Camera.Transform.Position);
            Batcher.BuildFrame(Host.Scene, Camera.GetFrustum(16f / 9f), Camera.Transform.Position, Camera.Transform.Rotation, pixelsPerRadian);
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// A box one unit wide, so a centre at y = 0.5 rests on ground at y = 0. Without a material
    /// each call makes a new one, so tests that expect a single buffer also show that different
    /// material objects do not split it.
    /// </summary>
    private static MeshRenderer Cube(Scene s, string name, Vector3 at, bool isStatic, Material? material = null) =>
        MeshRenderer.Create(s, name, Mesh.Box, material ?? new Material(name), at, isStatic: isStatic);

    [Fact]
    public void Static_scenery_merges_into_one_buffer_per_patch_and_moving_parts_into_one_shared_buffer()
    {
        using var f = new Fixture(s =>
        {
            // Ten columns (x 0 to 9) by five rows (z 20 to 24), all near enough to share a cell;
            // the cube at 500 has to open a second one.
            for (int i = 0; i < 50; i++) Cube(s, "wall", new Vector3(i % 10, 0, 20 + i / 10), isStatic: true);
            Cube(s, "far patch", new Vector3(500, 0, 500), isStatic: true);
            for (int i = 0; i < 20; i++) Cube(s, "walker", new Vector3(i - 10, 0, 30), isStatic: false);
        });
        f.Frame();

        Assert.Equal(51, f.Batcher.MergedStatic);
        Assert.Equal(2, f.Batcher.Cells.Count);
        // Both cells together hold 51 * 24 = 1224 vertices; taking off the far cube's 24 leaves
        // the 1200 of the walls. The walls touch each other, yet no face between them is dropped.
        Assert.Equal(50 * 24, f.Batcher.Cells.Sum(c => c.Opaque.VertexCount) - 24);
        Assert.Equal(1, f.Batcher.Opaque.Count);
        Assert.Equal(20 * 24, f.Batcher.Opaque.VertexCount);
        Assert.Equal(20, f.Batcher.DrawnMoving);
    }

    /// <summary>
    /// Adds up all buffers of the list, so the count holds even if the geometry is split over
    /// several.
    /// </summary>
    private static int Triangles(GeometryList list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) n += list[i].TriangleCount;
        return n;
    }

    [Fact]
    public void Undersides_resting_on_the_ground_are_left_out_and_a_raised_one_kept()
    {
        using var f = new Fixture(s =>
        {
            // The ground spans y -1 to 0. The scale is set after creation but before the first
            // frame, so the merge already sees the full slab.
            Cube(s, "ground", new Vector3(0, -0.5f, 20), isStatic: true).Transform.LocalScale = new Vector3(200, 1, 200);
            Cube(s, "standing", new Vector3(0, 0.5f, 20), isStatic: true);
            Cube(s, "raised", new Vector3(3, 5f, 20), isStatic: true);
        });
        f.Frame();

        StaticCell cell = Assert.Single(f.Batcher.Cells);
        // The slab and the standing cube lose one face each, 12 - 2 = 10 triangles; the raised
        // cube, whose underside is at y = 4.5, keeps all 12. The slab's own underside is among
        // those left out.
        Assert.Equal(10 + 10 + 12, Triangles(cell.Opaque));
        Assert.Equal(20 + 20 + 24, cell.Opaque.VertexCount);
    }

    [Fact]
    public void An_eye_holding_its_spot_is_drawn_only_the_faces_turned_toward_it_and_a_flying_one_everything()
    {
        using var f = new Fixture(s => Cube(s, "block", new Vector3(5, 0.5f, 20), isStatic: true));
        f.Camera.Transform.Position = new Vector3(0, 10, 0);
        // The batcher takes a position as its spot only after the eye has held it for SettleFrames
        // frames; with fewer calls the trimmed list could not be expected yet.
        for (int i = 0; i < SceneBatcher.SettleFrames; i++) f.Frame();

        StaticCell cell = Assert.Single(f.Batcher.Cells);
        Assert.Equal(new Vector3(0, 10, 0), f.Batcher.Spot);
        // From up there only its top, its near side and the side toward x = 0 can show, never its underside.
        Assert.Same(cell.FacingOpaque, f.Batcher.OpaqueFor(cell, new Vector3(0.5f, 10, 0)));
        // Three faces of two triangles and four vertices each. The full list stays beside the
        // trimmed one, because OpaqueFor has to choose between them by eye position: half a metre
        // off the spot still gets the trimmed list.
        Assert.Equal(6, Triangles(cell.FacingOpaque));
        Assert.Equal(12, cell.FacingOpaque.VertexCount);
        Assert.Equal(12, Triangles(cell.Opaque));

        // A camera flying off is drawn the whole block, frame after frame, and never settles.
        for (int i = 0; i < 2 * SceneBatcher.SettleFrames; i++)
        {
            // The flight starts 2 m from the spot, already too far for the trimmed list, and 0.2 m
            // a frame is enough movement to keep the eye from settling.
            f.Camera.Transform.Position = new Vector3(0, 10, 2 + i * 0.2f);
            f.Frame();
            Assert.Same(cell.Opaque, f.Batcher.OpaqueFor(cell, f.Camera.Transform.Position));
        }
        // Moving does not clear the old spot; it stays until the eye settles somewhere else.
        Assert.Equal(new Vector3(0, 10, 0), f.Batcher.Spot);

        // Once it holds a new spot, behind the block at its own height, the trimmed faces follow: the back, and
        // the top, the underside and both ends, which a shake of a metre could bring into view; not the front.
        f.Camera.Transform.Position = new Vector3(5, 0.5f, 40);
        for (int i = 0; i < SceneBatcher.SettleFrames; i++) f.Frame();
        Assert.Same(cell.FacingOpaque, f.Batcher.OpaqueFor(cell, f.Camera.Transform.Position));
        Assert.Equal(10, Triangles(cell.FacingOpaque));
    }

    [Fact]
    public void Scenery_a_big_block_hides_from_the_whole_spot_is_left_out_and_comes_back_when_the_block_goes()
    {
        MeshRenderer block = null!;
        using var f = new Fixture(s =>
        {
            // Spans x -10 to 10, y 0 to 10 and z 18 to 22, between the eye at z = 0 and the three
            // cubes at z = 30.
            block = MeshRenderer.Create(s, "building", Mesh.Box, new Material("wall"), new Vector3(0, 5, 20), new Vector3(20, 10, 4), isStatic: true);
            Cube(s, "behind", new Vector3(0, 1, 30), isStatic: true);
            // Over the roof line: hidden from the spot's middle, not from a metre higher.
            Cube(s, "peeking", new Vector3(0, 13f, 30), isStatic: true);
            Cube(s, "beside", new Vector3(15, 1, 30), isStatic: true);
        });
        f.Camera.Transform.Position = new Vector3(0, 5, 0);
        for (int i = 0; i < SceneBatcher.SettleFrames; i++) f.Frame();

        StaticCell cell = Assert.Single(f.Batcher.Cells);
        // One of the three cubes past the building counts as hidden; a piece must be covered from
        // the whole area round the spot, not just from its centre.
        Assert.Equal(1, f.Batcher.HiddenStatic);
        int kept = cell.FacingOpaque.VertexCount;
        // The whole cell keeps every piece for a camera that flies off.
        Assert.Equal(4 * 24, cell.Opaque.VertexCount);

        // The eye does not move, so a single frame must be enough to redo the trimmed list; no new
        // settling is needed. The vertex count was stored as a number beforehand to compare
        // against the rebuilt list.
        block.GameObject.SetActive(false);
        f.Frame();
        Assert.Equal(0, f.Batcher.HiddenStatic);
        Assert.True(cell.FacingOpaque.VertexCount > kept, "the block's one face goes and the faces of what it hid come back");
    }

    [Fact]
    public void Moving_renderers_outside_the_view_are_culled_and_switched_off_ones_skipped()
    {
        MeshRenderer off = null!;
        using var f = new Fixture(s =>
        {
            Cube(s, "ahead", new Vector3(0, 0, 10), false);
            Cube(s, "behind", new Vector3(0, 0, -10), false);
            Cube(s, "far left", new Vector3(-200, 0, 10), false);
            off = Cube(s, "off", new Vector3(0, 1, 10), false);
        });
        // Switched off before the first frame, so it may appear in neither counter: of four cubes
        // one is drawn and two are culled.
        off.GameObject.SetActive(false);
        f.Frame();
        Assert.Equal(1, f.Batcher.DrawnMoving);
        Assert.Equal(2, f.Batcher.CulledMoving);
    }

    [Fact]
    public void A_static_piece_switched_off_leaves_its_patch_and_one_that_keeps_moving_is_drawn_as_moving()
    {
        MeshRenderer door = null!, lift = null!;
        using var f = new Fixture(s =>
        {
            Cube(s, "wall", new Vector3(0, 0, 10), true);
            door = Cube(s, "door", new Vector3(1, 0, 10), true);
            lift = Cube(s, "lift", new Vector3(2, 0, 10), true);
        });
        f.Frame();
        // Version tells whether a cell's geometry was rebuilt. It must rise when a piece leaves
        // and stand still when nothing changes.
        int version = f.Batcher.Cells[0].Version;
        Assert.Equal(3 * 24, f.Batcher.Cells[0].Opaque.VertexCount);

        door.GameObject.SetActive(false);
        f.Frame();
        Assert.Equal(2 * 24, f.Batcher.Cells[0].Opaque.VertexCount);
        Assert.True(f.Batcher.Cells[0].Version > version);

        door.GameObject.SetActive(true);
        f.Frame();
        // Read again after the frame that puts the door back, since that frame rebuilds the cell
        // itself; the next, unchanged frame is the one under test.
        version = f.Batcher.Cells[0].Version;
        f.Frame();
        Assert.Equal(version, f.Batcher.Cells[0].Version); // nothing changed: no rebuild

        // One move in each of three frames, because a piece is demoted for moving repeatedly.
        // After that the cell holds only wall and door, and the lift's 24 vertices are in the
        // moving list instead.
        for (int i = 0; i < 3; i++)
        {
            lift.Transform.Position += Vector3.UnitY;
            f.Frame();
        }
        Assert.Equal(1, f.Batcher.DemotedStatic);
        Assert.Equal(2 * 24, f.Batcher.Cells[0].Opaque.VertexCount);
        Assert.Equal(24, f.Batcher.Opaque.VertexCount);
        // Positions are packed x, y, z, so i % 3 == 1 picks the heights. The lift has risen from 0
        // to 3, so its top must be at 3.5; geometry left from an earlier frame would give less.
        Assert.Equal(lift.Transform.Position.Y + 0.5f, f.Batcher.Opaque[0].Positions.Where((_, i) => i % 3 == 1).Take(24).Max(), 3);
    }

    [Fact]
    public void A_destroyed_static_piece_leaves_its_patch()
    {
        MeshRenderer shed = null!;
        using var f = new Fixture(s =>
        {
            Cube(s, "wall", new Vector3(0, 0, 10), true);
            shed = Cube(s, "shed", new Vector3(1, 0, 10), true);
        });
        f.Frame();
        // Unlike a piece switched off, this one is gone from the scene, so the batcher has to
        // notice its absence: MergedStatic falls from 2 to 1 and the shed's 24 vertices go.
        f.Host.Scene.Destroy(shed.GameObject);
        f.Frame();
        Assert.Equal(1, f.Batcher.MergedStatic);
        Assert.Equal(24, f.Batcher.Cells[0].Opaque.VertexCount);
    }

    [Fact]
    public void See_through_renderers_are_gathered_far_to_near_and_particles_become_billboards()
    {
        using var f = new Fixture(s =>
        {
            // An alpha of 100 makes the cubes see-through. The near one is created first, so
            // gathering in creation order would put red in front and fail.
            Cube(s, "near glass", new Vector3(0, 0, 5), false, new Material("a", new Color(255, 0, 0, 100)));
            Cube(s, "far glass", new Vector3(0, 0, 50), false, new Material("b", new Color(0, 0, 255, 100)));
            // The burst fills the emitter at once and a life of 5 s outlasts the single frame, so
            // the particle count is exact: 12 here and 5 for the sparks.
            var settings = new ParticleSettings { Burst = 12, MaxParticles = 12, LifetimeMin = 5f, LifetimeMax = 5f, SpeedMin = 0f, SpeedMax = 0f };
            ParticleEmitter.Create(s, "puff", settings, new Vector3(0, 0, 20));
            var sparks = new ParticleSettings { Burst = 5, MaxParticles = 5, Additive = true, LifetimeMin = 5f, LifetimeMax = 5f };
            ParticleEmitter.Create(s, "sparks", sparks, new Vector3(0, 0, 20));
        });
        f.Frame();
        GeometryBuffer glass = f.Batcher.Transparent[0];
        Assert.Equal(0, glass.Colors[0]);   // blue first: the far one
        // Colours take four bytes a vertex and the far cube fills the first 24 vertices, so the
        // near cube's red is at index 96.
        Assert.Equal(255, glass.Colors[24 * 4]);
        Assert.Equal(12 * 4, f.Batcher.Particles.VertexCount);
        Assert.Equal(5 * 4, f.Batcher.AdditiveParticles.VertexCount);
    }

    [Fact]
    public void Texture_offsets_and_tiling_reach_the_texture_coordinates()
    {
        var material = new Material("belt", texture: TextureKind.Metal) { TextureScale = new Vector2(2f, 3f) };
        material.SetTextureOffset("_MainTex", new Vector2(0.25f, 0f));
        var buffer = new GeometryBuffer();
        buffer.AppendMesh(Mesh.Quad, Matrix4x4.Identity, Vector3.One, material, Atlas.LayerOf(TextureKind.Metal));
        var uvs = Enumerable.Range(0, 4).Select(i => new Vector2(buffer.Uvs[i * 2], buffer.Uvs[i * 2 + 1])).ToArray();
        // Each coordinate is scaled, then offset: corner (0, 1) becomes (0 * 2 + 0.25, 1 * 3 + 0)
        // = (0.25, 3), and corner (1, 0) becomes (2.25, 0).
        Assert.Contains(new Vector2(0.25f, 3f), uvs);
        Assert.Contains(new Vector2(2.25f, 0f), uvs);
        // The texture's layer, read back as the shader unpacks it.
        Assert.True(Atlas.LayerOf(TextureKind.Metal) >= 0);
        // The layer is stored plus one, above the lowest twelve bits. Layer 2 is thus 3 * 4096 =
        // 12288: divided by 256 it is 48, shifted by four it is 3, less one it is 2.
        Assert.Equal(Atlas.LayerOf(TextureKind.Metal), ((int)(buffer.Extras[1] / 256f) >> 4) - 1);
    }

    [Fact]
    public void Metre_tiling_keeps_a_facade_texture_the_same_size_on_any_box()
    {
        var facade = new Material("facade", texture: TextureKind.Windows) { TileSize = new Vector2(3f, 3f) };
        var buffer = new GeometryBuffer();
        // The box's size is handed over beside the matrix that scales it, and the two have to
        // agree for tiling in metres to come out right.
        buffer.AppendMesh(Mesh.Box, Matrix4x4.CreateScale(12f, 30f, 6f), new Vector3(12f, 30f, 6f), facade, Atlas.LayerOf(TextureKind.Windows));
        float minU = float.MaxValue, maxU = float.MinValue;
        // The front face (normal -Z) spans 12 m: four repeats.
        for (int v = 0; v < buffer.VertexCount; v++)
        {
            // Skips every vertex not on the -Z face; the other faces have their own widths and
            // would spoil the range.
            if (buffer.Normals[v * 3 + 2] > -0.5f) continue;
            minU = MathF.Min(minU, buffer.Uvs[v * 2]);
            maxU = MathF.Max(maxU, buffer.Uvs[v * 2]);
        }
        Assert.Equal(4f, maxU - minU, 3);
    }

    [Fact]
    public void A_far_moving_part_is_drawn_as_a_box_in_its_average_colour_and_a_near_one_in_full()
    {
        // One tint over the whole sphere, so its average colour is exactly that tint and can be
        // compared without tolerance.
        Mesh head = new MeshBuilder().WithTint(new Color(200, 100, 0)).AddSphere(Vector3.Zero, 0.12f).ToMesh("head");
        var skin = new Material("skin");
        using var f = new Fixture(s =>
        {
            MeshRenderer.Create(s, "near head", head, skin, new Vector3(0, 0, 3));
            MeshRenderer.Create(s, "far head", head, skin, new Vector3(0, 0, 150));
        });
        // A view 720 pixels high over 60 degrees gives about 624 pixels per radian. A head 0.24 m
        // across is then about 50 pixels at 3 m and only 1 pixel at 150 m.
        f.Frame(pixelsPerRadian: 720f / (2f * MathF.Tan(MathF.PI / 6f)));
        Assert.Equal(head.VertexCount + 24, f.Batcher.Opaque.VertexCount);
        GeometryBuffer b = f.Batcher.Opaque[0];
        // The near head comes first in the buffer in full, so the far one's box starts right after
        // its vertices.
        int far = head.VertexCount;
        Assert.Equal(200, b.Colors[far * 4]);
        Assert.Equal(100, b.Colors[far * 4 + 1]);

        // Through a scope at 10x the far head is big again.
        f.Frame(pixelsPerRadian: 720f / (2f * MathF.Tan(MathF.PI / 60f)));
        // Over 6 degrees there are about 6870 pixels per radian, which makes the far head about 11
        // pixels, enough to be drawn in full.
        Assert.Equal(head.VertexCount * 2, f.Batcher.Opaque.VertexCount);
    }

    [Fact]
    public void Gathering_a_busy_frame_again_allocates_nothing()
    {
        using var f = new Fixture(s =>
        {
            for (int i = 0; i < 40; i++) Cube(s, "walker", new Vector3(i % 8, 0, 10 + i / 8), false);
            Cube(s, "glass", new Vector3(0, 2, 12), false, new Material("g", new Color(200, 200, 255, 80)));
            ParticleEmitter.Create(s, "smoke", ParticleSettings.Smoke(), new Vector3(0, 0, 15));
        });
        // Warm-up: buffers grow to their working size and the smoke gets going, so that later
        // growth is not mistaken for a cost of each frame.
        for (int i = 0; i < 120; i++) f.Frame();
        Scene scene = f.Host.Scene;
        Frustum frustum = f.Camera.GetFrustum(16f / 9f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // Calls the batcher directly instead of through Frame, which would also count what the
            // host's step and GetFrustum allocate. Scene and frustum are fetched before the
            // measurement for the same reason.
            f.Batcher.SyncStatic(scene, Vector3.Zero);
            f.Batcher.BuildFrame(scene, frustum, Vector3.Zero, Quaternion.Identity);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>The colour of the merged static vertex at a point with a normal, the brightest where several match.</summary>
    private static int RedAt(SceneBatcher batcher, Vector3 at, Vector3 normal)
    {
        int red = -1;
        foreach (StaticCell cell in batcher.Cells)
            for (int g = 0; g < cell.Opaque.Count; g++)
            {
                GeometryBuffer b = cell.Opaque[g];
                for (int v = 0; v < b.VertexCount; v++)
                {
                    var p = new Vector3(b.Positions[3 * v], b.Positions[3 * v + 1], b.Positions[3 * v + 2]);
                    var n = new Vector3(b.Normals[3 * v], b.Normals[3 * v + 1], b.Normals[3 * v + 2]);
                    // Box faces meeting at a corner have vertices at the same point, so the normal
                    // picks the face: a dot product above 0.99 allows about 8 degrees.
                    if (Vector3.Distance(p, at) < 0.01f && Vector3.Dot(n, normal) > 0.99f) red = Math.Max(red, b.Colors[4 * v]);
                }
            }
        // Fails here instead of returning -1, which would pass any check that only asks for a dark
        // value.
        Assert.True(red >= 0, $"no merged vertex at {at} facing {normal}");
        return red;
    }

    [Fact]
    public void Merged_scenery_is_shaded_where_its_neighbours_hide_the_sky_the_foot_of_a_wall_and_under_an_awning_not_its_open_top()
    {
        // With pure white the red channel is the shading itself: 255 is unshaded and anything
        // lower is darkened.
        var white = new Material("white", Color.White);
        using var f = new Fixture(s =>
        {
            MeshRenderer.Create(s, "ground", Mesh.Box, white, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), isStatic: true);
            MeshRenderer.Create(s, "wall", Mesh.Box, white, new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 10f), isStatic: true);
            // A shop front with a board out over its west side, just above its top.
            MeshRenderer.Create(s, "shop front", Mesh.Box, white, new Vector3(0f, 1.25f, 15f), new Vector3(1f, 2.5f, 1f), isStatic: true);
            // Covers x -2.5 to -0.5 from y = 2.65 up, so it ends flush with the shop front's west
            // face and hangs 0.15 m above its top.
            MeshRenderer.Create(s, "awning", Mesh.Box, white, new Vector3(-1.5f, 2.7f, 15f), new Vector3(2f, 0.1f, 3f), isStatic: true);
            MeshRenderer.Create(s, "lone post", Mesh.Box, white, new Vector3(20f, 2f, 20f), new Vector3(0.4f, 4f, 0.4f), isStatic: true);
        });
        f.Frame();

        // The wall's corner at x = 0.5, z = 5, read at the ground and 4 m up on the same face, so
        // only height differs between the two.
        int foot = RedAt(f.Batcher, new Vector3(0.5f, 0f, 5f), Vector3.UnitX);
        int top = RedAt(f.Batcher, new Vector3(0.5f, 4f, 5f), Vector3.UnitX);
        Assert.Equal(255, top);
        Assert.InRange(foot, 150, 235);
        // The same corner on the side under the board is darker than on the open side.
        int underAwning = RedAt(f.Batcher, new Vector3(-0.5f, 2.5f, 15.5f), -Vector3.UnitX);
        int openSide = RedAt(f.Batcher, new Vector3(0.5f, 2.5f, 15.5f), Vector3.UnitX);
        // A margin of 20 levels, so that rounding or a slight difference between the sides cannot
        // pass for the awning's shade.
        Assert.True(underAwning < openSide - 20, $"under the awning {underAwning}, the open side {openSide}");
        // Nothing stands near the post's top; its foot is on the ground.
        Assert.Equal(255, RedAt(f.Batcher, new Vector3(20.2f, 4f, 20.2f), Vector3.UnitX));
        Assert.True(RedAt(f.Batcher, new Vector3(20.2f, 0f, 20.2f), Vector3.UnitX) < 235);
    }
}
