/*
 * Holds one object's identity, switches and components, and tells its scene about changes the
 * scene must follow. Name and tag setters report the old value so the scene can move the object
 * between its indexes, and adding a behaviour hands it to the scene, which runs its creation
 * moments. SetActive and a change of parent both end in RefreshHierarchy, which works out the
 * effective active state, notifies the scene and then goes down through the children. Destruction
 * is driven by the scene, which sets the flags here and removes the components.
 */
using System.Reflection;

namespace Longshot.Platform.Core;

/// <summary>An object of a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string name;
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        this.name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>
    /// A live view of the list, not a copy: it shrinks while the scene destroys components, which
    /// is why the scene walks it backwards there.
    /// </summary>
    public IReadOnlyList<Component> Components => components;

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            string old = name;
            // The new name must be stored before the call, since the scene removes the object
            // under the old name and adds it under the current one. It joins the end of that
            // name's list, so earlier holders are found first.
            name = value;
            Scene.Renamed(this, old);
        }
    }

    /// <summary>An exact, case-sensitive class of the object ("Enemy", "headshot", ...).</summary>
    public string Tag
    {
        get => tag;
        set
        {
            // Null and empty both become Untagged, so the scene's tag index never gets a null key.
            string next = string.IsNullOrEmpty(value) ? Untagged : value;
            if (tag == next) return;
            string old = tag;
            tag = next;
            Scene.Retagged(this, old);
        }
    }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The unsigned cast turns negative values into huge ones, so one comparison rejects
            // both -1 and 32.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Switched on, and so is every parent.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Destroyed for good (set at the end of the frame that asked, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Asked to be destroyed; still found until the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>
    /// Outside a build, on an active object, a behaviour's Awake and, if enabled, OnEnable run
    /// before this returns. During a build they wait until the outermost builder finishes; on an
    /// inactive object they wait until it is switched on.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        if (component.GameObject != null) throw new InvalidOperationException("a component belongs to one object");
        // The owner is set and the component listed before OnAttached, so that callback can
        // already reach the object and find itself on it.
        component.GameObject = this;
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour)
            Scene.BehaviourAdded(behaviour);
        return component;
    }

    /// <summary>
    /// Returns the earliest added match; T may be an interface or base class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into it.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (Component c in components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is T own) return own;
        foreach (Transform child in Transform.ChildList)
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is T found) return found;
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (Transform child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts with this object itself and ignores active state on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is T found) return found;
        return null;
    }

    /// <summary>Switches the object on or off; its children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        // A destroyed object ignores the switch, but one only waiting for the end of the frame
        // still obeys it.
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchy();
    }

    /// <summary>Calls the operation of that name on every behaviour of this object; no receiver is no error.</summary>
    public void SendMessage(string operation, object? argument = null)
    {
        // An index loop, because an operation may add components, which would break a foreach;
        // added behaviours get the message too. Disabled behaviours are not skipped.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            MethodInfo? method = MethodCache.Message(b.GetType(), operation);
            if (method == null) continue;
            // An operation without parameters is still called, and the argument is dropped.
            object?[]? args = method.GetParameters().Length == 1 ? [argument] : null;
            try
            {
                MethodCache.Call(method, b, args);
            }
            catch (Exception e)
            {
                // Under the strict policy Report throws, so the remaining behaviours are not
                // reached; otherwise the loop goes on.
                Scene.Engine.Errors.Report(e, b, operation);
            }
        }
    }

    public override string ToString() => $"{name} ({tag})";

    internal void ParentChanged() => RefreshHierarchy();

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void RefreshHierarchy()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = activeSelf && parentActive;
        // A child depends only on its own switch and its parent's state, so no change here means
        // none below. Switching an object on under an inactive parent stops at this point.
        if (now == ActiveInHierarchy) return;
        // Set before notifying, because the scene checks this flag before it runs OnEnable.
        ActiveInHierarchy = now;
        Scene.ActiveChanged(this, now);
        // Iterates over a copy, since callbacks run by the refresh may reparent or destroy
        // children.
        foreach (Transform child in Transform.ChildList.ToArray())
            child.GameObject.RefreshHierarchy();
    }
}
