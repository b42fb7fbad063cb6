/*
 * Holds a tree of placements in which each node stores only its local position, rotation and scale
 * and derives its world values from its parent when they are read. Edits end in MarkDirty, which
 * flags the node and its whole subtree and tells the watchers; the next world read goes through
 * Refresh, which rebuilds the cache and pulls the parent's up to date first. World-space setters
 * convert the value into the parent's space and store it as a local one. SetParent alone changes
 * the links, so both ends agree.
 */
using System.Numerics;

namespace Longshot.Platform.Core;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under an optional parent.
/// World values are derived and cached; rotations are kept unit length on every write.
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Mirror of the children's Parent links: a transform is in this list exactly when its Parent
    /// is this one.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the cache instead of returning the
    /// identity values above.
    /// </summary>
    private bool dirty = true;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Rises whenever this transform's world placement may have changed (own or a parent's edit).</summary>
    public long Version { get; private set; }

    /// <summary>The one party told of this transform's moves (the physics body of its object), if any.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = MathUtil.NormalizeSafe(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        // Inverted anew on every read, so keep the result in a local when converting many points.
        get { Matrix4x4.Invert(LocalToWorld, out var inverse); return inverse; }
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            Quaternion q = MathUtil.NormalizeSafe(value);
            // Takes the parent's turn off the wanted world rotation. With a parent yawed 90
            // degrees and a wanted yaw of 120, the stored local yaw is 30.
            LocalRotation = Parent == null ? q : Quaternion.Inverse(Parent.Rotation) * q;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Each assignment marks the subtree separately, so one call raises Version by two and
        // tells the watcher twice.
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Turns a direction by this transform's rotation only.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns and scales a vector, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>
    /// In Self space the offset is turned but not scaled, so an offset of length 1 moves one world
    /// unit even under a parent scaled by 2.
    /// </summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) =>
        Rotate(MathUtil.Euler(eulerDegrees), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) =>
        Rotate(MathUtil.Euler(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) =>
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad), relativeTo);

    private void Rotate(Quaternion turn, Space relativeTo)
    {
        // In a quaternion product the right factor applies first: a turn on the right is about the
        // object's own axes, a turn on the left about the world's.
        if (relativeTo == Space.Self)
            LocalRotation = localRotation * turn;
        else
            Rotation = turn * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        // Swings the offset from the pivot, then turns the object by the same amount so it keeps
        // its facing relative to the pivot. About the origin and the Y axis, 90 degrees takes (1,
        // 0, 0) to (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Turns the forward axis toward a world point, keeping up toward <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 direction = worldPoint - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left as
        // it was.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Moves under a new parent (or to the root); by default the world placement stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. A
        // cycle would make every loop up the parents endless.
        for (Transform? p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");

        // Read before relinking, because these values depend on the old parent.
        Vector3 worldPosition = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);

        if (keepWorld)
        {
            localPosition = parent == null ? worldPosition : Vector3.Transform(worldPosition, parent.WorldToLocal);
            localRotation = MathUtil.NormalizeSafe(parent == null ? worldRot : Quaternion.Inverse(parent.Rotation) * worldRot);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the parent's scale per axis: a world scale of 6 under a parent scaled 2 is
            // stored as 3.
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Needed even when the local values are kept, since the new parent alone changes the world
        // placement of the whole subtree.
        MarkDirty();
        GameObject.ParentChanged();
    }

    /// <summary>All children become roots where they stand.</summary>
    public void DetachChildren()
    {
        // Backwards, because each SetParent call removes that child from this very list.
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].SetParent(null, true);
    }

    /// <summary>The direct child of that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only and the first match is taken without
        // backtracking: for "A/B" with two children named A, only the first is searched for B.
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current.children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (Transform? t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// The live list, not a copy: reparenting a child changes it during a loop.
    /// </summary>
    internal List<Transform> ChildList => children;

    /// <summary>
    /// A parent scale of nearly zero cannot be undone, so the world scale is stored unchanged
    /// rather than an infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        Watcher?.Moved(this);
        dirty = true;
        // Descends even into children already dirty, since their Version and watchers must
        // register every edit.
        foreach (Transform child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                          Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Matrices here apply left to right, local before parent, while the quaternion product
            // below applies its right factor first; both orders mean the same thing.
            localToWorld = local * Parent.LocalToWorld;
            // Built from rotations alone because the matrix also carries scale.
            worldRotation = MathUtil.NormalizeSafe(Parent.Rotation * localRotation);
        }
        dirty = false;
    }
}
