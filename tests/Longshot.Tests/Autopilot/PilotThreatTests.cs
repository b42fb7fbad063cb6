/*
 * Adds armed, escaping or waiting people to the first mission and checks the order in which the
 * autopilot deals with them. The tests build the extra people into the loaded scene, then tick the
 * pilot in their own loop so that they can sample state between frames, since the final outcome
 * alone would not show who fell first. One test never ticks the pilot and serves as the
 * counterpart, showing that an armed gunman really does cost the mission. Health and the handover
 * flag are static, so they are read from their classes and not from an object.
 */
using System.Numerics;
using Longshot.Game.Autopilot;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Autopilot;

/// <summary>Mission 1's square with people added who cost the mission if the autopilot takes them in the wrong order.</summary>
public class PilotThreatTests
{
    /// <summary>
    /// Most cues are looked up with inactive objects included, so one that is switched off until a
    /// kill is still found.
    /// </summary>
    private static TargetCues Cues(Scene scene) => new(scene.FindWithTag("scream"), scene.FindIncludingInactive("Action camera"),
        scene.FindIncludingInactive("Hit sound"), scene.FindIncludingInactive("Headshot sound"), scene.FindIncludingInactive("Headshot"), null);

    /// <summary>
    /// Places the person under "Mission 1", so the fixture must have loaded that mission first. The
    /// body template takes its name from the target, which keeps the bodies of several added
    /// targets apart.
    /// </summary>
    private static SceneObject AddTarget(PilotFixture game, string name, Vector3 at, float yaw, string pose = HumanFigure.Idle) =>
        game.Host.Scene.Build(() =>
        {
            Scene scene = game.Host.Scene;
            return TargetTemplate.Build(scene, name, scene.Find("Mission 1"), at, yaw, Outfit.BlueJacket, Cues(scene),
                DeadBodyTemplates.Still(name + " body", Outfit.BlueJacket), pose);
        });

    [Fact]
    public void The_autopilot_shoots_the_gunmen_before_their_aimed_shots_land_and_the_sniper_lives()
    {
        using var game = new PilotFixture(1);
        Scene scene = game.Host.Scene;
        Vector3 eye = scene.FindIncludingInactive(Longshot.Game.Scenes.GamePlayScene.ScopeCameraName)!.Transform.Position;
        var gunmen = new List<SceneObject>();
        foreach (float x in new[] { -12f, 13f })
        {
            // Naming by the current count gives "Gunman 0" and "Gunman 1", because the list grows
            // only at the end of the pass.
            SceneObject gunman = AddTarget(game, "Gunman " + gunmen.Count, MissionStage.OnPavement(x, 52f), 180f);
            scene.Build(() =>
            {
                enemyShooting gun = ShooterTemplate.Arm(gunman, 2f);
                // Ready to hit with the first bullet: the muzzle already on the sniper.
                gun.bulletpos.Transform.LookAt(eye);
            });
            gunmen.Add(gunman);
        }
        SceneObject john = scene.Find("John")!;
        var killedWhileJohnLived = new List<bool>();
        int health = 100;

        MissionOutcome? outcome = null;
        game.Host.RunUntil(() =>
        {
            game.Pilot.Tick();
            // Records once per fallen gunman whether John was still alive. The list may not grow
            // past the number of gunmen down: after the first falls, 0 < 1 adds an entry, and on a
            // later tick 1 < 1 adds none. If both fall in one tick, 0 < 2 and 1 < 2 add two.
            foreach (SceneObject g in gunmen)
                if (g.IsDestroying && killedWhileJohnLived.Count < gunmen.Count(x => x.IsDestroying || x.IsDestroyed))
                    killedWhileJohnLived.Add(!john.IsDestroyed && !john.IsDestroying);
            // Keeps the lowest health seen on any tick, so a wound that was later made good would
            // still fail the test.
            health = Math.Min(health, Level_Spawner.Player_Health);
            outcome = game.Pilot.Outcome;
            return outcome != null;
        }, 120f);

        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
        Assert.Equal(100, health);
        Assert.Equal([true, true], killedWhileJohnLived);
    }

    [Fact]
    public void A_gunman_left_alone_kills_the_sniper_and_the_mission_fails()
    {
        using var game = new PilotFixture(1);
        Scene scene = game.Host.Scene;
        Vector3 eye = scene.FindIncludingInactive(Longshot.Game.Scenes.GamePlayScene.ScopeCameraName)!.Transform.Position;
        SceneObject gunman = AddTarget(game, "Gunman", MissionStage.OnPavement(-12f, 52f), 180f);
        scene.Build(() => ShooterTemplate.Arm(gunman, 2f).bulletpos.Transform.LookAt(eye));
        // The mission button is pressed by hand because the pilot, which would otherwise work the
        // controls, is not ticked in this test.
        game.Host.Press(Longshot.Game.Scenes.GamePlayHud.MissionCommand);
        game.Host.Step();
        Longshot.Game.Weapon.fire.isGeneral_Bool = true; // as if the player had fired and missed

        // The failure is checked in two stages: health must fall to 5 or less within five seconds,
        // and the failed panel must then appear within four more.
        Assert.True(game.Host.RunUntil(() => Level_Spawner.Player_Health <= 5, 5f));
        Assert.True(game.Host.RunUntil(() => game.Pilot.Controller.LevelFailed.ActiveSelf, 4f));
    }

    [Fact]
    public void The_autopilot_stops_a_walker_before_it_reaches_its_escape_volume()
    {
        using var game = new PilotFixture(1);
        Scene scene = game.Host.Scene;
        // Five seconds of walking from the escape, across the far side of the square, nearer the edge of the view than John.
        SceneObject walker = AddTarget(game, "Walker", MissionStage.OnPavement(-24f, 70f), 90f, HumanFigure.Walk);
        scene.Build(() =>
        {
            walker.AddComponent<CarTranslateLevel10>();
            SceneObject escape = scene.Create("Escape", scene.Find("Mission 1"));
            escape.Tag = CarTranslateLevel10.ChangeTag;
            // With the box size below, the volume spans X 0.5 to 1.5 and Z 68 to 72, so it lies
            // across the path of a walker at depth 70. It is a trigger, so it detects the walker
            // without blocking it.
            escape.Transform.Position = new Vector3(1f, 1.2f, 70f);
            BoxCollider box = escape.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 3f, 4f);
            box.IsTrigger = true;
        });
        SceneObject john = scene.Find("John")!;
        bool johnFirst = false;

        MissionOutcome? outcome = null;
        game.Host.RunUntil(() =>
        {
            game.Pilot.Tick();
            // Once set, the flag stays set. It needs John to be dying while the walker is neither
            // dying nor gone, so both falling in the same tick does not count as John first.
            if (john.IsDestroying && !walker.IsDestroyed && !walker.IsDestroying) johnFirst = true;
            outcome = game.Pilot.Outcome;
            return outcome != null;
        }, 120f);

        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
        Assert.False(johnFirst);
        Assert.True(walker.IsDestroyed);
    }

    [Fact]
    public void The_autopilot_waits_for_the_handover_before_it_shoots()
    {
        using var game = new PilotFixture(1);
        Scene scene = game.Host.Scene;
        SceneObject group = scene.Find("Mission 1")!;
        SceneObject receiver = AddTarget(game, "Receiver", MissionStage.OnPavement(-8f, 48f), 90f, HumanFigure.Walk);
        scene.Build(() =>
        {
            // The first waypoint is the centre of the handover volume and the second lies 8 m
            // further on. Without looping, the receiver passes through once and then stays at the
            // far end.
            ReactingPersonTemplate.Walk<EnemyAi>(receiver, [MissionStage.OnPavement(-4f, 48f), MissionStage.OnPavement(-4f, 40f)], loop: false);
            SceneObject volume = scene.Create("Handover", group);
            volume.Transform.Position = MissionStage.OnPavement(-4f, 48f) + new Vector3(0f, 1f, 0f);
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(1.5f, 2f, 1.5f);
            box.IsTrigger = true;
            Level_18 handover = volume.AddComponent<Level_18>();
            handover.bags = [scene.Create("Bag", group), scene.Create("Bag taken", group)];
            handover.run_man = scene.Find("John")!;
            handover.ememy = receiver;
            handover.enemy_tag = scene.Create("Marker", group);
        });

        int shotsBefore = -1;
        MissionOutcome? outcome = null;
        game.Host.RunUntil(() =>
        {
            game.Pilot.Tick();
            // Takes the shot count only on the first tick that sees the handover done. The start
            // value of -1 separates "never handed over" from "no shots before it", so the check
            // for 0 below demands both the handover and the patience.
            if (Level_18.is_done && shotsBefore < 0) shotsBefore = game.Pilot.Shots;
            outcome = game.Pilot.Outcome;
            return outcome != null;
        }, 120f);

        Assert.Equal(0, shotsBefore);
        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
        Assert.True(receiver.IsDestroyed);
    }
}
