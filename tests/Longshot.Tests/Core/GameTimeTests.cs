/*
 * Checks the clock and what is scheduled on it: delayed calls, repeating calls and coroutines.
 * Host gives a running Probe whose Journal collects entries of the form id.event@frame, and the
 * tests schedule work, advance the host and read the journal back. RunFor advances unscaled time,
 * while delays are measured in scaled game time. Where order between two probes matters, they
 * share one journal.
 */
using Longshot.Game;
using Longshot.Platform.Core;

namespace Longshot.Tests.Core;

public class GameTimeTests
{
    private static (GameHost, Probe) Host()
    {
        Probe? p = null;
        var host = GameHost.WithScene(s => p = s.Create("p").AddComponent<Probe>());
        // The first step gets start-up entries out of the way before the journal is cleared. Tests
        // therefore begin at frame 1, which the @ numbers rely on.
        host.Step();
        p!.Journal.Clear();
        return (host, p);
    }

    /// <summary>
    /// At a scale of 0.1 the delay of 1.5 s needs 15 s of unscaled time, so the call is absent at
    /// 14.9 and present at 15.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.45f, 1.55f)]
    [InlineData(0.1f, 14.9f, 15.1f)]
    public void A_delayed_call_waits_its_delay_in_game_time(float scale, float notYet, float done)
    {
        var (host, p) = Host();
        using var _ = host;
        host.Clock.TimeScale = scale;
        p.Invoke(nameof(Probe.Ping), 1.5f);
        host.RunFor(notYet);
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("p.Ping"));
        host.RunFor(done - notYet);
        Assert.Single(p.Journal, l => l.StartsWith("p.Ping"));
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_until_resumed()
    {
        var (host, p) = Host();
        using var _ = host;
        p.Invoke(nameof(Probe.Ping), 1.5f);
        host.RunFor(1f);
        host.Clock.TimeScale = 0f;
        host.RunFor(3f);
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("p.Ping"));
        host.Clock.TimeScale = 1f;
        // The second before the freeze still counts: 1 + 0.45 is short of 1.5, and the next 0.1
        // passes it.
        host.RunFor(0.45f);
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("p.Ping"));
        host.RunFor(0.1f);
        Assert.Contains(p.Journal, l => l.StartsWith("p.Ping"));
    }

    [Fact]
    public void Routines_wait_seconds_or_single_frames()
    {
        var (host, p) = Host();
        using var _ = host;
        p.StartCoroutine(p.Ticks(0f, 3));
        // StartCoroutine runs the routine up to its first yield at once, so the first tick is
        // there without a step. A wait of 0 s then resumes on the next frame.
        Assert.Equal(["p.Tick0@1"], p.Journal);
        host.Step(3);
        Assert.Equal(["p.Tick0@1", "p.Tick1@2", "p.Tick2@3"], p.Journal.Where(l => l.Contains("Tick")));

        p.Journal.Clear();
        p.StartCoroutine(p.Ticks(0.5f, 2));
        host.RunFor(0.49f);
        Assert.Single(p.Journal, l => l.Contains("Tick"));
        host.RunFor(0.05f);
        Assert.Equal(2, p.Journal.Count(l => l.Contains("Tick")));
    }

    [Fact]
    public void Equal_due_times_run_in_the_order_they_were_made_and_calls_before_routines()
    {
        var (host, p) = Host();
        using var _ = host;
        var q = p.GameObject.AddComponent<Probe>();
        q.Id = "q";
        q.Journal = p.Journal;
        // Started before both calls and due at the same time, yet expected last. Among the calls q
        // comes first because it was made first, although its probe was added later.
        p.StartCoroutine(Wait(p));
        q.Invoke(nameof(Probe.Ping), 0.5f);
        p.Invoke(nameof(Probe.Ping), 0.5f);
        host.RunFor(0.6f);
        Assert.Equal(["q.Ping", "p.Ping", "p.Routine"], p.Journal.Where(l => !l.Contains("Update") && !l.Contains("Start")).Select(l => l.Split('@')[0]));

        static System.Collections.IEnumerator Wait(Probe p)
        {
            yield return new WaitForSeconds(0.5f);
            p.Journal.Add("p.Routine@");
        }
    }

    [Fact]
    public void Cancel_invoke_and_repeating_calls()
    {
        var (host, p) = Host();
        using var _ = host;
        p.InvokeRepeating(nameof(Probe.Ping), 0.25f, 0.25f);
        p.Invoke(nameof(Probe.Hit), 0.1f);
        Assert.True(p.IsInvoking(nameof(Probe.Hit)));
        p.CancelInvoke(nameof(Probe.Hit));
        host.RunFor(1.01f);
        // The repeats fall at 0.25, 0.5, 0.75 and 1 s; the extra 0.01 s keeps the last one from
        // depending on rounding.
        Assert.Equal(4, p.Journal.Count(l => l.StartsWith("p.Ping")));
        Assert.DoesNotContain(p.Journal, l => l.StartsWith("p.Hit"));
        // Without a name it cancels the repeating call too, so the count below has to stay at
        // four.
        p.CancelInvoke();
        host.RunFor(1f);
        Assert.Equal(4, p.Journal.Count(l => l.StartsWith("p.Ping")));
    }

    [Theory]
    [InlineData(0.005f, 0.012f)]
    [InlineData(0.001f, 0.031f)]
    [InlineData(0.004f, 0.0f)]
    public void A_call_repeating_faster_than_the_frames_runs_each_repeat_and_holds_nothing_back(float repeat, float otherDelay)
    {
        var (host, p) = Host();
        using var _ = host;
        var q = p.GameObject.AddComponent<Probe>();
        q.Id = "q";
        q.Journal = p.Journal;
        double start = host.Clock.TimeAsDouble;
        p.InvokeRepeating(nameof(Probe.Ping), 0f, repeat);
        q.Invoke(nameof(Probe.Ping), otherDelay);

        // The other call runs in the first frame that reaches its time.
        long due = host.Clock.FrameCount + Math.Max(1, (long)Math.Ceiling(otherDelay / GameHost.DefaultDelta - 1e-4));
        host.Step(4);
        Assert.Equal([$"q.Ping@{due}"], p.Journal.Where(l => l.StartsWith("q.Ping")));

        // Every repeat that fell due has run, one per interval, in due order with the other call.
        double elapsed = host.Clock.TimeAsDouble - start;
        int pings = p.Journal.Count(l => l.StartsWith("p.Ping"));
        // Four frames last about 0.0667 s, which holds 13 intervals of 0.005 s. The ping at time 0
        // makes 14, hence the extra one.
        Assert.InRange(pings, (int)(elapsed / repeat), (int)(elapsed / repeat) + 1);
        List<string> calls = p.Journal.Where(l => l.Contains("Ping")).ToList();
        int before = calls.IndexOf($"q.Ping@{due}");
        // Counts the pings due up to the other call. For 0.012 s and 0.005 s these are at 0, 0.005
        // and 0.01, so three; at delay 0 the ping made first goes first.
        Assert.Equal((int)Math.Floor(otherDelay / repeat + 1e-6) + 1, before);
    }

    [Fact]
    public void Clock_time_runs_on_across_a_scene_load_and_the_frame_time_is_capped()
    {
        var scenes = new SceneRegistry().Add("A", _ => { }).Add("B", _ => { });
        using var host = new GameHost(scenes);
        host.Load("A");
        host.RunFor(1f);
        host.Engine.LoadScene("B");
        host.Step();
        host.RunFor(1f);
        // Two runs of 1 s plus the step that changes scene come to just over 2 s, which a clock
        // restarted by the load could not reach.
        Assert.InRange(host.Clock.Time, 2f, 2f + 2 * GameHost.DefaultDelta);

        host.Engine.Frame(5f);
        Assert.Equal(Clock.MaxFrameTime, host.Clock.UnscaledDeltaTime);
        // A negative scale is held at 0, so game time cannot run backwards.
        host.Clock.TimeScale = -3f;
        Assert.Equal(0f, host.Clock.TimeScale);
    }
}
