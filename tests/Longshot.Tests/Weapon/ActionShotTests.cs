/*
 * Runs the final shot inside whole missions and checks the state around it: pausing, missing, the
 * HUD, and a bullet that flies on after its kill. Each test lets the autopilot play until
 * fire.isCam_Start is set and the action camera is active, then interferes through the scene, the
 * buttons or the static flags of fire. After that it steps the host and reads cameras, labels,
 * clock and mission panels. Those flags are static, so a test that changes one changes it for the
 * whole running game.
 */
using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Weapon;

/// <summary>The final shot in the real missions: pause holds it, a miss gives the rifle back.</summary>
public class ActionShotTests
{
    /// <summary>
    /// The lookup includes inactive objects because the tests also ask for this camera while it is
    /// switched off, where a plain search for active objects would not serve.
    /// </summary>
    private static SceneObject ActionCamera(PilotFixture game) => game.Host.Scene.FindIncludingInactive(GamePlayScene.ActionCameraName)!;

    [Theory]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(1, true)]
    public void Pause_holds_the_action_shot_until_resume(int number, bool afterTheKill)
    {
        using var game = new PilotFixture(number);
        Assert.True(game.PlayUntil(() => fire.isCam_Start && ActionCamera(game).ActiveSelf), "no action shot");
        // The kill is recognised by the Enemy tag having no holder left in the scene, so this case
        // pauses while the camera is on the body rather than on the bullet.
        if (afterTheKill) Assert.True(game.Host.RunUntil(() => game.Host.Scene.FindWithTag("Enemy") == null, 30f), "the shot never killed");
        game.Host.Step(3);

        game.Host.Press("pause");
        game.Host.Step();
        SceneObject followed = game.Host.Scene.FindWithTag("Bullet")!;
        Assert.NotNull(followed);
        // Snapshots are taken after the pause has had a frame to act. They are later compared
        // exactly, without tolerance, so even a tiny drift under the pause panel fails.
        float time = game.Host.Clock.Time;
        Vector3 camera = ActionCamera(game).Transform.Position;
        Vector3 subject = followed.Transform.Position;

        // The host runs on for 6 s while game time must stand still, long enough for a timer that
        // ignored the pause to show itself.
        game.Host.RunFor(6f);

        Assert.Equal(time, game.Host.Clock.Time);
        Assert.Equal(camera, ActionCamera(game).Transform.Position);
        Assert.Equal(subject, followed.Transform.Position);
        Assert.False(game.Pilot.Controller.ClearLevel.ActiveSelf, "the clear screen opened under the pause panel");
        Assert.False(game.Pilot.Controller.Level_reward_counter.ActiveSelf);
        Assert.True(game.Pilot.Controller.Puase.ActiveSelf);

        game.Host.Press("resume");
        Assert.True(game.Host.RunUntil(() => game.Pilot.Controller.ClearLevel.ActiveSelf, 30f), "resume did not go on to the clear screen");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missed_final_shot_gives_the_view_and_the_rifle_back(bool intoAWall)
    {
        using var game = new PilotFixture(1);
        Assert.True(game.PlayUntil(() => fire.isCam_Start && ActionCamera(game).ActiveSelf), "no action shot");
        SceneObject bullet = game.Host.Scene.FindWithTag("Bullet")!;
        SceneObject target = game.Host.Scene.FindWithTag("Enemy")!;
        // Turn the bullet away from the target: at a wall beside the street, or up into the empty sky.
        Vector3 away = intoAWall ? Vector3.Normalize(new Vector3(1f, -0.05f, 0f)) : Vector3.UnitY;
        if (intoAWall)
        {
            // The wall's centre is 6 m along the new heading and it is 0.5 m thick, so its near
            // face is about 5.75 m from the bullet. At 20 m high and wide it cannot be missed by
            // the slight downward slope.
            SceneObject wall = game.Host.Scene.Create("Test wall");
            wall.Transform.Position = bullet.Transform.Position + away * 6f;
            wall.AddComponent<Longshot.Platform.Physics.BoxCollider>().Size = new Vector3(0.5f, 20f, 20f);
        }
        // Turning the bullet is enough to redirect it, since it flies along its own forward
        // direction.
        bullet.Transform.Rotation = MathUtil.LookRotation(away);

        // The limit is generous because the flight starts in slowed time, and the shot into the
        // sky has nothing to strike.
        Assert.True(game.Host.RunUntil(() => !ActionCamera(game).ActiveSelf, 60f), "the action camera stayed on");
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        game.Host.Step(2);
        SceneObject scope = game.Host.Scene.Find(GamePlayScene.ScopeCameraName)!;
        Assert.NotNull(scope);
        Assert.True(game.Host.Scene.FindIncludingInactive("Rifle")!.ActiveSelf, "the rifle stayed off");
        Assert.False(fire.isCam_Start);
        // Back on the scope with the crosshair on the last target: the aiming rule's half time, not the shot's tenth.
        Assert.NotEqual(fire.ActionTimeScale, game.Host.Clock.TimeScale);
        // A miss must leave the target alive and the mission still open, or there would be nothing
        // left to shoot at.
        Assert.False(target.IsDestroyed);
        Assert.False(Level_Spawner.isLevelFaild);

        // The mission goes on: the rifle takes a press again and the autopilot finishes the job.
        Assert.True(game.Host.RunUntil(() => fire.isButtonIntract, 3f), "the fire button never came back");
        Assert.Contains("fire", game.Host.PressableButtons());
    }

    [Fact]
    public void The_action_shot_shows_no_idle_hud_and_the_clear_screen_no_headshot_banner()
    {
        using var game = new PilotFixture(1);
        Assert.True(game.PlayUntil(() => game.Pilot.Phase == Longshot.Game.Autopilot.PilotPhase.Zoom), "the autopilot never zoomed");
        // Shows that the label is there before the shot, which gives its absence during the shot a
        // meaning.
        Assert.Contains("HEALTH", game.Host.LabelTexts());
        Assert.True(game.PlayUntil(() => fire.isCam_Start && ActionCamera(game).ActiveSelf), "no action shot");
        game.Host.Step();
        List<string> during = game.Host.LabelTexts();
        Assert.DoesNotContain("HEALTH", during);
        Assert.DoesNotContain(during, t => t.StartsWith("Target", StringComparison.Ordinal));
        // The fire button is looked up in a freshly built layout: null means it has no place on
        // the screen during the shot, whatever state its component is in.
        var layout = Longshot.Platform.Ui.UiLayout.Build(game.Host.Scene, game.Host.Input.ScreenSize);
        Assert.Null(Longshot.Platform.Ui.UiQuery.Find(layout, game.Pilot.Controller.Button_Unpressed.GetComponent<Longshot.Platform.Ui.Button>()!));

        Assert.True(game.PlayUntil(() => game.Pilot.Controller.ClearLevel.ActiveSelf, 30f), "no clear screen");
        game.Host.Step();
        // The banner object has to be active here, so that the next check proves its text is
        // hidden by the clear screen and not merely missing.
        Assert.True(game.Host.Scene.Find("Headshot") != null, "the head shot's banner is still switched on, as its zone left it");
        Assert.DoesNotContain("HEADSHOT!", game.Host.LabelTexts());
        Assert.Contains("MISSION COMPLETE", game.Host.LabelTexts());
    }

    [Fact]
    public void A_bullet_that_killed_and_flew_on_into_the_street_leaves_the_camera_on_the_body()
    {
        using var game = new PilotFixture(2);
        Assert.True(game.PlayUntil(() => fire.isCam_Start && ActionCamera(game).ActiveSelf), "no action shot");
        // The order matters: the flag may be cleared only once the target is gone. Cleared with
        // the target still alive, it would mean a miss, which gives the rifle back.
        Assert.True(game.Host.RunUntil(() => game.Host.Scene.FindWithTag("Enemy") == null, 30f), "the shot never killed");
        // What the bullet's strike on scenery does after passing through where the target stood.
        fire.isCam_Start = false;
        // Thirty frames give a wrong return to the rifle time to happen before the camera and HUD
        // are checked.
        game.Host.Step(30);
        Assert.True(ActionCamera(game).ActiveSelf, "the kill cam left the body");
        Assert.False(game.Host.Scene.FindIncludingInactive("Rifle")!.ActiveSelf, "the rifle came back over the kill");
        Assert.DoesNotContain("HEALTH", game.Host.LabelTexts());
        Assert.True(game.Host.RunUntil(() => game.Pilot.Controller.ClearLevel.ActiveSelf, 10f), "no clear screen");
    }
}
