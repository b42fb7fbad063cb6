using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Xunit;

namespace Longshot.Tests.Scenes;

/// <summary>
/// A mission's run is its own: the scene builds the chosen mission alone, hands the controller and the panel its
/// objects alone, and a scene being left for the next mission runs none of the next one's rules.
/// </summary>
public class MissionRunTests
{
    public static TheoryData<int> BuiltIndices() => [.. MissionTable.All.Where(m => m.IsBuilt).Select(m => m.Index)];

    public static TheoryData<int> ConsecutivePairs() =>
        [.. MissionTable.All.Where(m => m.IsBuilt && MissionTable.IsBuilt(m.Index + 1)).Select(m => m.Index)];

    /// <summary>The fields of the controller and the panel that missions other than this one fill, and no one else.</summary>
    private static IEnumerable<string> OthersFields(int index) =>
        MissionTable.All.Where(m => m.Index != index).SelectMany(m => m.OwnFields).Except(MissionTable.For(index).OwnFields).Distinct();

    [Theory]
    [MemberData(nameof(BuiltIndices))]
    public void The_scene_holds_the_chosen_missions_objects_and_hands_over_no_other_missions(int index)
    {
        using GameHost host = MissionRules.Load(index, MissionTable.All);
        Level_Spawner level = MissionPlay.Controller(host);
        Mission_Objectives objectives = host.Scene.Find(GamePlayScene.ObjectivesName)!.GetComponent<Mission_Objectives>()!;

        foreach (string field in MissionTable.For(index).OwnFields)
            Assert.True(MissionRules.Field(level, objectives, field) != null, $"mission {index + 1} did not hand over {field}");
        foreach (string field in OthersFields(index))
            Assert.True(MissionRules.Field(level, objectives, field) == null, $"mission {index + 1}'s scene holds another mission's {field}");
        Assert.Equal(1, level.level_Index.Count(g => g.Transform.ChildCount > 0));
    }

    [Theory]
    [MemberData(nameof(BuiltIndices))]
    public void Each_missions_rules_run_on_its_own_objects(int index)
    {
        using GameHost host = MissionRules.Load(index, MissionTable.All);
        MissionRules.RunAll(host, MissionTable.For(index));
    }

    /// <summary>Mission 1's place, with a final-shot rule that reaches for mission 14's bomber.</summary>
    private sealed class Nosy : MissionModule
    {
        public override int Index => 0;

        public override bool IsBuilt => true;

        public override bool FreezesOnFinalShot => true;

        public override void FinalShotFreeze(Level_Spawner level) => level.Level8SuicidBomber.Speed = 0f;

        public override MissionRunState Build(MissionStage stage) => MissionTable.All[0].Build(stage);
    }

    [Fact]
    public void A_rule_that_reads_another_missions_object_fails()
    {
        var modules = MissionTable.All.ToArray();
        modules[0] = new Nosy();
        using GameHost host = MissionRules.Load(0, modules);
        Assert.Throws<NullReferenceException>(() => MissionRules.RunAll(host, modules[0]));
    }

    [Theory]
    [MemberData(nameof(ConsecutivePairs))]
    public void Next_leaves_the_mission_without_a_frame_of_the_next_missions_rules(int index)
    {
        using var host = new GameHost(GameScenes.Create());
        host.Store.SetInt(SettingKeys.LevelCleared(index), 1);
        LevelSelection.LevelCounter = index;
        host.Load(GameScenes.GamePlay);
        host.Step();
        host.Press(GamePlayHud.MissionCommand);
        host.Step();

        // A shot has rung out, everyone is in alarm and every target falls: the clear screen comes with the people
        // still running.
        Longshot.Game.Weapon.fire.isGeneral_Bool = true;
        Alarm.Raise();
        var targets = new List<SceneObject>();
        host.Scene.FindAllWithTag("Enemy", targets);
        foreach (SceneObject target in targets) target.SetActive(false);
        Assert.True(host.RunUntil(() => host.PressableButtons().Contains("next"), 30f), "no clear screen");

        // Strict errors: a rule of the next mission run in this scene throws here.
        host.Press("next");
        host.Step(3);
        Assert.Equal(GameScenes.GamePlay, host.Scene.Name);
        Assert.Equal(index + 1, LevelSelection.LevelCounter);
        Assert.Equal(index + 1, MissionTable.PlayingIndex);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("error in", StringComparison.Ordinal));
    }
}
