/*
 * Walks the bench's views of mission 1 through a running game and checks the state each one leaves
 * behind. A view's Enter puts the game into its state, Holds reports whether the game is still
 * there, and BeforeFrame is called ahead of each frame while the view is held. The views are
 * entered in order on one host, so a later view starts from the state the earlier one left. The
 * second test enters the first view on a scene that has been loaded but not stepped.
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

        views[0].Enter();
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Equal(0f, controller.sl2.Value);
        Assert.True(views[0].Holds!());
        Assert.True(game.Host.Engine.Clock.Paused);
        views[1].Enter();
        Assert.Equal(MissionPilot.ScopeZoom, controller.sl2.Value);
        Assert.True(controller.Zoom_CrossHair.ActiveSelf);
        Assert.True(views[1].Holds!());
        // Holds has to tell neighbouring views apart: being in the scope must not already pass for
        // the action camera.
        Assert.False(views[2].Holds!());
        views[2].Enter();
        Assert.True(fire.isCam_Start);
        // Held in the bullet's flight as long as the bench times it: well past the slow-motion shot's own length.
        for (int i = 0; i < 600; i++)
        {
            // The hook is optional, hence the null check, and runs before the step so that it acts
            // on the frame about to be played.
            views[2].BeforeFrame?.Invoke();
            game.Host.Step();
        }
        Assert.True(game.Host.Scene.Find(Longshot.Game.Scenes.GamePlayScene.ActionCameraName)!.ActiveSelf);
        Assert.Equal(Longshot.Game.Scenes.GamePlayScene.KillCamName, Camera.Drawn(game.Host.Scene)!.GameObject.Name);
        Assert.True(views[2].Holds!());
        Assert.False(Level_Spawner.is_level_clear);
    }

    [Fact]
    public void A_bench_started_on_a_scene_that_has_not_run_a_frame_still_reaches_the_sniper_s_view()
    {
        // The window's bench starts right after loading: the pilot must not read the end screens before Start hides them.
        using var host = new GameHost(GameScenes.Create());
        // The counter is static and counts from zero, so 0 means mission 1; it is set before the
        // load, as the fixture does.
        LevelSelection.LevelCounter = 0;
        host.Load(GameScenes.GamePlay);
        IReadOnlyList<BenchView> views = GamePlayBench.Views(host.Engine);

        views[0].Enter();
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Equal(Longshot.Game.Scenes.GamePlayScene.ScopeCameraName, Camera.Drawn(host.Scene)!.GameObject.Name);
    }
}
