namespace Longshot.Platform.Core;

/// <summary>One delayed call: a behaviour's operation by name, or an engine chore such as a timed destroy.</summary>
internal sealed class ScheduledCall
{
    public Behaviour? Owner;
    public string? Name;
    public Action<Behaviour>? Method;
    public SceneObject? DestroyTarget;
    public double Due;
    public double Repeat;
    public long Sequence;
    public bool Cancelled;

    public void Reset()
    {
        Owner = null;
        Name = null;
        Method = null;
        DestroyTarget = null;
        Due = 0;
        Repeat = 0;
        Sequence = 0;
        Cancelled = false;
    }
}
