using System.Collections;

namespace Longshot.Platform.Core;

/// <summary>A running timed routine; hand it to <see cref="Behaviour.StopCoroutine"/> to end it early.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator body, int generation)
    {
        Owner = owner;
        Body = body;
        Generation = generation;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    internal int Generation { get; }

    internal long Sequence { get; set; }

    internal long ResumeFrame { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>False once the routine finished, was stopped, or lost its owner.</summary>
    internal bool IsAlive => !IsDone && !Owner.IsDestroyed && Owner.RoutineGeneration == Generation;
}
