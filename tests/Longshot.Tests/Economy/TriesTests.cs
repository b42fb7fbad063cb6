using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Xunit.Abstractions;

namespace Longshot.Tests.Economy;

/// <summary>Every run started is a try, a restart too; the tries are kept across a restart of the game and shown where a player looks.</summary>
public class TriesTests(ITestOutputHelper output)
{
    private static GameHost Mission(string folder, int number)
    {
        var host = new GameHost(GameScenes.Create(), store: new JsonFileSettingsStore(folder, new MemoryLog()));
        LevelSelection.LevelCounter = number - 1;
        host.Load(GameScenes.GamePlay);
        host.Step();
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        return host;
    }

    /// <summary>Frames from the key to the fresh mission's START MISSION, pressed: the restart as a player waits for it.</summary>
    private static int Restart(GameHost host)
    {
        var before = host.Scene.FindIncludingInactive(GamePlayScene.ControllerName);
        host.Input.Tap(Key.R);
        for (int frames = 1; frames <= 120; frames++)
        {
            host.Step();
            if (!ReferenceEquals(before, host.Scene.FindIncludingInactive(GamePlayScene.ControllerName))
                && host.PressableButtons().Contains(GamePlayHud.MissionCommand))
            {
                host.Press(GamePlayHud.MissionCommand);
                host.Step();
                return frames;
            }
        }
        return int.MaxValue;
    }

    [Fact]
    public void Each_restart_counts_a_try_kept_across_a_restart_of_the_game_and_shown_on_the_briefings_and_the_career()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-tries-").FullName;
        try
        {
            using (GameHost first = Mission(folder, 2))
            {
                first.RunFor(1f);
                for (int i = 0; i < 2; i++)
                {
                    int frames = Restart(first);
                    output.WriteLine($"restart {i + 1}: {frames} frames at {first.Delta * 1000f:0.#} ms a frame");
                    Assert.True(frames * first.Delta < 0.5f, $"the restart took {frames} frames");
                    Assert.Equal(i + 1, new MissionRecords(first.Store, first.Log).Tries(1));
                }
                first.RunFor(1f);
            }
            // A new process on the same save: the run left by quitting is the third try.
            using GameHost second = Mission(folder, 2);
            Assert.Equal(3, new MissionRecords(second.Store, second.Log).Tries(1));
            Assert.Equal(0, new MissionRecords(second.Store, second.Log).Tries(0));

            second.Load(GameScenes.GamePlay);
            second.Step();
            Assert.Contains("No score yet · Tries 4", second.LabelTexts());

            // A briefing left unstarted is no try.
            second.Store.SetInt("level0", 1);
            second.Load(GameScenes.MainMenu);
            second.Step();
            second.Press("play");
            second.Step();
            second.Press("2");
            second.Step();
            // Not cleared yet: the briefing opens on its statement, the challenges a tab away.
            Assert.DoesNotContain("No score yet · Tries 4", second.LabelTexts());
            second.Press(BriefingTabs.ChallengesCommand);
            second.Step();
            Assert.Contains("No score yet · Tries 4", second.LabelTexts());
            // Mission 1, cleared, opens on its challenges and the best score.
            second.Store.SetInt("record_best_score_classic_0", 3628);
            second.Press("1");
            second.Step();
            Assert.Contains("Best score 3,628", second.LabelTexts());
            second.Press("home");
            second.Step();
            second.Press(MenuRecords.CareerCommand);
            second.Step();
            Assert.Equal("4", second.LabelText("Value7"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
