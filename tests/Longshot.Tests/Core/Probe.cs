/*
 * Turns engine callbacks into text lines, so that a test can compare their order and frames with a
 * list it expects. Every line goes through Note as id, moment and the clock's frame, such as
 * "p.Update@3", and the two hooks run only after their line is written. Each Probe starts with a
 * list of its own: one journal for several needs the same list assigned to each.
 */
using System.Collections;
using Longshot.Platform.Core;

namespace Longshot.Tests.Core;

/// <summary>A behaviour that writes each moment it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal = [];
    public string Id = "p";
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnDestroyed;

    private void Note(string moment) => Journal.Add($"{Id}.{moment}@{Engine.Clock.FrameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyed?.Invoke(this);
    }

    public void Ping() => Note("Ping");

    public void Hit(object? amount) => Note($"Hit({amount})");

    /// <summary>
    /// Notes each tick before it waits; with seconds at zero or below it yields null instead of a
    /// timed wait.
    /// </summary>
    public IEnumerator Ticks(float seconds, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Note($"Tick{i}");
            yield return seconds > 0 ? new WaitForSeconds(seconds) : null;
        }
    }
}
