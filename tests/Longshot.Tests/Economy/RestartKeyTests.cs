using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Input;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Economy;

/// <summary>The one-key restart: the same mission from its start, from the view or the pause panel, on its bound key.</summary>
public class RestartKeyTests
{
    private static int FramesToFreshStart(GameHost host, Key key)
    {
        var before = host.Scene.FindIncludingInactive(GamePlayScene.ControllerName)!;
        host.Input.Tap(key);
        for (int frames = 1; frames <= 120; frames++)
        {
            host.Step();
            if (!ReferenceEquals(before, host.Scene.FindIncludingInactive(GamePlayScene.ControllerName))
                && host.Scene.MissionRun.Shots == 0
                && host.PressableButtons().Contains(GamePlayHud.MissionCommand))
                return frames;
        }
        return int.MaxValue;
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(false, Key.T)]
    public void The_restart_key_starts_the_mission_afresh_within_half_a_second_and_counts_the_try(bool fromPause, Key? rebound)
    {
        using GameHost host = Start(4);
        if (rebound is Key bound) host.Store.SetInt("key_restart", (int)bound);
        host.RunFor(1f);
        host.Press("fire");
        host.RunFor(0.5f);
        Assert.Equal(1, host.Scene.MissionRun.Shots);
        if (fromPause)
        {
            host.Press("pause");
            host.Step();
        }
        if (rebound != null)
        {
            // The default key no longer restarts once another is bound.
            host.Input.Tap(Key.R);
            host.Step(3);
            Assert.Equal(1, host.Scene.MissionRun.Shots);
        }
        int frames = FramesToFreshStart(host, rebound ?? Key.R);
        Assert.True(frames * host.Delta < 0.5f, $"the restart took {frames} frames");
        Assert.Equal(3, Longshot.Game.Scenes.Missions.MissionTable.PlayingIndex);
        // The try left behind counts in the record: its shot.
        Assert.Equal(1, new MissionRecords(host.Store, host.Log).Get(3).Shots);
    }
}
