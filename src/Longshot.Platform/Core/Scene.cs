using System.Numerics;

namespace Longshot.Platform.Core;

/// <summary>
/// One loaded scene: its objects, their behaviours in the order they were added, the tag and name indexes, its
/// scheduler, and what the layers keep per scene (its physics world, its render settings). The engine's steps
/// (<see cref="EngineSteps"/>) drive it.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private List<Behaviour> startQueue = [];
    private List<Behaviour> startQueueSpare = [];
    private readonly List<Behaviour> awakeQueue = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> tracked = [];
    private readonly TypeSlots features = new();
    private int buildDepth;
    private bool behavioursRemoved;

    internal Scene(Engine engine, string name, int index)
    {
        Engine = engine;
        Name = name;
        BuildIndex = index;
        Scheduler = new Scheduler(engine.Clock, engine.Errors);
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Position in the scene list.</summary>
    public int BuildIndex { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Gone: the engine loaded another scene (or this one again).</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>
    /// Everything is going at once: the per-object bookkeeping (lists, indexes, a parent's children) is dropped
    /// whole at the end instead of object by object, which would cost the square of the objects.
    /// </summary>
    public bool IsUnloading { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public int BehaviourCount => behaviours.Count;

    /// <summary>True while a builder runs; creation moments wait until the build is complete.</summary>
    public bool IsBuilding => buildDepth > 0;

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        IndexAdd(byName, name, obj);
        IndexAdd(byTag, obj.Tag, obj);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        return obj;
    }

    /// <summary>Runs a builder; every behaviour it adds gets its creation moments once the builder returns.</summary>
    public T Build<T>(Func<T> builder)
    {
        buildDepth++;
        try
        {
            return builder();
        }
        finally
        {
            if (--buildDepth == 0) FlushAwake();
        }
    }

    public void Build(Action builder) => Build<object?>(() => { builder(); return null; });

    /// <summary>Makes a copy of a template; its creation moments run before this returns.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        return Build(() =>
        {
            SceneObject root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent.Transform, false);
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        });
    }

    /// <summary>Destroys at the end of this frame, or after that much game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.IsDestroying || target.Scene != this) return;
        if (delay > 0f)
        {
            Scheduler.ScheduleDestroy(target, delay);
            return;
        }
        target.IsDestroying = true;
        destroyQueue.Add(target);
    }

    /// <summary>Destroys a single component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || componentDestroyQueue.Contains(component)) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys now, inside the call; prefer <see cref="Destroy(SceneObject, float)"/>.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroying = true;
        DestroyTree(target);
        CompactBehaviours();
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (SceneObject obj in list)
            if (obj.ActiveInHierarchy && !obj.IsDestroyed) return obj;
        return null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every active object of the tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (byTag.TryGetValue(tag, out var list))
            foreach (SceneObject obj in list)
                if (obj.ActiveInHierarchy && !obj.IsDestroyed) into.Add(obj);
        return into;
    }

    public SceneObject[] FindAllWithTag(string tag) => FindAllWithTag(tag, new List<SceneObject>()).ToArray();

    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        int count = 0;
        foreach (SceneObject obj in list)
            if (obj.ActiveInHierarchy && !obj.IsDestroyed) count++;
        return count;
    }

    /// <summary>The first active object of that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        foreach (SceneObject obj in list)
            if (obj.ActiveInHierarchy && !obj.IsDestroyed) return obj;
        return null;
    }

    /// <summary>The first object of that name, switched on or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        // An unloading scene keeps its destroyed objects in the indexes until it is gone.
        if (byName.TryGetValue(name, out var list))
            foreach (SceneObject obj in list)
                if (!obj.IsDestroyed) return obj;
        return null;
    }

    /// <summary>Components of one kind that asked to be known to the scene (renderers, cameras, sources).</summary>
    public IReadOnlyList<T> All<T>() where T : Component => Tracked<T>();

    public void Track<T>(T component) where T : Component => Tracked<T>().Add(component);

    public void Untrack<T>(T component) where T : Component
    {
        if (!IsUnloading) Tracked<T>().Remove(component);
    }

    /// <summary>
    /// What a layer keeps for this scene, made by <paramref name="create"/> on first use; one that is disposable
    /// is disposed when the scene goes.
    /// </summary>
    public T Feature<T>(Func<Scene, T> create) where T : class
    {
        if (features.Get<T>() is T found) return found;
        T made = create(this);
        features.Set(made);
        return made;
    }

    private List<T> Tracked<T>() where T : Component
    {
        if (!tracked.TryGetValue(typeof(T), out object? list))
            tracked[typeof(T)] = list = new List<T>();
        return (List<T>)list;
    }

    // ---- the frame, driven by the engine's steps ----

    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        (startQueue, startQueueSpare) = (startQueueSpare, startQueue);
        foreach (Behaviour b in startQueueSpare)
        {
            b.QueuedForStart = false;
            if (b.IsDestroyed || b.Started) continue;
            if (!b.IsActiveAndEnabled) continue; // starts when it is next switched on
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.Start)); }
        }
        startQueueSpare.Clear();
    }

    internal void RunUpdates()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.Update)); }
        }
    }

    internal void RunLateUpdates()
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.LateUpdate)); }
        }
    }

    /// <summary>Destroys what was asked this frame (and whatever those destructions ask in turn).</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
            DestroyComponent(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();

        for (int i = 0; i < destroyQueue.Count; i++)
            DestroyTree(destroyQueue[i]);
        destroyQueue.Clear();
        CompactBehaviours();
    }

    /// <summary>Everything goes: the engine is loading another scene.</summary>
    internal void Unload()
    {
        Scheduler.Clear();
        IsUnloading = true;
        foreach (SceneObject obj in objects.ToArray())
            if (obj.Transform.Parent == null && !obj.IsDestroyed)
                DestroyTree(obj);
        objects.Clear();
        byTag.Clear();
        byName.Clear();
        foreach (object list in tracked.Values) ((System.Collections.IList)list).Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        CompactBehaviours();
        foreach (object feature in features.All())
            if (feature is IDisposable disposable) disposable.Dispose();
        IsUnloaded = true;
    }

    // ---- notifications from objects and behaviours ----

    internal void BehaviourAdded(Behaviour b)
    {
        behaviours.Add(b);
        if (IsBuilding) awakeQueue.Add(b);
        else if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    internal void ActiveChanged(SceneObject obj, bool active)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b)
            {
                if (active)
                {
                    if (!IsBuilding || b.Awoken) Activate(b);
                }
                else
                {
                    b.RoutineGeneration++;
                    Deactivate(b);
                }
            }
            else
            {
                try { c.OnActiveChanged(active); }
                catch (Exception e) { Engine.Errors.Report(e, c, nameof(Component.OnActiveChanged)); }
            }
        }
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    internal void Retagged(SceneObject obj, string oldTag)
    {
        IndexRemove(byTag, oldTag, obj);
        if (!obj.IsDestroyed) IndexAdd(byTag, obj.Tag, obj);
    }

    internal void Renamed(SceneObject obj, string oldName)
    {
        IndexRemove(byName, oldName, obj);
        if (!obj.IsDestroyed) IndexAdd(byName, obj.Name, obj);
    }

    // ---- moments ----

    private void FlushAwake()
    {
        // Behaviours may add more while they wake; those join the same pass.
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            Behaviour b = awakeQueue[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy) Activate(b);
        }
        awakeQueue.Clear();
    }

    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            try { b.Awake(); }
            catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.Awake)); }
        }
        if (b.IsDestroyed || !b.Enabled || !b.GameObject.ActiveInHierarchy || b.EnableNotified) return;
        b.EnableNotified = true;
        try { b.OnEnable(); }
        catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.OnEnable)); }
        if (!b.Started && !b.QueuedForStart)
        {
            b.QueuedForStart = true;
            startQueue.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.EnableNotified) return;
        b.EnableNotified = false;
        try { b.OnDisable(); }
        catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.OnDisable)); }
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyTree(children[i].GameObject);

        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            DestroyComponent(components[i]);

        obj.IsDestroyed = true;
        if (IsUnloading) return;
        obj.Transform.SetParent(null, true);
        objects.Remove(obj);
        IndexRemove(byTag, obj.Tag, obj);
        IndexRemove(byName, obj.Name, obj);
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Deactivate(b);
            if (b.Awoken)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Engine.Errors.Report(e, b, nameof(Behaviour.OnDestroy)); }
            }
            b.CancelInvoke();
            b.RoutineGeneration++;
            behavioursRemoved = true;
        }
        c.IsDestroyed = true;
        try { c.OnDetached(); }
        catch (Exception e) { Engine.Errors.Report(e, c, nameof(Component.OnDetached)); }
        c.GameObject.RemoveComponent(c);
    }

    private void CompactBehaviours()
    {
        if (!behavioursRemoved) return;
        behaviours.RemoveAll(static b => b.IsDestroyed);
        behavioursRemoved = false;
    }

    private static void IndexAdd(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
            index[key] = list = [];
        list.Add(obj);
    }

    private static void IndexRemove(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(obj);
    }
}
