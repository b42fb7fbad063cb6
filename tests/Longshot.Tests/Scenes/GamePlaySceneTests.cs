/*
 * Drives the GamePlay scene through its own buttons, keys and wheel, and checks what the level
 * controller, objective panel and weapon make of them. Open loads a mission by its zero-based
 * index and leaves it frozen behind the briefing; tests that need play press the mission button
 * and step a frame first. Much of the state read here, such as LevelCounter and the level and
 * weapon flags, is static and so outlives a single host. The rain test instead lets an autopilot
 * fixture play.
 */
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;

namespace Longshot.Tests.Scenes;

public class GamePlaySceneTests
{
    /// <summary>
    /// The index is set before Load because the scene is built for whichever mission LevelCounter
    /// names; the one step lets the new scene run its first frame.
    /// </summary>
    private static GameHost Open(int index)
    {
        var host = new GameHost(GameScenes.Create());
        LevelSelection.LevelCounter = index;
        host.Load(GameScenes.GamePlay);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_built_mission_opens_frozen_behind_its_briefing_and_starts_on_the_button(int index)
    {
        using GameHost host = Open(index);
        Mission mission = MissionCatalogue.Get(index);

        // A time scale of 0 holds the game still until the mission button sets it to 1.
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Contains(mission.ObjectiveBriefing, host.LabelTexts());
        Assert.Contains(GamePlayHud.MissionCommand, host.PressableButtons());
        Assert.True(host.Scene.FindWithTag("PlayerPoz") != null);
        Assert.Equal(1, host.Scene.CountWithTag("Enemy"));

        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.True(Mission_Objectives.isGame_update_function_start);
        Assert.Contains(mission.Target, host.LabelTexts());
        Assert.Contains("pause", host.PressableButtons());
        // The sniper must stand exactly on the mission's tagged point, with no tolerance.
        Assert.Equal(host.Scene.FindWithTag("PlayerPoz")!.Transform.Position, host.Scene.Find(GamePlayScene.SniperName)!.Transform.Position);
        // A second of play with nothing done must not fail the mission.
        host.RunFor(1f);
        Assert.False(Level_Spawner.isLevelFaild);
    }

    [Fact]
    public void Every_mission_has_its_group_and_only_the_chosen_one_is_switched_on_and_holds_its_place()
    {
        using GameHost host = Open(1);
        SceneObject missions = host.Scene.Find("Missions")!;
        Assert.Equal(MissionCatalogue.Count, missions.Transform.ChildCount);
        for (int i = 0; i < MissionCatalogue.Count; i++)
        {
            // Groups are found by child position, so even the missions not chosen need an empty
            // group to keep index and mission in step.
            SceneObject group = missions.Transform.GetChild(i).GameObject;
            Assert.Equal(i == 1, group.ActiveSelf);
            if (i == 1) Assert.NotEqual(0, group.Transform.ChildCount);
            else Assert.Equal(0, group.Transform.ChildCount);
        }
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        using GameHost host = Open(0);
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        host.Input.Tap(Longshot.Platform.Input.Key.Escape);
        host.Step();
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.Contains("resume", host.PressableButtons());
        // A frame without a tap separates the two Escape presses.
        host.Step();
        host.Input.Tap(Longshot.Platform.Input.Key.Escape);
        host.Step();
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Contains("pause", host.PressableButtons());
    }

    [Fact]
    public void Space_fires_only_while_the_fire_button_takes_presses_and_the_wheel_zooms()
    {
        using GameHost host = Open(0);
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        // Counts afresh at each call, by object name, the rifle bullets present in the scene.
        int Bullets() => host.Scene.Objects.Count(o => o.Name == Longshot.Game.Scenes.Templates.BulletTemplates.RifleName);

        host.Input.Tap(Longshot.Platform.Input.Key.Space);
        host.Step();
        Assert.Equal(1, Bullets());
        host.Step();
        // This tap comes two frames after the shot, while the fire button refuses presses, so the
        // count stays at 1.
        host.Input.Tap(Longshot.Platform.Input.Key.Space);
        host.Step();
        Assert.Equal(1, Bullets());
        // The wait lets the fire button take presses again. The check after it is a lower bound,
        // since the first bullet may or may not still be in the scene.
        host.RunFor(1.2f);
        host.Input.Tap(Longshot.Platform.Input.Key.Space);
        host.Step();
        Assert.True(Bullets() >= 1);
        Assert.True(Longshot.Game.Weapon.fire.isGeneral_Bool);

        Longshot.Platform.Ui.Slider zoom = host.Scene.Find("Zoom")!.GetComponent<Longshot.Platform.Ui.Slider>()!;
        host.Input.Scroll(3f);
        host.Step();
        // Exactly 12 after a scroll of 3, so a change to the slider's starting value or to the
        // zoom per notch shows up here.
        Assert.Equal(12f, zoom.Value);
    }

    [Fact]
    public void Mission_2_rains_under_the_night_clouds_and_the_rain_follows_the_bullet_camera()
    {
        // The fixture takes the mission number, 2, not the index 1.
        using var game = new Longshot.Tests.Autopilot.PilotFixture(2);
        Level_Spawner controller = game.Pilot.Controller;
        Assert.True(controller.Rain.ActiveSelf);
        Assert.False(controller.Directional_lightControler.ActiveSelf);
        Assert.Same(controller.skyboxes[0], game.Host.Scene.RenderSettings.Skybox);
        Assert.Equal(Longshot.Platform.Rendering.TextureKind.SkyNightOvercast, controller.skyboxes[0].Texture);
        // The rain is expected under the action camera only once the bullet camera has started, so
        // play runs to that moment, and two more frames let the move happen.
        Assert.True(game.PlayUntil(() => Longshot.Game.Weapon.fire.isCam_Start));
        game.Host.Step(2);
        Assert.Same(game.Host.Scene.Find(GamePlayScene.ActionCameraName)!.Transform, controller.Rain.Transform.Parent);
    }

    [Fact]
    public void The_screens_offer_every_in_level_button_string_to_the_level_controller()
    {
        using GameHost host = Open(0);
        // Single throws unless exactly one object in the scene carries the component, so a doubled
        // controller or panel also fails here.
        Behaviour Only<T>() where T : Behaviour => host.Scene.Objects.Select(o => o.GetComponent<T>()).Single(c => c != null)!;
        // Collects the commands of the buttons bound to one owner; a command on several buttons
        // counts once. Buttons on closed screens are included, which is why "next" and "resume"
        // are found while the briefing is still up.
        HashSet<string> BoundTo(Behaviour owner) =>
        [
            .. host.Scene.Objects.Select(o => o.GetComponent<Longshot.Platform.Ui.Button>())
                .Where(b => b != null && b.IsBoundTo(owner)).Select(b => b!.Command),
        ];
        HashSet<string> controller = BoundTo(Only<Level_Spawner>());
        foreach (string s in new[] { "next", "replay", "home", "menu", "pause", "resume", "Player_Levelup", "Upgrade_Weapon" })
            Assert.Contains(s, controller);
        Assert.Contains(GamePlayHud.MissionCommand, BoundTo(Only<Mission_Objectives>()));
        Assert.Contains("fire", BoundTo(Only<Longshot.Game.Weapon.fire>()));
    }
}
