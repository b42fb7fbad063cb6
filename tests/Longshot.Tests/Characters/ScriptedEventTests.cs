/*
 * Plays the scripted events of single missions: the bag handover, movers that reach a goal,
 * policemen who die on a clock, a helicopter shot down and a blast. Handover scenes stand on a
 * CharacterFixture because they need its bullet and cues; the others use GameHost.WithScene with
 * bare colliders. Each test builds its scene in a callback, runs the host for set game times and
 * reads objects or static flags such as Level_Spawner.isLevelFaild, Level_18.is_done and
 * fire.isCam_Start. The flags are shared state, so a test sets them only at the point in the event
 * where they matter.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

public class ScriptedEventTests
{
    /// <summary>
    /// Makes a trigger box and returns its collider, through which a caller reaches the object to
    /// add a script.
    /// </summary>
    private static BoxCollider Volume(Scene scene, string name, string tag, Vector3 at, Vector3 size, SceneObject? parent = null)
    {
        SceneObject v = scene.Create(name, parent);
        v.Tag = tag;
        v.Transform.Position = at;
        BoxCollider box = v.AddComponent<BoxCollider>();
        box.Size = size;
        // A trigger reports who enters and does not stand in the way, so people and cars can pass
        // through.
        box.IsTrigger = true;
        return box;
    }

    // ---- the handover ----

    private sealed class Handover : IDisposable
    {
        public CharacterFixture Street = null!;
        public SceneObject Group = null!;
        public SceneObject Receiver = null!;
        public SceneObject Courier = null!;
        public Level_18 Volume = null!;
        public SceneObject[] Bags = null!;

        public GameHost Host => Street.Host;

        /// <summary>The receiver walks 6 m to the handover volume, where the courier waits with the bag.</summary>
        public static Handover Create()
        {
            var h = new Handover();
            // The people, bags and volume are created under a group that is switched off, so the
            // mission does not begin until Begin is called. That leaves a test time to set flags
            // first.
            h.Street = CharacterFixture.Create((f, scene) =>
            {
                h.Group = scene.Create("Mission 18");
                h.Group.SetActive(false);
                h.Receiver = TargetTemplate.Build(scene, "Receiver", h.Group, Vector3.Zero, 180f, Outfit.BlueJacket, f.Cues,
                    DeadBodyTemplates.Still("Receiver body", Outfit.BlueJacket), HumanFigure.Walk);
                // The first waypoint is the middle of the volume; the second, far down the street,
                // gives him somewhere to walk off to after the handover.
                ReactingPersonTemplate.Walk<EnemyAi>(h.Receiver, [new Vector3(0f, 0f, -7f), new Vector3(0f, 0f, -30f)], loop: false);
                // The volume covers x from -1 to 1, so the courier at 1.5 waits beside it with his
                // middle outside.
                h.Courier = TargetTemplate.Build(scene, "Courier", h.Group, new Vector3(1.5f, 0f, -7f), 270f, Outfit.Thief, f.Cues,
                    DeadBodyTemplates.Still("Courier body", Outfit.Thief));
                // The order matters: the first bag shows before the handover, the second after it.
                h.Bags = [scene.Create("Bag in hand", h.Group), scene.Create("Bag handed over", h.Group)];
                BoxCollider box = Volume(scene, "Handover", "Untagged", new Vector3(0f, 1f, -7f), new Vector3(2f, 2f, 2f), h.Group);
                h.Volume = box.GameObject.AddComponent<Level_18>();
                // The volume's script holds direct references to bags, people and marker, so they
                // all have to exist before this wiring.
                h.Volume.bags = h.Bags;
                h.Volume.run_man = h.Courier;
                h.Volume.ememy = h.Receiver;
                h.Volume.enemy_tag = scene.Create("Receiver marker", h.Group);
            }, mission: 18);
            return h;
        }

        /// <summary>What the level controller does at the mission's start: the group goes on.</summary>
        public void Begin()
        {
            Group.SetActive(true);
            // One frame lets the scripts that have just been switched on run their start.
            Host.Step();
        }

        /// <summary>
        /// Runs until the handover flag is set and returns false if that takes more than 8 s.
        /// </summary>
        public bool WaitForHandover() => Host.RunUntil(() => Level_18.is_done, 8f);

        public void Dispose() => Street.Dispose();
    }

    [Fact]
    public void A_handover_of_an_earlier_play_is_forgotten_when_the_mission_starts_again()
    {
        using Handover h = Handover.Create();
        Level_18.is_done = true; // the last play of mission 18 in this run ended after its handover
        h.Begin();
        Assert.False(Level_18.is_done);
        // From the start of the mission the receiver carries his own tag in place of "Enemy"; the
        // volume tells him apart by it.
        Assert.Equal(Level_18.ReceiverTag, h.Receiver.Tag);
        Assert.True(h.Bags[0].ActiveSelf);
        Assert.False(h.Bags[1].ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_kill_before_the_handover_fails_and_after_it_kills_a_target(bool afterHandover)
    {
        using Handover h = Handover.Create();
        h.Begin();
        // After one second the receiver is still on his way, so the first row shoots him before
        // any handover.
        h.Host.RunFor(1f);
        if (afterHandover) Assert.True(h.WaitForHandover());
        // The fixture's bullet is put on the body between frames: the receiver holds still for it.
        h.Receiver.GetComponent<EnemyAi>()!.Enabled = false;
        h.Street.ShootBody(h.Receiver);
        h.Host.Step();
        Assert.True(h.Receiver.IsDestroyed);
        // The points are the same in both rows; only the failure depends on the handover.
        Assert.Equal(50, DeadPlayer.bodyScore);
        Assert.Equal(!afterHandover, Level_Spawner.isLevelFaild);
    }

    [Fact]
    public void At_the_handover_the_receiver_becomes_a_target_takes_the_bag_and_walks_off_3_s_later()
    {
        using Handover h = Handover.Create();
        h.Begin();
        // Only the courier counts as an enemy at first; the receiver joins the count at the
        // handover.
        Assert.Equal(1, h.Host.Scene.CountWithTag("Enemy"));
        Assert.True(h.WaitForHandover());
        float handedOver = h.Host.Clock.Time;
        Assert.Equal("Enemy", h.Receiver.Tag);
        Assert.Equal(2, h.Host.Scene.CountWithTag("Enemy"));
        // The marker is gone and the bags have changed over by the end of one more frame.
        h.Host.Step();
        Assert.Null(h.Host.Scene.Find("Receiver marker"));
        Assert.False(h.Bags[0].ActiveSelf);
        Assert.True(h.Bags[1].ActiveSelf);
        Assert.True(h.Courier.GetComponent<Animator>()!.IsPlaying("run"));
        // He stands still between taking the bag and walking off.
        Assert.False(h.Receiver.GetComponent<EnemyAi>()!.Enabled);
        Vector3 waiting = h.Receiver.Transform.Position;
        // With the single step above this comes to just over 2.9 s, still inside the wait of 3 s.
        h.Host.RunFor(2.9f);
        Assert.True(Vector3.Distance(waiting, h.Receiver.Transform.Position) < 0.05f);
        // The patrol may come back only within the next 0.2 s, and the check below narrows that to
        // between 3 and 3.05 s after the handover.
        Assert.True(h.Host.RunUntil(() => h.Receiver.GetComponent<EnemyAi>()!.Enabled, 0.2f));
        Assert.InRange(h.Host.Clock.Time - handedOver, 3f, 3.05f);
        Assert.True(h.Receiver.GetComponent<Animator>()!.IsPlaying("shopping bag"));
        // The volume closes when he walks off, so it cannot set off a second handover.
        Assert.False(h.Volume.GetComponent<BoxCollider>()!.Enabled);
        h.Host.RunFor(1f);
        // He heads for the waypoint at z = -30, so his Z has to fall.
        Assert.True(h.Receiver.Transform.Position.Z < waiting.Z - 0.5f, "the receiver walks off with the bag");
    }

    [Fact]
    public void The_action_shot_freezes_the_receiver_for_good_and_is_cleared_on_the_first_frame()
    {
        using Handover h = Handover.Create();
        h.Begin();
        Assert.True(h.WaitForHandover());
        // Set by hand after the handover, while the receiver is waiting with the bag.
        fire.isCam_Start = true;
        h.Host.Step();
        Assert.False(fire.isCam_Start);
        Assert.False(h.Receiver.GetComponent<Animator>()!.Enabled);
        Assert.False(h.Receiver.GetComponent<EnemyAi>()!.Enabled);
        Vector3 frozen = h.Receiver.Transform.Position;
        // 5 s goes well past the 3 s after which he would walk off, so this shows that the delayed
        // walk-off does not wake a frozen receiver.
        h.Host.RunFor(5f);
        Assert.False(h.Receiver.GetComponent<EnemyAi>()!.Enabled);
        Assert.Equal(frozen, h.Receiver.Transform.Position);
    }

    [Fact]
    public void Once_the_receiver_is_shot_the_action_shot_runs_on_and_the_walk_off_only_closes_the_volume()
    {
        using Handover h = Handover.Create();
        h.Begin();
        Assert.True(h.WaitForHandover());
        // He has to stand still, because the bullet is placed on his body between two frames.
        h.Receiver.GetComponent<EnemyAi>()!.Enabled = false;
        h.Street.ShootBody(h.Receiver);
        Assert.True(h.Receiver.IsDestroyed);
        fire.isCam_Start = true;
        h.Host.RunFor(3.5f);
        // With the receiver gone there is nobody to freeze, so the flag is left alone; compare the
        // test above, where one frame clears it.
        Assert.True(fire.isCam_Start);
        // 3.5 s is past the walk-off time: the delayed part still runs without its receiver and
        // closes the volume.
        Assert.False(h.Volume.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Only_the_receiver_sets_off_the_handover()
    {
        using Handover h = Handover.Create();
        h.Begin();
        h.Receiver.GetComponent<EnemyAi>()!.Enabled = false;
        // The courier is put in the middle of the volume while the receiver is held 7 m away, so
        // only the wrong person is inside.
        h.Courier.Transform.Position = new Vector3(0f, 0f, -7f);
        h.Host.RunFor(0.5f);
        Assert.False(Level_18.is_done);
        Assert.Equal(Level_18.ReceiverTag, h.Receiver.Tag);
    }

    // ---- straight-line movers ----

    /// <summary>Two movers side by side facing +Z at z = 0, a volume tagged <paramref name="goal"/> across the first one's lane at z = 10.</summary>
    private static GameHost Movers(int mission, string goal, out SceneObject first, out SceneObject second)
    {
        // The callback cannot capture the out parameters, so it fills these locals.
        SceneObject? a = null, b = null;
        GameHost host = GameHost.WithScene(scene =>
        {
            // The counter starts at zero, so mission 10 is stored as 9. It is set before the
            // movers are made, because their behaviour depends on the mission.
            Longshot.Game.Menus.LevelSelection.LevelCounter = mission - 1;
            a = Mover(scene, "Car", 0f);
            b = Mover(scene, "Van", 6f);
            // The box covers x from -1.5 to 1.5 and z from 9.5 to 10.5. The van at x = 6 is 1.8
            // wide and drives past it, so only the car can reach the goal.
            Volume(scene, "Goal", goal, new Vector3(0f, 1f, 10f), new Vector3(3f, 2f, 1f));
        });
        first = a!;
        second = b!;
        return host;

        static SceneObject Mover(Scene scene, string name, float x)
        {
            SceneObject m = scene.Create(name);
            m.Tag = "Enemy";
            m.Transform.Position = new Vector3(x, 0.8f, 0f);
            // The car is 4 long, so its front is 2 ahead of its middle and meets the goal at z =
            // 7.5: after 1.5 s at speed 5, after 3.75 s at speed 2.
            m.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
            Rigidbody body = m.AddComponent<Rigidbody>();
            // Kinematic and without gravity, so the script alone moves it.
            body.IsKinematic = true;
            body.UseGravity = false;
            m.AddComponent<CarTranslateLevel10>();
            return m;
        }
    }

    /// <summary>
    /// The last value is the speed after the goal. In mission 10 a "stoppingCube" stops both movers
    /// and a "change" volume fails the mission but lets them drive on; in mission 8 the walkers
    /// keep their 2 even after a "stoppingCube".
    /// </summary>
    [Theory]
    [InlineData(10, "stoppingCube", true, 0f)]
    [InlineData(10, "change", true, 5f)]
    [InlineData(10, "Untagged", false, 5f)]
    [InlineData(8, "stoppingCube", true, 2f)]
    public void A_mover_reaching_its_goal_volume_fails_the_mission_and_a_stopping_one_halts_the_shared_speed(int mission, string goal,
        bool fails, float afterwards)
    {
        using GameHost host = Movers(mission, goal, out SceneObject car, out SceneObject van);
        host.Step();
        Assert.Equal(CarTranslateLevel10.StartSpeed, CarTranslateLevel10.speed);
        // After 1 s neither speed has brought the car to the goal, so the mission must still be
        // open.
        host.RunFor(1f);
        Assert.False(Level_Spawner.isLevelFaild);
        Assert.InRange(car.Transform.Position.Z, (mission == 8 ? 2f : 5f) - 0.1f, (mission == 8 ? 2f : 5f) + 0.1f);

        // 7 s in all, well past the moment of contact at either speed.
        host.RunFor(6f);
        Assert.Equal(fails, Level_Spawner.isLevelFaild);
        float z = van.Transform.Position.Z;
        host.RunFor(1f);
        // The van never touches the goal, so its distance over one second shows whether the speed
        // is shared: 0 means the car's stop halted it too.
        Assert.Equal(afterwards, van.Transform.Position.Z - z, 1);
        Assert.Equal(afterwards, car.GetComponent<CarTranslateLevel10>()!.CurrentSpeed, 3);
    }

    [Fact]
    public void In_mission_8_the_walkers_quicken_to_3_once_the_player_has_fired()
    {
        using GameHost host = Movers(8, "Untagged", out SceneObject car, out _);
        host.RunFor(1f);
        fire.isGeneral_Bool = true;
        float z = car.Transform.Position.Z;
        // Measured over one second from the moment the flag is set, so the distance equals the new
        // speed.
        host.RunFor(1f);
        Assert.Equal(3f, car.Transform.Position.Z - z, 2);
        Assert.Equal(CarTranslateLevel10.WalkingSpeed, car.GetComponent<CarTranslateLevel10>()!.speed_14);
    }

    // ---- policemen on a clock ----

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Policemen_die_at_6_12_and_15_s_and_the_fourth_at_30_fails_the_mission_unless_it_was_won(bool won, bool fourthMissing,
        bool fails)
    {
        var police = new SceneObject[4];
        using GameHost host = GameHost.WithScene(scene =>
        {
            for (int i = 0; i < 4; i++)
            {
                police[i] = scene.Create("Policeman " + i);
                // Set 2 units apart, so a body's position tells which policeman it belongs to.
                police[i].Transform.Position = new Vector3(i * 2f, 0f, 5f);
            }
            DeadPoliceMen_Time clock = scene.Create("Police clock").AddComponent<DeadPoliceMen_Time>();
            // The short array leaves out the fourth man, though he still stands in the scene; the
            // clock then logs an error, which has to be allowed below.
            clock.Police = fourthMissing ? police[..3] : police;
            clock.Police_Dead = new Template("Dead policeman", s => s.Create("Dead policeman"));
        });
        if (fourthMissing) host.AllowErrors();
        host.Step();
        int Standing() => police.Count(p => p.ActiveSelf);
        int Dead() => host.Scene.Objects.Count(o => o.Name == "Dead policeman");

        float[] deaths = [DeadPoliceMen_Time.FirstDeath, DeadPoliceMen_Time.SecondDeath, DeadPoliceMen_Time.ThirdDeath];
        // Game time reached so far, kept to turn the fixed times of death into running times.
        float at = 0f;
        for (int i = 0; i < 3; i++)
        {
            // Stops 0.05 s before each death and then goes 0.05 s past it. With deaths at 6 and 12
            // s this runs 5.95 s, then 0.1 s, and for the second death 12 - 6.05 - 0.05 = 5.9 s.
            host.RunFor(deaths[i] - at - 0.05f);
            Assert.Equal(4 - i, Standing());
            host.RunFor(0.1f);
            at = deaths[i] + 0.05f;
            Assert.Equal(3 - i, Standing());
            Assert.Equal(i + 1, Dead());
            // A policeman is switched off, not destroyed, so his position can still be compared
            // with that of the newest body.
            Assert.Equal(police[i].Transform.Position, host.Scene.Objects.Last(o => o.Name == "Dead policeman").Transform.Position);
        }
        // The win comes only after three deaths, so it shows that a cleared level spares the
        // fourth man and the mission.
        if (won) Level_Spawner.is_level_clear = true;
        host.RunFor(DeadPoliceMen_Time.LastDeath - at - 0.05f);
        Assert.False(Level_Spawner.isLevelFaild);
        host.RunFor(0.1f);
        Assert.Equal(fails, Level_Spawner.isLevelFaild);
        // If the mission fails, the fourth man has fallen too. In the other rows he still stands,
        // either because the level was won or because the clock does not know him.
        Assert.Equal(fails ? 0 : 1, Standing());
        Assert.Equal(fourthMissing, host.Log.Contains("no policeman 4"));
    }

    // ---- the helicopter and the blast ----

    [Theory]
    [InlineData("ActionBullet", true)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void Only_the_players_bullet_bursts_the_helicopter_into_its_wreck(string tag, bool bursts)
    {
        SceneObject heli = null!, pose = null!, shot = null!;
        using GameHost host = GameHost.WithScene(scene =>
        {
            heli = scene.Create("Helicopter");
            heli.Transform.Position = new Vector3(0f, 20f, 0f);
            heli.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 8f);
            // A separate object with its own place and turn: the wreck has to copy these and not
            // the position of the helicopter's collider.
            pose = scene.Create("Helicopter body");
            pose.Transform.SetPositionAndRotation(new Vector3(0.5f, 19.5f, 0f), MathUtil.Euler(0f, 35f, 0f));
            HeliExplosion burst = heli.AddComponent<HeliExplosion>();
            burst.HeliDestroy = new Template("Wreck", s => s.Create("Wreck"));
            burst.HeliPlayer = pose;
            shot = scene.Create("Shot");
            shot.Tag = tag;
            // Starts far away, so the first step runs without any contact.
            shot.Transform.Position = new Vector3(0f, 20f, -30f);
            shot.AddComponent<SphereCollider>().Radius = 0.05f;
            Rigidbody body = shot.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        host.Step();
        // The helicopter's box reaches from z = -4 to 4, so this puts the shot just inside its
        // near end.
        shot.Transform.Position = new Vector3(0f, 20f, -3.9f);
        // Two steps give the contact time to be found and acted on.
        host.Step(2);
        SceneObject? wreck = host.Scene.Find("Wreck");
        Assert.Equal(bursts, wreck != null);
        // The helicopter goes exactly when the wreck comes, and stays whole for the other tags.
        Assert.Equal(bursts, heli.IsDestroyed);
        if (wreck != null)
        {
            Assert.Equal(pose.Transform.Position, wreck.Transform.Position);
            Assert.True(MathUtil.Angle(pose.Transform.Rotation, wreck.Transform.Rotation) < 0.01f);
        }
    }

    [Theory]
    [InlineData("Enemy", true)]
    [InlineData("innocent", false)]
    public void A_target_walking_into_the_blast_volume_sets_off_an_explosion_where_it_stands(string tag, bool blasts)
    {
        SceneObject walker = null!;
        using GameHost host = GameHost.WithScene(scene =>
        {
            // The volume covers z from 4.5 to 5.5; a walker of radius 0.3 touches it from about z
            // = 4.2.
            BoxCollider volume = Volume(scene, "Blast volume", "Untagged", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f));
            volume.GameObject.AddComponent<Level_8_Blast>().explosion = new Template("Explosion", s => s.Create("Explosion"));
            walker = scene.Create("Walker");
            walker.Tag = tag;
            walker.Transform.Position = new Vector3(0.5f, 0.9f, 0f);
            walker.AddComponent<CapsuleCollider>().Radius = 0.3f;
            Rigidbody body = walker.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        host.Step();
        // Ends at the first explosion, or after 60 steps of 0.1, which take a walker that sets
        // nothing off to z = 6, right through the volume.
        for (int i = 0; i < 60 && host.Scene.Find("Explosion") == null; i++)
        {
            walker.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.Step();
        }
        SceneObject? blast = host.Scene.Find("Explosion");
        Assert.Equal(blasts, blast != null);
        // The explosion stands where the walker was on entering, near 4.2, and not at the volume's
        // middle at 5.
        if (blast != null) Assert.InRange(blast.Transform.Position.Z, 4f, 4.7f);
        // Shows that the innocent walker did get as far as the volume, so a missing explosion is
        // due to the tag and not to the distance.
        Assert.True(walker.Transform.Position.Z > 4f);
    }
}
