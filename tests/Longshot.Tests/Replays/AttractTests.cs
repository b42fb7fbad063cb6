/*
 * Tests the replays that ship with the game and the show that plays them on an idle home screen.
 * The first test plays each shipped run with the current build and asks for an exact result, so a
 * change to a mission or the rules shows up here. The second drives a menu through idling, show,
 * key press and second show, and compares the stored numbers and the scene with those from before.
 */
using Longshot.Game.Menus;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Replays;

public class AttractTests
{
    [Fact]
    public void The_shipped_replays_hold_a_clear_of_every_mission_and_each_plays_back_exactly_with_this_build()
    {
        IReadOnlyList<ReplayRun> shipped;
        try
        {
            shipped = AttractReel.Shipped();
        }
        catch (ReplayException e)
        {
            // Assert.Fail throws, but the compiler does not count that when it checks that shipped
            // is assigned, hence the return after it.
            Assert.Fail($"the shipped replays cannot be read ({e.Message}). Record them again: {AttractReel.HowToRecord}");
            return;
        }
        // SequenceEqual compares order and count too: runs for missions 2, 1 or 1, 1, 2 fail
        // against 1, 2.
        Assert.True(MissionTable.BuiltNumbers.SequenceEqual(shipped.Select(r => r.Mission)),
            $"the shipped replays hold missions {string.Join(", ", shipped.Select(r => r.Mission))}, not every built one. Record them again: {AttractReel.HowToRecord}");
        // Gathered over the whole loop, so one failure names each mission that no longer matches.
        var apart = new List<string>();
        foreach (ReplayRun run in shipped)
        {
            ReplayResult result = ReplayPlayback.Play(run, GameScenes.Create(), new MemoryLog());
            if (!result.Exact) apart.Add($"mission {run.Mission}: {result.Line}");
        }
        Assert.True(apart.Count == 0,
            $"the shipped replays no longer play back with this build (a mission or the rules changed):\n{string.Join("\n", apart)}\nRecord them again: {AttractReel.HowToRecord}");
    }

    [Fact]
    public void A_minute_idle_on_the_home_screen_starts_the_show_the_first_key_ends_it_and_nothing_is_paid_or_kept()
    {
        using var f = new MenuFixture();
        f.Host.RunFor(1f);
        Dictionary<string, int> ints = f.Host.Store.IntKeys.ToDictionary(k => k, f.Host.Store.GetInt);
        Scene menu = f.Host.Scene;

        // A move of the pointer just before the minute starts it again.
        f.Host.RunFor(AttractMode.IdleSeconds - 5f);
        f.Host.Input.Pointer += new System.Numerics.Vector2(3f, 0f);
        // The wait is measured from the pointer's move. Without a restart the show would come
        // about 5 s after it and miss the range below.
        double moved = f.Host.Clock.UnscaledTime;
        Assert.True(f.Host.RunUntil(() => f.Host.Engine.Guest != null, AttractMode.IdleSeconds + 5f), "no show after a minute left alone");
        Assert.InRange(f.Host.Clock.UnscaledTime - moved, AttractMode.IdleSeconds - 0.1, AttractMode.IdleSeconds + 0.2);
        var show = Assert.IsType<ReplayPlayer>(f.Host.Engine.Guest);
        Assert.True(show.Attract);
        f.Host.RunFor(3f);
        Assert.InRange(show.Seconds, 2.5f, 3.5f);
        Assert.Equal(1, show.Run!.Mission);
        Assert.Contains("MISSION 1  ·  " + ReplayBarScene.AttractLine, f.Host.LabelTexts());

        f.Host.Input.Tap(Key.A);
        f.Host.Step(2);
        Assert.Null(f.Host.Engine.Guest);
        // The show runs as a guest of the menu's engine, so the very same scene object must still
        // be there, not a reloaded copy.
        Assert.Same(menu, f.Host.Scene);
        Assert.Same(f.Host.Engine, Engine.Current);
        Assert.Equal(ints, f.Host.Store.IntKeys.ToDictionary(k => k, f.Host.Store.GetInt));
        Assert.Equal(0, LevelSelection.LevelCounter);
        Assert.Contains("play", f.Host.PressableButtons());

        // The next show goes on with the next mission.
        f.Host.RunFor(AttractMode.IdleSeconds + 1f);
        Assert.Equal(2, Assert.IsType<ReplayPlayer>(f.Host.Engine.Guest).Run!.Mission);
    }
}
