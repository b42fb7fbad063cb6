using System.Collections;

namespace Longshot.Platform.Core;

/// <summary>
/// Delayed calls and timed routines of one scene, in game time read from the clock it is given.
/// Both are ordered by due time, then by the order they were made. Work that is made while the
/// scheduler runs waits for the next frame's pass, so a zero delay never runs twice in one frame.
/// A repeating call is not new work: it keeps its place and runs once for every repeat that falls due.
/// </summary>
public sealed class Scheduler
{
    private readonly Clock clock;
    private readonly ErrorPolicy errors;
    private readonly PriorityQueue<ScheduledCall, (double Due, long Sequence)> calls = new();
    private readonly PriorityQueue<Coroutine, (double Due, long Sequence)> sleeping = new();
    private List<Coroutine> nextFrame = [];
    private List<Coroutine> nextFrameSpare = [];
    private readonly Stack<ScheduledCall> pool = new();
    private long sequence;

    /// <summary>The shortest repeat honoured, so that a tiny rate cannot run a call without end in one frame.</summary>
    public const double MinimumRepeat = 1e-3;

    public Scheduler(Clock clock, ErrorPolicy errors)
    {
        this.clock = clock;
        this.errors = errors;
    }

    /// <summary>Delayed calls not yet run or dropped (cancelled entries count until their due time).</summary>
    public int PendingCalls => calls.Count;

    internal ScheduledCall ScheduleCall(Behaviour owner, string name, Action<Behaviour> method, float delay, float repeat)
    {
        ScheduledCall call = Rent();
        call.Owner = owner;
        call.Name = name;
        call.Method = method;
        call.Repeat = repeat > 0f ? Math.Max(repeat, MinimumRepeat) : 0.0;
        Enqueue(call, delay);
        return call;
    }

    internal void ScheduleDestroy(SceneObject target, float delay)
    {
        ScheduledCall call = Rent();
        call.DestroyTarget = target;
        Enqueue(call, delay);
    }

    internal void Start(Coroutine routine)
    {
        routine.Sequence = sequence++;
        Step(routine);
    }

    /// <summary>Runs due delayed calls, then resumes due routines.</summary>
    public void RunDue()
    {
        double now = clock.TimeAsDouble;
        long limit = sequence;

        while (calls.TryPeek(out ScheduledCall? call, out var key) && key.Due <= now && key.Sequence < limit)
        {
            calls.Dequeue();
            Run(call);
        }

        while (sleeping.TryPeek(out Coroutine? routine, out var key) && key.Due <= now && key.Sequence < limit)
        {
            sleeping.Dequeue();
            if (routine.IsAlive) Step(routine);
        }

        // A paused game holds the routines that wait a frame as well as those that wait seconds.
        if (nextFrame.Count > 0 && !clock.Paused)
        {
            (nextFrame, nextFrameSpare) = (nextFrameSpare, nextFrame);
            long frame = clock.FrameCount;
            foreach (Coroutine routine in nextFrameSpare)
            {
                if (!routine.IsAlive) continue;
                if (routine.ResumeFrame > frame) nextFrame.Add(routine);
                else Step(routine);
            }
            nextFrameSpare.Clear();
        }
    }

    /// <summary>Drops everything: the scene is going away.</summary>
    public void Clear()
    {
        while (calls.TryDequeue(out ScheduledCall? call, out _)) Recycle(call);
        sleeping.Clear();
        nextFrame.Clear();
        nextFrameSpare.Clear();
    }

    private void Run(ScheduledCall call)
    {
        if (call.Cancelled)
        {
            Recycle(call);
            return;
        }
        if (call.DestroyTarget is SceneObject target)
        {
            if (!target.IsDestroyed) target.Scene.Destroy(target);
            Recycle(call);
            return;
        }

        Behaviour owner = call.Owner!;
        if (owner.IsDestroyed)
        {
            owner.ForgetCall(call);
            Recycle(call);
            return;
        }

        bool repeats = call.Repeat > 0;
        if (!repeats) owner.ForgetCall(call);
        try
        {
            call.Method!(owner);
        }
        catch (Exception e)
        {
            errors.Report(e, owner, call.Name!);
        }

        if (repeats && !call.Cancelled && !owner.IsDestroyed)
        {
            // Several repeats in one frame all run in that frame, each in due order among the other calls: the repeat
            // keeps the sequence it was made with, so the pass takes it again as soon as its next time has come and
            // it never stands in front of calls that are due after it.
            call.Due += call.Repeat;
            calls.Enqueue(call, (call.Due, call.Sequence));
        }
        else
        {
            if (repeats) owner.ForgetCall(call);
            Recycle(call);
        }
    }

    private void Step(Coroutine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            routine.IsDone = true;
            errors.Report(e, routine.Owner, "routine");
            return;
        }
        if (!more)
        {
            routine.IsDone = true;
            return;
        }

        if (routine.Body.Current is WaitForSeconds wait && wait.Seconds > 0f)
        {
            routine.Sequence = sequence++;
            sleeping.Enqueue(routine, (clock.TimeAsDouble + wait.Seconds, routine.Sequence));
        }
        else
        {
            routine.ResumeFrame = clock.FrameCount + 1;
            nextFrame.Add(routine);
        }
    }

    private void Enqueue(ScheduledCall call, float delay)
    {
        call.Due = clock.TimeAsDouble + Math.Max(0f, delay);
        call.Sequence = sequence++;
        calls.Enqueue(call, (call.Due, call.Sequence));
    }

    private ScheduledCall Rent() => pool.Count > 0 ? pool.Pop() : new ScheduledCall();

    private void Recycle(ScheduledCall call)
    {
        call.Reset();
        pool.Push(call);
    }

    internal static IEnumerator Empty()
    {
        yield break;
    }
}
