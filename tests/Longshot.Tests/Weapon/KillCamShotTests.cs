/*
 * Plays real missions with the autopilot and checks the FinalShot that owns the kill cam: which
 * shots it films, how it slows the clock and gives it back, how a press skips it, and what happens
 * to the head-shot banner. Tests that need a natural shot let the pilot play on and sample state
 * in the PlayUntil callback. Tests that need a chosen hit or miss use FireAt, which takes over the
 * view just before the last shot. Settings are stored before play begins, and phase handlers are
 * attached before it too.
 */
using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Weapon;

/// <summary>The final-shot owner's kill cam: when it films, what it does to time, and what the player sees around it.</summary>
public class KillCamShotTests
{
    private static FinalShot Owner(PilotFixture game) => FinalShot.In(game.Host.Scene)!;

    [Fact]
    public void A_led_shot_at_a_moving_last_target_is_filmed_at_full_bullet_speed_with_time_slowed()
    {
        // Mission 4's last target walks: the autopilot leads him, so the rifle's action shot never starts.
        using var game = new PilotFixture(4);
        FinalShot shot = Owner(game);
        var phases = new List<FinalShotPhase>();
        // Attached before the first played frame, so the list holds each phase change from the
        // start of play.
        shot.PhaseChanged += phases.Add;
        float slowest = 1f;
        bool actionShot = false;
        var speeds = new HashSet<float>();
        Assert.True(game.PlayUntil(() =>
        {
            // Collected with an or over all frames, because the flag may be up for only part of
            // the run and be down again when the level is clear.
            actionShot |= fire.isCam_Start;
            // Scale and speed are sampled only while the flight is being filmed; the impact and
            // body phases would mix other values in.
            if (shot is { Filming: true, Phase: FinalShotPhase.InFlight })
            {
                slowest = MathF.Min(slowest, game.Host.Clock.TimeScale);
                speeds.Add(BulletScript.speed);
            }
            return Level_Spawner.is_level_clear;
        }, 120f), "cleared");

        Assert.False(actionShot, "the aimed action shot ran: this is no led shot");
        Assert.True(shot.IsLedShot && shot.Killed);
        // The rifle's plain speed, with the bullet's own growth of the frame: never the action shot's crawl.
        Assert.All(speeds, v => Assert.InRange(v, fire.PlainShotSpeed, fire.PlainShotSpeed + 2f));
        // The slowest moment must lie between the led shot's own floor and the action shot's
        // scale: clearly slowed, but not below the limit.
        Assert.InRange(slowest, FinalShot.LedSlowestScale, fire.ActionTimeScale);
        // The clock must be back at normal speed once the mission is clear, or the slow motion
        // would leak into what follows.
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        // The filter relies on the order of the enum's values and drops the phases below InFlight,
        // which come before the shot.
        Assert.Equal([FinalShotPhase.InFlight, FinalShotPhase.Impact, FinalShotPhase.Body, FinalShotPhase.Done], phases.Where(p => p >= FinalShotPhase.InFlight));
        Assert.InRange(shot.FilmedSeconds, 2f, 8f);
    }

    [Fact]
    public void Mission_18s_hand_over_still_ends_the_action_shot_and_the_owner_films_the_kill_from_the_bullet_it_gave_back()
    {
        using var game = new PilotFixture(18);
        FinalShot shot = Owner(game);
        // The rule clears the flag within the frame of the shot, so the owner's events tell the story.
        var flights = new List<(FinalShotPhase Phase, bool Led)>();
        // The led flag is read inside the event, since by the end of the mission it no longer
        // tells how the first flight began.
        shot.PhaseChanged += p => flights.Add((p, shot.IsLedShot));
        Assert.True(game.PlayUntil(() => Level_Spawner.is_level_clear, 120f), "cleared");
        // Leaves out Aimed and whatever precedes the first flight, then expects three changes: a
        // flight that is not led, a return to Idle, and a second flight that is led.
        Assert.Equal([(FinalShotPhase.InFlight, false), (FinalShotPhase.Idle, false), (FinalShotPhase.InFlight, true)],
            flights.Where(f => f.Phase != FinalShotPhase.Aimed).SkipWhile(f => f.Phase != FinalShotPhase.InFlight).Take(3));
        Assert.True(shot.IsLedShot && shot.Killed, "the kill was not filmed by the owner");
        Assert.True(shot.FilmedSeconds > 1f, $"filmed {shot.FilmedSeconds:0.0} s");
    }

    /// <summary>Mission 1 up to the autopilot's aim on its last target, then the view turned onto <paramref name="aim"/> and the rifle fired.</summary>
    private static void FireAt(PilotFixture game, Func<SceneObject, Vector3> aim)
    {
        // Waits for exactly one enemy, so the next shot is the final one and the tag lookup below
        // can only find that target.
        Assert.True(game.PlayUntil(() => game.Pilot.Phase == Longshot.Game.Autopilot.PilotPhase.Aim && game.Host.Scene.CountWithTag("Enemy") == 1), "aim");
        SceneObject target = game.Host.Scene.FindWithTag("Enemy")!;
        // A walking target would move on between the aim and the hit, so its patrol is switched
        // off first.
        foreach (Behaviour b in target.GetComponentsInChildren<Behaviour>())
            if (b is Longshot.Game.Characters.WaypointPatrol) b.Enabled = false;
        SceneObject camera = game.Host.Scene.FindWithTag("MainCamera")!;
        LookController look = camera.GetComponentInParent<LookController>()!;
        Vector3 d = aim(target) - camera.Transform.Position;
        // Turns the offset into heading and elevation in degrees, with 0 along +Z: an offset of
        // (10, 10, 0) gives a heading of 90 and an elevation of 45.
        look.LookAt(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg);
        // The view gets two frames to settle before the key goes down, and one more frame lets the
        // press be handled.
        game.Host.Step(2);
        game.Host.Input.Tap(Key.Space);
        game.Host.Step();
    }

    [Theory]
    [InlineData("past his head")]
    [InlineData("into the paving before him")]
    public void A_final_shot_that_will_not_kill_is_not_filmed(string where)
    {
        using var game = new PilotFixture(1);
        FinalShot shot = Owner(game);
        // One point is 3.2 m above the target's position, about twice the height used for a hit on
        // the head; the other is 4 m short of him on the line to the camera.
        FireAt(game, t => where == "past his head"
            ? t.Transform.Position + new Vector3(0f, 3.2f, 0f)
            : t.Transform.Position + Vector3.Normalize(game.Host.Scene.FindWithTag("MainCamera")!.Transform.Position - t.Transform.Position) * 4f);
        // Without this check a rifle that never fired would pass the test as well.
        Assert.True(shot.FiredFrame >= 0, "the rifle fired");
        bool filmed = false;
        // The callback never returns true, so the whole 3 seconds are watched.
        game.Host.RunUntil(() =>
        {
            // Entering the flight phase counts as filming here, even if Filming itself is not set.
            filmed |= shot.Filming || shot.Phase == FinalShotPhase.InFlight;
            return false;
        }, 3f);
        Assert.False(filmed, "the kill cam filmed a shot that killed nobody");
        // The target must still be there, which confirms that the shot really missed.
        Assert.NotNull(game.Host.Scene.FindWithTag("Enemy"));
        Assert.Equal(1f, game.Host.Clock.TimeScale);
    }

    [Fact]
    public void The_led_shot_setting_off_leaves_a_led_shot_unfilmed()
    {
        using var game = new PilotFixture(4);
        // Turned off before play starts; the mission and pilot are those of the led-shot test
        // above, so the setting is what makes the difference.
        game.Host.Store.SetInt("killcam_led_shots", 0);
        FinalShot shot = Owner(game);
        bool filmed = false;
        Assert.True(game.PlayUntil(() =>
        {
            filmed |= shot.Filming;
            return Level_Spawner.is_level_clear;
        }, 120f), "cleared");
        Assert.False(filmed);
    }

    [Fact]
    public void The_press_that_fires_a_skippable_final_shot_does_not_skip_it_and_a_later_press_does()
    {
        using var game = new PilotFixture(1);
        game.Host.Store.SetInt("killcam_mode", KillCamDirector.Skippable);
        FinalShot shot = Owner(game);
        FireAt(game, t => game.Host.Scene.FindWithTag("Enemy")!.Transform.Position + new Vector3(0f, 1.55f, 0f));
        // Makes sure this is the action shot, the kind the test is about, before anything is said
        // about skipping.
        Assert.True(fire.isCam_Start, "the action shot flies");
        // A full second gives the firing press time to be mistaken for a skip, if it were going to
        // be.
        game.Host.RunFor(1f);
        Assert.True(shot.Filming && !shot.Skipped, $"the fire press skipped the kill cam: {shot.Phase} skipped {shot.Skipped} fired {shot.FiredFrame} cam {fire.isCam_Start}");
        Assert.False(Level_Spawner.is_level_clear);

        game.Host.Input.Tap(Key.Space);
        // The short limit separates a skip from a kill cam that simply ran to its end.
        Assert.True(game.Host.RunUntil(() => Level_Spawner.is_level_clear, 0.6f), "a press after the shot skips to the result");
    }

    [Fact]
    public void A_press_during_a_led_shots_kill_cam_skips_it_at_once_and_the_shot_lands_as_it_would_have()
    {
        using var game = new PilotFixture(4);
        game.Host.Store.SetInt("killcam_mode", KillCamDirector.Skippable);
        FinalShot shot = Owner(game);
        // Stops in the middle of the filmed flight, with the bullet still on its way.
        Assert.True(game.PlayUntil(() => shot is { IsLedShot: true, Filming: true }, 120f), "the led shot is filmed");
        game.Host.Step(3);
        // Shows that time was slowed before the press; otherwise the normal scale afterwards would
        // prove nothing.
        Assert.True(game.Host.Clock.TimeScale < fire.ActionTimeScale + 1e-4f, "slow while filmed");

        game.Host.Input.Tap(Key.Space);
        game.Host.Step();
        // A single frame after the press must end the filming and restore the clock.
        Assert.True(shot.Skipped && !shot.Filming);
        Assert.Equal(1f, game.Host.Clock.TimeScale);
        Assert.True(game.Host.RunUntil(() => Level_Spawner.is_level_clear, 1f), "the kill lands and the result is up at once");
        // A skipped shot must pay like a watched one: the stored total equals 1000 plus the two
        // stored shot values, so nothing is lost or paid twice.
        Assert.Equal(1000 + game.Host.Store.GetInt("headshot") + game.Host.Store.GetInt("bodyshot"), game.Host.Store.GetInt("total_Cash"));
    }

    [Fact]
    public void A_pause_holds_the_orbit_still_and_the_head_shot_banner_never_shows_over_the_kill_cam()
    {
        using var game = new PilotFixture(1);
        FinalShot shot = Owner(game);
        // The banner starts inactive, so both it and its widgets must be looked up with inactive
        // objects included.
        SceneObject banner = game.Host.Scene.FindIncludingInactive("Headshot")!;
        var parts = banner.GetComponentsInChildren<Widget>(includeInactive: true);
        bool bannerOverFilm = false;
        Assert.True(game.PlayUntil(() =>
        {
            // An active banner alone is allowed; it counts as shown only if at least one of its
            // widgets is enabled too.
            if (shot.Filming && banner.ActiveInHierarchy && parts.Any(w => w.Enabled)) bannerOverFilm = true;
            return shot.Phase == FinalShotPhase.Body && game.Host.Scene.FindWithTag("Bullet") != null;
        }, 120f), "the body is filmed");
        game.Host.Step(20);
        Assert.Equal(KillCamRig.Orbit, shot.Lens!.Rig);

        Transform lens = shot.Lens.Transform;
        game.Host.Scene.Engine.Clock.Paused = true;
        // One frame passes before the position is read, so movement still due when the pause was
        // set does not count against it.
        game.Host.Step();
        Vector3 held = lens.Position;
        game.Host.Step(30);
        Assert.Equal(held, lens.Position);
        game.Host.Scene.Engine.Clock.Paused = false;
        game.Host.Step(30);
        // The same 30 frames without the pause must move the lens, which shows that the equality
        // above came from the pause.
        Assert.NotEqual(held, lens.Position);
        Assert.False(bannerOverFilm, "the head-shot banner was drawn over the kill cam");
    }

    [Fact]
    public void The_head_shot_banner_shows_for_a_second_and_a_half_then_fades_out()
    {
        using var game = new PilotFixture(1);
        SceneObject banner = game.Host.Scene.FindIncludingInactive("Headshot")!;
        Widget image = banner.GetComponent<Widget>()!;
        // Read before the banner is ever shown, as the measure for both the fade and the later
        // reset.
        byte full = image.Colour.A;
        Assert.True(game.PlayUntil(() => Mission_Objectives.isGame_update_function_start), "the mission runs");
        banner.SetActive(true);
        // The waits add up to the banner's age: 0.5 s is full, 1.3 s is partly faded, and 1.6 s is
        // gone.
        game.Host.RunFor(0.5f);
        Assert.True(image.Enabled && image.Colour.A == full, "shown in full at first");
        game.Host.RunFor(0.8f);
        Assert.True(image.Enabled && image.Colour.A < full && image.Colour.A > 0, $"fading at 1.3 s (alpha {image.Colour.A})");
        game.Host.RunFor(0.3f);
        Assert.False(image.Enabled, "still drawn after 1.6 s");
        // The fade ends by disabling the widget, not the object, so code that looks at the
        // object's active state still finds it on.
        Assert.True(banner.ActiveSelf, "the head-shot image itself stays on, as its rule has it");

        // Shown again later, it is a new banner.
        banner.SetActive(false);
        // One frame passes while the banner is off, so the game sees it hidden before it is shown
        // again.
        game.Host.Step();
        banner.SetActive(true);
        game.Host.RunFor(0.3f);
        // Both the widget and its alpha must have been reset, since the first showing left the
        // widget disabled.
        Assert.True(image.Enabled && image.Colour.A == full);
    }
}
