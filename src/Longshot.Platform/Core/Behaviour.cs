using System.Collections;
using System.Numerics;

namespace Longshot.Platform.Core;

/// <summary>
/// The base of every game class. The engine calls one virtual per moment of the object's life;
/// the frame order that decides when is written once, in the engine's setup (the host's list of frame systems).
/// </summary>
public abstract class Behaviour : Component
{
    private readonly List<ScheduledCall> pendingCalls = [];
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool QueuedForStart;
    internal bool EnableNotified;
    internal int RoutineGeneration;

    /// <summary>A disabled behaviour gets no per-frame steps; its routines and delayed calls go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject != null && Awoken && !IsDestroyed) Scene.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Created: the object was built into the scene, spawned, or first switched on. Runs once.</summary>
    protected internal virtual void Awake() { }

    /// <summary>The behaviour became enabled on an active object (also right after <see cref="Awake"/>).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>The behaviour was disabled, its object switched off, or it is about to be destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Before the behaviour's first <see cref="Update"/>, at the start of the frame after it was created.</summary>
    protected internal virtual void Start() { }

    /// <summary>Each frame, in the order behaviours were added to the scene.</summary>
    protected internal virtual void Update() { }

    /// <summary>Each frame, after every <see cref="Update"/>, delayed call and routine of the frame.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>At the end of the frame in which the object or the behaviour was destroyed, or when the scene goes.</summary>
    protected internal virtual void OnDestroy() { }

    protected Clock Clock => Engine.Clock;

    protected ISettingsStore Store => Engine.Store;

    protected GameRandom Random => Engine.Random;

    protected ILog Log => Engine.Log;

    protected SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Scene.Spawn(template, position, rotation);

    protected void Destroy(SceneObject target, float delay = 0f) => Scene.Destroy(target, delay);

    protected SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    /// <summary>Calls the parameterless operation of that name on this behaviour after a delay in game time.</summary>
    public void Invoke(string methodName, float delay) => Schedule(methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Schedule(methodName, delay, repeatRate);

    public bool IsInvoking(string methodName)
    {
        foreach (ScheduledCall call in pendingCalls)
            if (call.Name == methodName) return true;
        return false;
    }

    public bool IsInvoking() => pendingCalls.Count > 0;

    public void CancelInvoke(string methodName)
    {
        for (int i = pendingCalls.Count - 1; i >= 0; i--)
        {
            if (pendingCalls[i].Name != methodName) continue;
            pendingCalls[i].Cancelled = true;
            pendingCalls.RemoveAt(i);
        }
    }

    public void CancelInvoke()
    {
        foreach (ScheduledCall call in pendingCalls) call.Cancelled = true;
        pendingCalls.Clear();
    }

    /// <summary>Starts a timed routine; it runs to its first wait at once. Nothing starts on a switched-off object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var handle = new Coroutine(this, routine, RoutineGeneration);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            handle.IsDone = true;
            return handle;
        }
        Scene.Scheduler.Start(handle);
        return handle;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.Owner == this) routine.IsDone = true;
    }

    public void StopAllCoroutines() => RoutineGeneration++;

    internal void ForgetCall(ScheduledCall call) => pendingCalls.Remove(call);

    private void Schedule(string methodName, float delay, float repeat)
    {
        if (IsDestroyed) return;
        Action<Behaviour> method = MethodCache.Parameterless(GetType(), methodName);
        pendingCalls.Add(Scene.Scheduler.ScheduleCall(this, methodName, method, delay, repeat));
    }
}
