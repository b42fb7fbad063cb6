using System.Numerics;

namespace Longshot.Platform.Core;

/// <summary>Something attached to a scene object: a behaviour, a collider, a renderer, a source of sound.</summary>
public abstract class Component
{
    public SceneObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public Engine Engine => GameObject.Scene.Engine;

    public string Tag => GameObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Called once, when the component joins its object (before any behaviour moment).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>The object became active or inactive in the hierarchy (behaviours get OnEnable/OnDisable instead).</summary>
    protected internal virtual void OnActiveChanged(bool active) { }

    protected static Vector3 V(float x, float y, float z) => new(x, y, z);
}
