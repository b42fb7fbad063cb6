using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Turns a scene's renderers and particles into a handful of vertex buffers, with no window needed.
/// Static renderers are merged by patch of ground when they first show and rebuilt only when one of them
/// is switched on or off, added or removed; a static renderer that moves or whose material changes more than
/// once is treated as moving from then on. Everything else is culled against the view and gathered into
/// shared buffers every frame.
/// </summary>
public sealed class SceneBatcher(TextureAtlas atlas)
{
    /// <summary>Width of a patch of static scenery, metres.</summary>
    public const float CellSize = 128f;

    private const int ChangesBeforeMoving = 2;

    /// <summary>Frames the eye must hold its spot before the scenery is trimmed to what faces it.</summary>
    public const int SettleFrames = 30;

    /// <summary>How far the eye may wander while holding its spot, metres: a flying camera never settles.</summary>
    public const float SettleSlack = 0.05f;

    /// <summary>
    /// How far from its spot the eye may go and still be drawn the trimmed scenery, metres: room for a shake of
    /// the view. Only faces with all of this ball behind them are left out.
    /// </summary>
    public const float SpotRadius = 1f;

    private float floor = float.NegativeInfinity;
    private Vector3 candidate = new(float.NaN);
    private int candidateFrames;

    private sealed class Entry
    {
        public StaticCell? Cell;
        public long TransformVersion;
        public int MaterialVersion;
        public Material? Material;
        public Mesh? Mesh;
        public bool Visible;
        public int Changes;
        public bool Moving;
        public int SeenFrame;

        /// <summary>The baked sky share of each vertex, and the transform it was baked for.</summary>
        public byte[]? Shade;
        public long ShadeVersion = -1;
    }

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(int, int), StaticCell> cells = [];
    private readonly List<StaticCell> cellList = [];
    private readonly List<MeshRenderer> gone = [];
    private readonly List<(MeshRenderer Renderer, Occluder Block)> occluders = [];
    private readonly List<(MeshRenderer Renderer, Occluder Block)> lastOccluders = [];
    private MeshRenderer[] transparentItems = new MeshRenderer[16];
    private float[] transparentKeys = new float[16];
    private int frame;

    public IReadOnlyList<StaticCell> Cells => cellList;

    public GeometryList Opaque { get; } = new();

    public GeometryList Transparent { get; } = new();

    public GeometryList Particles { get; } = new();

    public GeometryList AdditiveParticles { get; } = new();

    /// <summary>Moving renderers drawn in the last frame, and those culled.</summary>
    public int DrawnMoving { get; private set; }

    public int CulledMoving { get; private set; }

    /// <summary>
    /// Where the eye has held still for <see cref="SettleFrames"/> frames, if any: a sniper turning on his point.
    /// While the eye is within <see cref="SpotRadius"/> of it, each cell's <see cref="StaticCell.FacingOpaque"/> draws the
    /// same picture with fewer faces; a camera that flies off is drawn the whole scenery.
    /// </summary>
    public Vector3? Spot { get; private set; }

    /// <summary>The opaque scenery of a cell to draw for an eye at <paramref name="eye"/>.</summary>
    public GeometryList OpaqueFor(StaticCell cell, Vector3 eye) =>
        cell.FacingSpot is Vector3 spot && Inside(spot, eye) ? cell.FacingOpaque : cell.Opaque;

    private static bool Inside(Vector3 spot, Vector3 eye, float radius = SpotRadius) => Vector3.DistanceSquared(spot, eye) <= radius * radius;

    /// <summary>Moves the spot where the eye has stayed, once it has stayed there long enough.</summary>
    private void FollowEye(Vector3 eye)
    {
        if (Spot is Vector3 spot && Inside(spot, eye)) return;
        if (candidateFrames > 0 && Inside(candidate, eye, SettleSlack)) candidateFrames++;
        else (candidate, candidateFrames) = (eye, 1);
        if (candidateFrames >= SettleFrames) Spot = candidate;
    }

    /// <summary>Static renderers merged into the cells.</summary>
    public int MergedStatic { get; private set; }

    /// <summary>Static renderers that moved or changed and are now drawn as moving ones.</summary>
    public int DemotedStatic { get; private set; }

    /// <summary>Static renderers left out of the trimmed scenery because a big block hides them from the whole spot.</summary>
    public int HiddenStatic { get; private set; }

    /// <summary>Forgets everything: a new scene was loaded.</summary>
    public void Reset()
    {
        Spot = null;
        candidateFrames = 0;
        candidate = new Vector3(float.NaN);
        entries.Clear();
        cells.Clear();
        cellList.Clear();
        occluders.Clear();
        HiddenStatic = 0;
        Casters.Reset();
        CasterBounds.Clear();
        CastersVersion++;
    }

    /// <summary>
    /// Brings the merged static cells up to date with the scene's renderers. A rebuilt cell lists its pieces
    /// from near <paramref name="eye"/> to far, large ones last, so the depth test spares most hidden pixels.
    /// </summary>
    public void SyncStatic(Scene scene, Vector3 eye)
    {
        frame++;
        IReadOnlyList<MeshRenderer> renderers = scene.All<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.IsStatic) continue;
            if (!entries.TryGetValue(r, out Entry? e))
            {
                e = new Entry();
                entries[r] = e;
                Record(r, e);
                if (e.Visible) Place(r, e);
            }
            e.SeenFrame = frame;
            if (e.Moving) continue;
            bool visible = r.IsVisible;
            bool moved = r.Transform.Version != e.TransformVersion;
            bool restyled = r.Material != e.Material || r.Mesh != e.Mesh || (r.Material != null && r.Material.Version != e.MaterialVersion);
            if (!moved && !restyled && visible == e.Visible) continue;
            if (moved || restyled) e.Changes++;
            Unplace(e);
            Record(r, e);
            if (e.Changes >= ChangesBeforeMoving)
            {
                e.Moving = true;
                continue;
            }
            if (visible) Place(r, e);
        }
        foreach (var (r, e) in entries)
            if (e.SeenFrame != frame) gone.Add(r);
        foreach (MeshRenderer r in gone)
        {
            Unplace(entries[r]);
            entries.Remove(r);
        }
        gone.Clear();

        int merged = 0, demoted = 0;
        foreach (Entry e in entries.Values)
        {
            if (e.Moving) demoted++;
            else if (e.Cell != null) merged++;
        }
        MergedStatic = merged;
        DemotedStatic = demoted;
        FollowEye(eye);
        foreach (StaticCell cell in cellList)
            if (cell.Dirty)
            {
                floor = LowestStatic();
                break;
            }
        bool rebuilt = false;
        BakeShade();
        foreach (StaticCell cell in cellList)
        {
            if (!cell.Dirty) continue;
            Rebuild(cell, eye);
            rebuilt = true;
        }
        if (rebuilt) CollectCasters(scene);
        // A block hides scenery in other patches than its own: when the blocks change, every patch is trimmed anew.
        bool blocksChanged = rebuilt && CollectOccluders();
        foreach (StaticCell cell in cellList)
            if (blocksChanged || cell.FacingSpot != Spot || cell.FacingVersion != cell.Version) RebuildFacing(cell);
        SortCells(eye);
    }

    /// <summary>A moving renderer whose box spans fewer pixels than this across is drawn as its coarse stand-in, by default.</summary>
    public const float CoarsePixels = 12f;

    /// <summary>The pixels across below which a moving renderer is drawn coarse: fewer on a higher quality, so detail reaches further.</summary>
    public float DetailPixels { get; set; } = CoarsePixels;

    /// <summary>The tag of the people the player hunts; the props round them cast shadows.</summary>
    public const string TargetTag = "Enemy";

    /// <summary>A static piece no larger than this across, metres, is a prop that may cast a shadow.</summary>
    public const float PropSize = 10f;

    /// <summary>How near a target a prop must stand to cast a shadow, metres.</summary>
    public const float PropReach = 40f;

    /// <summary>The static props near the targets, merged, for the shadow map; rebuilt with the scenery.</summary>
    public GeometryList Casters { get; } = new();

    /// <summary>The boxes of <see cref="Casters"/>' pieces.</summary>
    public List<Bounds> CasterBounds { get; } = [];

    /// <summary>The boxes of the opaque moving renderers gathered in the last frame.</summary>
    public List<Bounds> MovingBounds { get; } = [];

    /// <summary>Rises whenever <see cref="Casters"/> is rebuilt.</summary>
    public int CastersVersion { get; private set; }

    private readonly List<SceneObject> targets = [];

    /// <summary>
    /// Gathers what moves, and the particles, for a camera; statics come from <see cref="SyncStatic"/>.
    /// <paramref name="pixelsPerRadian"/> is the window's height over the view's vertical angle (its tangent):
    /// what an object one metre across, one metre away, spans on screen; zero keeps every mesh in full.
    /// </summary>
    public void BuildFrame(Scene scene, in Frustum frustum, Vector3 eye, Quaternion view, float pixelsPerRadian = 0f)
    {
        Opaque.Reset();
        Transparent.Reset();
        Particles.Reset();
        AdditiveParticles.Reset();
        MovingBounds.Clear();
        int drawn = 0, culled = 0, transparentCount = 0;
        IReadOnlyList<MeshRenderer> renderers = scene.All<MeshRenderer>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.IsStatic && !(entries.TryGetValue(r, out Entry? e) && e.Moving)) continue;
            if (!r.IsVisible) continue;
            Bounds b = r.WorldBounds;
            if (!frustum.Intersects(b))
            {
                culled++;
                continue;
            }
            drawn++;
            if (r.Material!.IsTransparent)
            {
                if (transparentCount == transparentItems.Length)
                {
                    Array.Resize(ref transparentItems, transparentCount * 2);
                    Array.Resize(ref transparentKeys, transparentCount * 2);
                }
                transparentItems[transparentCount] = r;
                transparentKeys[transparentCount++] = -Vector3.DistanceSquared(b.Center, eye);
                continue;
            }
            Mesh? far = pixelsPerRadian > 0f && b.Size.Length() * pixelsPerRadian < DetailPixels * Vector3.Distance(b.Center, eye)
                ? MeshLod.CoarseOf(r.Mesh!) : null;
            Append(Opaque, r, far);
            MovingBounds.Add(b);
        }
        // Far to near, so nearer glass and smoke cover what lies behind.
        Array.Sort(transparentKeys, transparentItems, 0, transparentCount);
        for (int i = 0; i < transparentCount; i++) Append(Transparent, transparentItems[i]);
        Array.Clear(transparentItems, 0, transparentCount);
        DrawnMoving = drawn;
        CulledMoving = culled;
        AppendParticles(scene, frustum, eye, view);
    }

    private void AppendParticles(Scene scene, in Frustum frustum, Vector3 eye, Quaternion view)
    {
        Vector3 camRight = Vector3.Transform(Vector3.UnitX, view);
        Vector3 camUp = Vector3.Transform(Vector3.UnitY, view);
        IReadOnlyList<ParticleEmitter> emitters = scene.All<ParticleEmitter>();
        for (int i = 0; i < emitters.Count; i++)
        {
            ParticleEmitter emitter = emitters[i];
            if (emitter.ParticleCount == 0 || !emitter.GameObject.ActiveInHierarchy) continue;
            ParticleSettings s = emitter.Settings;
            GeometryList target = s.Additive ? AdditiveParticles : Particles;
            int layer = atlas.LayerOf(s.Texture);
            int flags = GeometryBuffer.FlagUnlit | (s.Additive ? GeometryBuffer.FlagNoFog : 0);
            ReadOnlySpan<Particle> particles = emitter.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly Particle particle = ref particles[p];
                float size = emitter.SizeOf(particle) * 0.5f;
                if (!frustum.Intersects(particle.Position, size + particle.Velocity.Length() * s.Stretch)) continue;
                Vector3 toCamera = eye - particle.Position;
                float distance = toCamera.Length();
                toCamera = distance > 1e-5f ? toCamera / distance : -Vector3.UnitZ;
                Vector3 right, up;
                if (s.Stretch > 0f)
                {
                    // A streak along the motion as seen on screen, as wide as the particle.
                    Vector3 along = particle.Velocity * s.Stretch;
                    along -= toCamera * Vector3.Dot(along, toCamera);
                    float length = along.Length();
                    Vector3 axis = length > 1e-5f ? along / length : camUp;
                    up = axis * (MathF.Max(length * 0.5f, size));
                    right = Vector3.Normalize(Vector3.Cross(axis, toCamera)) * size;
                }
                else
                {
                    float a = particle.Spin * MathUtil.Deg2Rad;
                    float c = MathF.Cos(a), sn = MathF.Sin(a);
                    right = (camRight * c + camUp * sn) * size;
                    up = (camUp * c - camRight * sn) * size;
                }
                target.Room(4).AppendBillboard(particle.Position, right, up, toCamera, emitter.ColorOf(particle), layer, flags);
            }
        }
    }

    /// <summary>Renderers left out because one mesh had more vertices than a draw call can hold.</summary>
    public int TooLarge { get; private set; }

    /// <summary>Static pieces shade the ones near them when merged; off, the scenery keeps its plain colours.</summary>
    public bool BakesShade { get; set; } = true;

    /// <summary>
    /// Bakes the sky each vertex sees into the pieces of the patches about to be rebuilt, against every merged piece's
    /// box; a piece keeps its shade until it moves. The pieces are worked on side by side.
    /// </summary>
    private void BakeShade()
    {
        if (!BakesShade) return;
        bool dirty = false;
        for (int i = 0; i < cellList.Count && !dirty; i++) dirty = cellList[i].Dirty;
        if (!dirty) return;
        var due = new List<(MeshRenderer Renderer, Entry Entry)>();
        foreach (var (r, e) in entries)
            if (e.Cell is { Dirty: true } && e.Visible && !r.Material!.IsTransparent && (e.Shade == null || e.ShadeVersion != e.TransformVersion)
                && r.Mesh!.VertexCount <= GeometryBuffer.MaxVertices)
                due.Add((r, e));
        if (due.Count == 0) return;
        var ao = new AmbientOcclusion();
        foreach (var (r, e) in entries)
            if (e.Cell != null && e.Visible && !r.Material!.IsTransparent) ao.Add(r.WorldBounds, r);
        Bake(ao, due);
    }

    // Apart from the check above: the lambda's captures would be allocated on every call, baking or not.
    private static void Bake(AmbientOcclusion ao, List<(MeshRenderer Renderer, Entry Entry)> due) =>
        Parallel.ForEach(due, item =>
        {
            item.Entry.Shade = ao.Shade(item.Renderer.Mesh!, item.Renderer.Transform.LocalToWorld, item.Renderer);
            item.Entry.ShadeVersion = item.Entry.TransformVersion;
        });

    private void Append(GeometryList list, MeshRenderer r, Mesh? instead = null, FaceFilter? keep = null)
    {
        Mesh mesh = instead ?? r.Mesh!;
        if (mesh.VertexCount > GeometryBuffer.MaxVertices)
        {
            TooLarge++;
            return;
        }
        Material material = r.Material!;
        byte[]? shade = instead == null && r.IsStatic && entries.TryGetValue(r, out Entry? e) && !e.Moving && e.Shade?.Length == mesh.VertexCount ? e.Shade : null;
        list.Room(mesh.VertexCount).AppendMesh(mesh, r.Transform.LocalToWorld, r.Transform.LossyScale, material, atlas.LayerOf(material.Texture), 0, keep, shade);
    }

    private static void Record(MeshRenderer r, Entry e)
    {
        e.TransformVersion = r.Transform.Version;
        e.Material = r.Material;
        e.MaterialVersion = r.Material?.Version ?? 0;
        e.Mesh = r.Mesh;
        e.Visible = r.IsVisible;
    }

    // Nearest patch first, for the depth test's sake; insertion sort, since the order barely changes between frames.
    private void SortCells(Vector3 eye)
    {
        for (int i = 1; i < cellList.Count; i++)
        {
            StaticCell cell = cellList[i];
            float d = Gap(cell.Bounds, eye);
            int j = i - 1;
            while (j >= 0 && Gap(cellList[j].Bounds, eye) > d)
            {
                cellList[j + 1] = cellList[j];
                j--;
            }
            cellList[j + 1] = cell;
        }
    }

    /// <summary>
    /// The ground: the top of the static piece that reaches lowest, when it is broad enough to be the ground (a
    /// patch across at least). The cameras stay above it, so the undersides of what stands on it never show and
    /// are left out of the merged cells.
    /// </summary>
    private float LowestStatic()
    {
        float lowest = float.PositiveInfinity;
        Bounds ground = default;
        foreach (var (r, e) in entries)
        {
            if (e.Cell == null) continue;
            Bounds b = r.WorldBounds;
            if (b.Min.Y < lowest) (lowest, ground) = (b.Min.Y, b);
        }
        return ground.Size.X >= CellSize && ground.Size.Z >= CellSize ? ground.Max.Y : float.NegativeInfinity;
    }

    private static float Gap(Bounds b, Vector3 point) => Vector3.Distance(Vector3.Clamp(point, b.Min, b.Max), point);

    private static float DrawOrder(MeshRenderer r, Vector3 eye)
    {
        Bounds b = r.WorldBounds;
        return Vector3.Distance(b.Center, eye) + b.Size.Length();
    }

    private void Place(MeshRenderer r, Entry e)
    {
        Vector3 c = r.WorldBounds.Center;
        var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
        if (!cells.TryGetValue(key, out StaticCell? cell))
        {
            cell = new StaticCell();
            cells[key] = cell;
            cellList.Add(cell);
        }
        cell.Members.Add(r);
        cell.Dirty = true;
        e.Cell = cell;
    }

    private static void Unplace(Entry e)
    {
        if (e.Cell == null) return;
        e.Cell.Dirty = true;
        e.Cell = null;
    }

    private void Rebuild(StaticCell cell, Vector3 eye)
    {
        cell.Members.RemoveAll(m => !entries.TryGetValue(m, out Entry? e) || e.Cell != cell);
        cell.Members.Sort((a, b) => DrawOrder(a, eye).CompareTo(DrawOrder(b, eye)));
        cell.Opaque.Reset();
        cell.Transparent.Reset();
        Bounds? bounds = null;
        foreach (MeshRenderer r in cell.Members)
        {
            Append(r.Material!.IsTransparent ? cell.Transparent : cell.Opaque, r, null, new FaceFilter(floor, null));
            Bounds b = r.WorldBounds;
            bounds = bounds is Bounds sofar ? sofar.Encapsulate(b) : b;
        }
        cell.Bounds = bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);
        cell.Version++;
        cell.Dirty = false;
    }

    /// <summary>The small static pieces standing near a target, merged for the shadow map.</summary>
    private void CollectCasters(Scene scene)
    {
        Casters.Reset();
        CasterBounds.Clear();
        CastersVersion++;
        targets.Clear();
        scene.FindAllWithTag(TargetTag, targets);
        if (targets.Count == 0) return;
        float reach = PropReach * PropReach;
        foreach (var (r, e) in entries)
        {
            if (e.Cell == null || !e.Visible || r.Material!.IsTransparent) continue;
            Bounds b = r.WorldBounds;
            if (b.Size.X > PropSize || b.Size.Y > PropSize || b.Size.Z > PropSize) continue;
            bool near = false;
            foreach (SceneObject t in targets)
                if (Vector3.DistanceSquared(t.Transform.Position with { Y = b.Center.Y }, b.Center) <= reach)
                {
                    near = true;
                    break;
                }
            if (!near) continue;
            Append(Casters, r);
            CasterBounds.Add(b);
        }
        targets.Clear();
    }

    /// <summary>Gathers the big blocks of merged scenery; true when they differ from the last gathering.</summary>
    private bool CollectOccluders()
    {
        lastOccluders.Clear();
        lastOccluders.AddRange(occluders);
        occluders.Clear();
        foreach (var (r, e) in entries)
            if (e.Cell != null && e.Visible && Occluder.TryCreate(r, out Occluder block)) occluders.Add((r, block));
        if (occluders.Count != lastOccluders.Count) return true;
        for (int i = 0; i < occluders.Count; i++)
            if (occluders[i].Renderer != lastOccluders[i].Renderer || !occluders[i].Block.Bounds.Equals(lastOccluders[i].Block.Bounds)) return true;
        return false;
    }

    /// <summary>Whether a big block hides the renderer from everywhere within <see cref="SpotRadius"/> of the spot.</summary>
    private bool Occluded(MeshRenderer r, Vector3 spot)
    {
        var eye = new Bounds(spot, new Vector3(2f * SpotRadius));
        Bounds target = r.WorldBounds;
        Bounds between = eye.Encapsulate(target);
        foreach (var (renderer, block) in occluders)
        {
            // A block round the eye would seem to hide everything; one off the way between hides nothing.
            if (renderer == r || block.Bounds.Intersects(eye) || !block.Bounds.Intersects(between)) continue;
            if (block.Hides(eye, target)) return true;
        }
        return false;
    }

    private void RebuildFacing(StaticCell cell)
    {
        cell.FacingOpaque.Reset();
        cell.FacingSpot = Spot;
        cell.FacingVersion = cell.Version;
        HiddenStatic -= cell.Hidden;
        cell.Hidden = 0;
        if (Spot is not Vector3 spot) return;
        var keep = new FaceFilter(floor, Spot, SpotRadius);
        foreach (MeshRenderer r in cell.Members)
        {
            if (r.Material!.IsTransparent) continue;
            if (Occluded(r, spot)) cell.Hidden++;
            else Append(cell.FacingOpaque, r, null, keep);
        }
        HiddenStatic += cell.Hidden;
    }
}
