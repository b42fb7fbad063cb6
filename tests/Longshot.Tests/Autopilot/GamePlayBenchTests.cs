/*
 * Enters the bench's views in order on a mission and checks the state each leaves behind: the game
 * started and unzoomed, the scope zoomed, the final shot's camera running. A second test enters
 * the first view straight after loading, before any frame.
 */
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Weapon;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Rendering;
using Xunit;

namespace Longshot.Tests.Autopilot;

public class GamePlayBenchTests
{
    [Fact]
    public void The_bench_views_reach_the_overview_the_scope_at_4x_and_the_action_camera_in_turn()
    {
        using var game = new PilotFixture(1);
        IReadOnlyList<BenchView> views = GamePlayBench.Views(game.Host.Engine);
        Assert.Equal(["overview", "scope 4x", "action camera"], views.Select(v => v.Name));
        Level_Spawner controller = game.Pilot.Controller;

        // The views build on one another, so their order matters: the first starts the game that
        // the later ones need.
        views[0].Enter();
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Equal(0f, controller.sl2.Value);
        views[1].Enter();
        Assert.Equal(MissionPilot.ScopeZoom, controller.sl2.Value);
        Assert.True(controller.Zoom_CrossHair.ActiveSelf);
        views[2].Enter();
        Assert.True(fire.isCam_Start);
        // The camera object is checked after 30 frames, since the flag alone does not show that it
        // was switched on.
        game.Host.Step(30);
        Assert.True(game.Host.Scene.Find(Longshot.Game.Scenes.GamePlayScene.ActionCameraName)!.ActiveSelf);
    }

    [Fact]
    public void A_bench_started_on_a_scene_that_has_not_run_a_frame_still_reaches_the_sniper_s_view()
    {
        // The window's bench starts right after loading: the pilot must not read the end screens before Start hides them.
        using var host = new GameHost(GameScenes.Create());
        // The level is static state, so it is chosen before the scene loads.
        LevelSelection.LevelCounter = 0;
        host.Load(GameScenes.GamePlay);
        IReadOnlyList<BenchView> views = GamePlayBench.Views(host.Engine);

        views[0].Enter();
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Equal(Longshot.Game.Scenes.GamePlayScene.ScopeCameraName, Camera.Drawn(host.Scene)!.GameObject.Name);
    }
}
