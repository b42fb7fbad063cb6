using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;

namespace Longshot.Tests.Core;

public class MomentTests
{
    /// <summary>
    /// The probe is carried out of the build callback in a local, so the callback must have run by
    /// the time WithScene returns. The extra setup runs inside the build, after AddComponent, so
    /// tags and handlers are in place before the first frame. The caller has to dispose the host.
    /// </summary>
    private static (GameHost Host, Probe A) OneProbe(Action<Scene, Probe>? more = null)
    {
        Probe? a = null;
        var host = GameHost.WithScene(s =>
        {
            a = s.Create("a").AddComponent<Probe>();
            more?.Invoke(s, a);
        });
        return (host, a!);
    }

    [Fact]
    public void Creation_runs_when_the_build_ends_and_start_precedes_the_first_update()
    {
        var (host, a) = OneProbe();
        using var _ = host;
        Assert.Equal(["p.Awake@0", "p.OnEnable@0"], a.Journal);
        host.Step(2);
        // Start appears once, ahead of the first Update; frame 2 holds only the two update
        // moments.
        Assert.Equal(["p.Awake@0", "p.OnEnable@0", "p.Start@1", "p.Update@1", "p.LateUpdate@1", "p.Update@2", "p.LateUpdate@2"], a.Journal);
    }

    [Fact]
    public void Late_update_follows_every_update_of_the_frame()
    {
        var journal = new List<string>();
        using var host = GameHost.WithScene(s =>
        {
            for (int i = 0; i < 3; i++)
            {
                var p = s.Create($"o{i}").AddComponent<Probe>();
                p.Id = $"o{i}";
                // One list for the three probes keeps their entries in a single order, which
                // separate journals could not show; the Id tells the writers apart.
                p.Journal = journal;
            }
        });
        host.Step();
        var frame = journal.Where(l => l.EndsWith("@1") && !l.Contains("Start")).ToList();
        Assert.Equal(["o0.Update@1", "o1.Update@1", "o2.Update@1", "o0.LateUpdate@1", "o1.LateUpdate@1", "o2.LateUpdate@1"], frame);
    }

    [Fact]
    public void An_object_spawned_during_update_wakes_at_once_and_starts_next_frame()
    {
        var template = new Template("spawned", s =>
        {
            var o = s.Create("child");
            o.AddComponent<Probe>().Id = "c";
            return o;
        });
        Probe? child = null;
        var (host, a) = OneProbe((_, p) => p.OnUpdate = self =>
        {
            // The null check limits the handler to one spawn; without it a new child would appear
            // in each frame and the variable would point at the latest one.
            if (child == null) child = self.Scene.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<Probe>();
        });
        using var _ = host;
        host.Step();
        Assert.NotNull(child);
        // Read after the whole step, so the child was awake in frame 1 but got no Start or Update
        // from the frame that spawned it.
        Assert.Equal(["c.Awake@1", "c.OnEnable@1"], child!.Journal);
        Assert.Equal(new Vector3(1, 2, 3), child.Transform.Position);
        host.Step();
        Assert.Equal(["c.Awake@1", "c.OnEnable@1", "c.Start@2", "c.Update@2", "c.LateUpdate@2"], child.Journal);
    }

    [Fact]
    public void A_switched_off_object_gets_no_steps_and_its_routines_stop_but_its_delayed_calls_run()
    {
        var (host, a) = OneProbe();
        using var _ = host;
        host.Step();
        // With 0 seconds the routine yields null between ticks, so it would go on writing Tick
        // entries if switching the object off did not stop it.
        a.StartCoroutine(a.Ticks(0f, 100));
        a.Invoke(nameof(Probe.Ping), 0.5f);
        a.GameObject.SetActive(false);
        // Clearing after SetActive drops the entries of the first step and of the switch-off.
        // Whatever is found next was written while the object was off: just the Ping, due 0.5
        // seconds into the 1 second run.
        a.Journal.Clear();
        host.RunFor(1f);
        Assert.Single(a.Journal);
        Assert.StartsWith("p.Ping", a.Journal[0]);
        a.GameObject.SetActive(true);
        host.Step();
        // Switching on again does not resume the stopped routine, and Start is not repeated
        // because it already ran in the first step.
        Assert.DoesNotContain(a.Journal, l => l.Contains("Tick"));
        Assert.Contains(a.Journal, l => l.StartsWith("p.OnEnable"));
        Assert.DoesNotContain(a.Journal, l => l.StartsWith("p.Start"));
    }

    [Fact]
    public void A_child_of_a_switched_off_parent_wakes_only_when_the_parent_comes_on()
    {
        Probe? child = null;
        SceneObject? parent = null;
        using var host = GameHost.WithScene(s =>
        {
            parent = s.Create("parent");
            // The parent goes off before the child exists, so the end of the build finds the child
            // inactive through its parent and holds back its Awake.
            parent.SetActive(false);
            child = s.Create("child", parent).AddComponent<Probe>();
        });
        host.Step(2);
        Assert.Empty(child!.Journal);
        parent!.SetActive(true);
        // SetActive wakes the child at once, outside a step, while the frame count is still 2;
        // Start waits for the next step, which is frame 3.
        Assert.Equal(["p.Awake@2", "p.OnEnable@2"], child.Journal);
        host.Step();
        Assert.Contains("p.Start@3", child.Journal);
    }

    [Fact]
    public void A_destroyed_object_is_found_until_the_end_of_its_frame()
    {
        SceneObject? found = null;
        var (host, a) = OneProbe((s, p) =>
        {
            p.GameObject.Tag = "Enemy";
            p.OnUpdate = self =>
            {
                self.Scene.Destroy(self.GameObject);
                // Looked up right after Destroy in the same handler: the object must still be
                // found, since its removal waits for the end of the frame.
                found = self.Scene.FindWithTag("Enemy");
            };
        });
        using var _ = host;
        host.Step();
        Assert.Same(a.GameObject, found);
        Assert.True(a.GameObject.IsDestroyed);
        Assert.Null(host.Scene.FindWithTag("Enemy"));
        Assert.Equal("p.OnDestroy@1", a.Journal[^1]);
        host.Step();
        // The last entry is still the one from frame 1, so the destroyed probe got no further
        // Update.
        Assert.Equal("p.OnDestroy@1", a.Journal[^1]);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_that_much_game_time()
    {
        var (host, a) = OneProbe();
        using var _ = host;
        host.Scene.Destroy(a.GameObject, 0.5f);
        // The total reaches 0.45 and then 0.55 seconds, one on each side of the 0.5 second delay,
        // so the check does not hang on the exact frame in which it ends.
        host.RunFor(0.45f);
        Assert.False(a.GameObject.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(a.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_scene_load_asked_in_a_handler_waits_for_the_frame_end_and_cancels_the_old_scene()
    {
        var journal = new List<string>();
        Probe? first = null;
        var scenes = new SceneRegistry()
            .Add("One", s =>
            {
                first = s.Create("one").AddComponent<Probe>();
                first.Journal = journal;
                first.Id = "one";
            })
            .Add("Two", s =>
            {
                var p = s.Create("two").AddComponent<Probe>();
                p.Journal = journal;
                p.Id = "two";
            });
        using var host = new GameHost(scenes);
        host.Load("One");
        host.Step();
        // Ping is due after 0.1 seconds and the ticks come every 0.05, so both would fall inside
        // the later 1 second run if the load did not cancel them.
        first!.Invoke(nameof(Probe.Ping), 0.1f);
        first.StartCoroutine(first.Ticks(0.05f, 10));
        first.OnUpdate = self => self.Engine.LoadScene("Two");
        journal.Clear();
        host.Step();
        // The frame that asked for the load still finishes its LateUpdate. Then the old scene is
        // disabled and destroyed before the new one wakes, all within frame 2.
        Assert.Equal(["one.Update@2", "one.LateUpdate@2", "one.OnDisable@2", "one.OnDestroy@2", "two.Awake@2", "two.OnEnable@2"], journal);
        Assert.Equal("Two", host.Scene.Name);
        journal.Clear();
        host.RunFor(1f);
        Assert.DoesNotContain(journal, l => l.StartsWith("one."));
    }

    [Fact]
    public void Loads_by_position_and_reload_build_a_fresh_scene()
    {
        int builds = 0;
        // The builders add different amounts, so the total tells which ones ran: Menu gives 1,
        // Play by position 10 and the reload another 10, making 21. Positions count from 0 in the
        // order of the Add calls.
        var scenes = new SceneRegistry().Add("Menu", _ => builds++).Add("Play", _ => builds += 10);
        using var host = new GameHost(scenes);
        host.Load("Menu");
        host.Engine.LoadScene(1);
        host.Step();
        Assert.Equal("Play", host.Scene.Name);
        Scene before = host.Scene;
        host.Engine.ReloadScene();
        host.Step();
        Assert.NotSame(before, host.Scene);
        Assert.Equal(21, builds);
        // An unknown name and a position past the end both leave the current scene in place.
        host.Engine.LoadScene("Nowhere");
        host.Engine.LoadScene(7);
        host.Step();
        Assert.Equal("Play", host.Scene.Name);
        Assert.True(host.Log.Contains("'Nowhere' is not in the scene list"));
    }

    [Fact]
    public void Messages_reach_every_behaviour_of_the_object_and_no_receiver_is_no_error()
    {
        var (host, a) = OneProbe();
        using var _ = host;
        var b = a.GameObject.AddComponent<Probe>();
        b.Id = "q";
        a.GameObject.SendMessage("Hit", 40);
        // No Probe method has this name; the call must return without throwing.
        a.GameObject.SendMessage("NobodyListens", 1);
        Assert.Contains("p.Hit(40)@0", a.Journal);
        Assert.Contains("q.Hit(40)@0", b.Journal);
    }

    [Fact]
    public void Find_by_tag_and_name_sees_active_objects_only_and_follows_retagging()
    {
        using var host = GameHost.WithScene(s =>
        {
            s.Create("e1").Tag = "Enemy";
            var off = s.Create("e2");
            off.Tag = "Enemy";
            off.SetActive(false);
            s.Create("e3").Tag = "Enemy";
        });
        Scene scene = host.Scene;
        // Three objects carry the tag, but e2 is switched off and is not counted.
        Assert.Equal(2, scene.CountWithTag("Enemy"));
        Assert.Equal("e1", scene.FindWithTag("Enemy")!.Name);
        scene.Find("e1")!.Tag = "Bullet";
        Assert.Equal(["e3"], scene.FindAllWithTag("Enemy").Select(o => o.Name));
        Assert.Equal("e1", scene.FindWithTag("Bullet")!.Name);
        Assert.Null(scene.Find("e2"));
        Assert.NotNull(scene.FindIncludingInactive("e2"));
    }
}
