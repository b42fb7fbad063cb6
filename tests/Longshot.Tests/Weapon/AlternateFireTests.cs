/*
 * Tests the other shooters, BackupFire, buttonClick and newShoot, along with the pointer ray and
 * several bullet and prop behaviours, on a small artificial range. Range.Create builds the scene,
 * and its callback adds the component under test once cameras, muzzle and boxes exist. A test then
 * aims, fires by button, key or direct call, steps the host and reads velocities, cameras, sounds,
 * log lines and time scale. Shots come from shared templates, and the tests find the spawned
 * objects by name. Much of the outcome is kept in static flags on the weapon classes, so tests set
 * the opposite value first where they need to see a change.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Weapon;

public class AlternateFireTests
{
    /// <summary>
    /// A camera at the origin looking down +Z at boxes 20 m away across the range, one per tag given, 3 m apart
    /// (the first straight ahead); a ground far below so nothing else is hit.
    /// </summary>
    private sealed class Range : IDisposable
    {
        /// <summary>
        /// These fields are filled inside Create while the scene is being built, hence the null!
        /// initialisers; nothing should read them before Create returns, except the add callback.
        /// </summary>
        public GameHost Host = null!;
        public SceneObject Camera = null!;
        public SceneObject ActionCamera = null!;
        public SceneObject Muzzle = null!;
        public List<SceneObject> Boxes = [];

        public Scene Scene => Host.Scene;

        public static Range Create(Action<Range, Scene> add, int mission = 1, params string[] tags)
        {
            var r = new Range();
            r.Host = GameHost.WithScene(scene =>
            {
                // Missions are given counting from 1 while LevelCounter counts from 0, so mission
                // 3 is stored as 2. It is set before any component is added, so that code running
                // on creation already sees it.
                LevelSelection.LevelCounter = mission - 1;
                r.Camera = scene.Create("Player camera");
                r.Camera.Tag = Longshot.Platform.Rendering.Camera.MainCameraTag;
                r.Camera.AddComponent<Camera>();
                r.ActionCamera = scene.Create("Action camera");
                r.ActionCamera.AddComponent<Camera>();
                r.Muzzle = scene.Create("Muzzle");
                r.Muzzle.Transform.Position = new Vector3(0f, -0.2f, 0.5f);
                for (int i = 0; i < tags.Length; i++)
                {
                    SceneObject box = scene.Create(tags[i] + " " + i);
                    box.Tag = tags[i];
                    box.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                    // Box i stands at x = 3i, so the second is at x = 3. With a depth of 1 centred
                    // on z = 20, the near faces are at z = 19.5, which the flight distances in the
                    // tests rely on.
                    box.Transform.Position = new Vector3(3f * i, 0f, 20f);
                    r.Boxes.Add(box);
                }
                // Runs last so that the callback can wire its component to the cameras, the muzzle
                // and the boxes made above.
                add(r, scene);
            });
            return r;
        }

        public void Aim(SceneObject box)
        {
            // Turning the camera changes nothing by itself; the frame that follows lets the weapon
            // components look along the new line and update what they aim at.
            Camera.Transform.LookAt(box.Transform.Position);
            Host.Step();
        }

        public static SceneObject Sound(Scene scene, string name)
        {
            SceneObject s = scene.Create(name);
            // The samples are all zero, so the clip is silent, yet it has a length, which lets the
            // tests read IsPlaying after a shot.
            s.AddComponent<AudioSource>().Clip = new AudioClip("quiet", new float[22050]);
            return s;
        }

        /// <summary>
        /// Matches the exact name, so a template must give its object the same name the tests
        /// count.
        /// </summary>
        public int Count(string name) => Scene.Objects.Count(o => o.Name == name && !o.IsDestroyed);

        public void Dispose() => Host.Dispose();
    }

    private static readonly Template PhysicsBullet = new("Physics bullet", s =>
    {
        SceneObject b = s.Create("Physics bullet");
        // On this layer the bullet stays out of ordinary raycasts, so it does not block the aiming
        // ray. Gravity is off so that the velocity given at launch stays as it was for the speed
        // checks.
        b.Layer = PhysicsLayers.IgnoreRaycast;
        b.AddComponent<SphereCollider>().Radius = 0.02f;
        Rigidbody body = b.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return b;
    });

    private static readonly Template Flash = new("Flash", s => s.Create("Flash"));

    private static BackupFire Backup(Range r, Scene scene)
    {
        SceneObject obj = scene.Create("Backup rifle");
        BackupFire b = obj.AddComponent<BackupFire>();
        b.Bullet = PhysicsBullet;
        b.BulletPos = r.Muzzle.Transform;
        b.ScopeView = scene.Create("Scope view").Transform;
        b.ActionCamera = r.ActionCamera;
        b.PlayerCamera = r.Camera;
        b.MuzzleFlash = Flash;
        b.ShootSound = Range.Sound(scene, "Shot sound");
        b.ActionBullet_Sound = Range.Sound(scene, "Action sound");
        b.Button_Unpressed = scene.Create("Fire button");
        // The button is bound to the rifle's own handler, so a test that clicks it goes the way a
        // player's press does.
        b.Button_Unpressed.AddComponent<Button>().Bind(b.ButtonPress);
        b.Zoom_Crosshair = scene.Create("Zoom_Crosshair");
        b.ZoomButton = scene.Create("ZoomButton");
        b.Crosshair_Pointer = scene.Create("Crosshair_Pointer");
        b.zoom_button = scene.Create("zoom_button");
        return b;
    }

    /// <summary>
    /// Expects a bullet to be in the scene already; with several it would read whichever one Find
    /// returns.
    /// </summary>
    private static Vector3 LaunchVelocity(Range r) => r.Scene.Find("Physics bullet")!.GetComponent<Rigidbody>()!.Velocity;

    /// <summary>
    /// The first tag is the box aimed at; the others just stand on the range. Two Enemy boxes give
    /// CrowdSpeed at normal time, while a single one gives the final shot at half time, and in
    /// mission 3 that final shot launches at 20 instead of FinalShotSpeed.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "innocent", "Enemy" }, BackupFire.MissSpeed, 1f, false)]
    [InlineData(1, new[] { "Untagged", "Enemy" }, BackupFire.MissSpeed, 1f, false)]
    [InlineData(1, new[] { "Enemy", "Enemy" }, BackupFire.CrowdSpeed, 1f, false)]
    [InlineData(1, new[] { "Enemy" }, BackupFire.FinalShotSpeed, 0.5f, true)]
    [InlineData(1, new[] { "headshot" }, BackupFire.FinalShotSpeed, 0.5f, true)]
    [InlineData(3, new[] { "Enemy" }, 20f, 0.5f, true)]
    public void The_physics_rifle_launches_at_the_speed_of_what_the_crosshair_is_on(int mission, string[] tags, float launch,
        float timeScale, bool actionShot)
    {
        BackupFire b = null!;
        using Range r = Range.Create((r, s) => b = Backup(r, s), mission, tags);
        r.Aim(r.Boxes[0]);
        // The or belongs to the pattern, so this reads as (Enemy or headshot) and a single box.
        // The row with two enemies skips the block, as aiming there is not for the last target.
        if (tags[0] is "Enemy" or "headshot" && tags.Length == 1)
        {
            Assert.Equal(BackupFire.AimSpeed, b.speed);
            Assert.Equal(BackupFire.SlowTimeScale, r.Host.Clock.TimeScale);
        }

        Assert.True(r.Scene.Find("Fire button")!.GetComponent<Button>()!.Click());

        // Read before any frame has passed, so the click itself must spawn and launch the bullet.
        Vector3 v = LaunchVelocity(r);
        Assert.Equal(launch, v.Length(), 3);
        // A dot product above 0.999 allows about 2.6 degrees of error. The direction is taken from
        // the muzzle, which sits below and ahead of the camera, so the bullet must converge on the
        // crosshair point rather than fly parallel to the view.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(r.Boxes[0].Transform.Position - r.Muzzle.Transform.Position)) > 0.999f,
            "the bullet flies at the crosshair point");
        Assert.Equal(1, r.Count("Flash"));
        Assert.True(r.Scene.Find("Shot sound")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(actionShot, r.Scene.Find("Action sound")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(timeScale, r.Host.Clock.TimeScale);
        Assert.False(BackupFire.isButtonIntract);
        Assert.Equal(actionShot, BackupFire.isCam_Start);

        // Sound, flash and time scale were checked straight after the click; cameras, rifle and
        // HUD are checked after one more frame. The searches now include inactive objects because
        // an action shot switches these off.
        r.Host.Step();
        Assert.False(r.Scene.FindIncludingInactive("Fire button")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(actionShot, r.ActionCamera.ActiveSelf);
        Assert.Equal(!actionShot, r.Camera.ActiveSelf);
        Assert.Equal(!actionShot, b.GameObject.ActiveSelf);
        Assert.Equal(!actionShot, r.Scene.FindIncludingInactive("Crosshair_Pointer")!.ActiveSelf);
    }

    [Fact]
    public void The_button_shooter_slows_time_for_a_fifth_of_a_game_second_and_the_bullets_impact_brings_the_player_camera_back()
    {
        buttonClick b = null!;
        using Range r = Range.Create((r, s) =>
        {
            b = s.Create("Button shooter").AddComponent<buttonClick>();
            b.Bullet = PhysicsBullet;
            b.PlayerCamer = r.Camera;
            b.ActinCamera = r.ActionCamera;
            b.Cube = r.Muzzle.Transform;
            b.Crosshair = s.Create("Crosshair");
            b.MuzzleFlash = Flash;
            b.ShootSound = Range.Sound(s, "Shot sound");
        }, 1, "Enemy");
        r.Aim(r.Boxes[0]);
        Assert.True(buttonClick.isTimer);
        Assert.False(r.ActionCamera.ActiveSelf);
        Assert.Contains("findin the tag", r.Host.Log.Lines);
        // The shooter turns its Cube, here the muzzle, toward the point under the crosshair, so
        // the shot leaves along the muzzle's forward direction.
        Assert.True(Vector3.Dot(r.Muzzle.Transform.Forward, Vector3.Normalize(r.Boxes[0].Transform.Position - r.Muzzle.Transform.Position)) > 0.999f);

        b.Button();
        Assert.Equal(buttonClick.ShotTimeScale, r.Host.Clock.TimeScale);
        Assert.Equal(1, r.Count("Physics bullet"));
        Assert.Equal(1, r.Count("Flash"));
        r.Host.Step();
        Assert.True(r.ActionCamera.ActiveSelf);
        Assert.False(r.Camera.ActiveSelf);

        // 0.2 s of game time is 2 s of real time at a tenth.
        r.Host.RunFor(1.9f);
        // With the frame above, about 1.92 s of real time have passed, or 0.19 s of game time. The
        // next 0.15 s bring it to about 0.207 s, just past the limit of 0.2 s.
        Assert.Equal(buttonClick.ShotTimeScale, r.Host.Clock.TimeScale);
        r.Host.RunFor(0.15f);
        Assert.Equal(1f, r.Host.Clock.TimeScale);

        buttonClick.isTimer = true; // what the rifle bullet does a frame after its impact
        r.Host.Step();
        Assert.True(r.Camera.ActiveSelf);
        Assert.False(r.ActionCamera.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_shooter_fires_when_L_is_let_go_and_keeps_the_action_camera()
    {
        using Range r = Range.Create((r, s) =>
        {
            newShoot n = s.Create("Key shooter").AddComponent<newShoot>();
            n.BulletPos = r.Muzzle.Transform;
            n.Head = s.Create("Head");
            n.Bullet = PhysicsBullet;
            n.MuzzleFlush = Flash;
            n.Plyercam = r.Camera;
            n.ActionCamera = r.ActionCamera;
        }, 1, "Untagged");
        r.Aim(r.Boxes[0]);
        Assert.True(r.Camera.ActiveSelf);
        Assert.False(r.ActionCamera.ActiveSelf);
        // Holding the key for three frames must not fire; the shot belongs to the frame in which
        // the key is released.
        r.Host.Input.Hold(Key.L);
        r.Host.Step(3);
        Assert.Equal(0, r.Count("Physics bullet"));
        r.Host.Input.Release(Key.L);
        r.Host.Step();
        Assert.Equal(1, r.Count("Physics bullet"));
        Assert.Equal(1, r.Count("Flash"));
        Assert.Equal(newShoot.ShotTimeScale, r.Host.Clock.TimeScale);
        Assert.True(r.ActionCamera.ActiveSelf);
        // Half a second of further frames shows that one release gives one bullet, and that the
        // action camera does not hand the view back by itself.
        r.Host.Step(30);
        Assert.Equal(1, r.Count("Physics bullet"));
        Assert.True(r.ActionCamera.ActiveSelf);
        Assert.False(r.Camera.ActiveSelf);
    }

    [Fact]
    public void The_pointer_over_a_Finish_object_marks_the_action_camera_and_over_nothing_keeps_the_mark()
    {
        ray3 ray = null!;
        using Range r = Range.Create((_, s) => ray = s.Create("Pointer ray").AddComponent<ray3>(), 1, "Finish", "Untagged");
        Camera camera = r.Camera.GetComponent<Camera>()!;
        r.Host.Step();
        // The pointer is in screen coordinates, so the box centre is projected through the camera
        // and its depth is dropped.
        r.Host.Input.Pointer = new Vector2(camera.WorldToScreenPoint(r.Boxes[0].Transform.Position).X, camera.WorldToScreenPoint(r.Boxes[0].Transform.Position).Y);
        r.Host.Step();
        Assert.True(ray.IsActionCam);
        Assert.Equal("asdsfsadasda", r.Host.Log.Lines[^1]);
        // A point 30 m up is far above the boxes, whose tops are at 1 m, so the ray meets nothing
        // and the mark from the Finish box must survive. Only a hit on another tag clears it, as
        // the second box shows.
        Vector3 sky = camera.WorldToScreenPoint(new Vector3(0f, 30f, 20f));
        r.Host.Input.Pointer = new Vector2(sky.X, sky.Y);
        r.Host.Step();
        Assert.True(ray.IsActionCam);
        Vector3 other = camera.WorldToScreenPoint(r.Boxes[1].Transform.Position);
        r.Host.Input.Pointer = new Vector2(other.X, other.Y);
        r.Host.Step();
        Assert.False(ray.IsActionCam);
        Assert.Equal("noooooooooo", r.Host.Log.Lines[^1]);
    }

    /// <summary>
    /// The Rigidbody is added before T because some of these behaviours set its velocity as they
    /// are created. The optional set action runs after T has been added, in time to fill fields
    /// such as blood before the prop strikes.
    /// </summary>
    private static Template Prop<T>(string name, Action<T>? set = null) where T : Behaviour, new() => new(name, s =>
    {
        SceneObject b = s.Create(name);
        b.AddComponent<SphereCollider>().Radius = 0.1f;
        Rigidbody body = b.AddComponent<Rigidbody>();
        body.UseGravity = false;
        T prop = b.AddComponent<T>();
        set?.Invoke(prop);
        return b;
    });

    /// <summary>Launches a prop at 10 units per second down the range from 2 m in front of the boxes.</summary>
    private static SceneObject Launch(Range r, Template prop)
    {
        SceneObject b = r.Scene.Spawn(prop, new Vector3(0f, 0f, 18f), Quaternion.Identity);
        // Set after the spawn, so it replaces any velocity given during creation. From z = 18 a
        // sphere of radius 0.1 has 1.4 m to go to the near face at 19.5, which takes 0.14 s of
        // game time.
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 10f);
        return b;
    }

    [Theory]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", true)]
    public void A_timing_bullet_releases_the_rifle_and_normal_time_on_impact_and_only_scenery_ends_the_action_shot(string tag, bool stillActionShot)
    {
        using Range r = Range.Create((_, _) => { }, 1, tag);
        r.Host.Step();
        // The flags and the clock start as a shot in progress leaves them, so the impact has
        // something to undo. Striking an Enemy must keep isCam_Start, since the camera still has
        // the kill to show.
        fire.isCam_Start = true;
        fire.isButtonIntract = false;
        r.Host.Clock.TimeScale = 0.5f;
        SceneObject b = Launch(r, Prop<bulletSpeed>("Timing bullet"));
        Assert.True(r.Host.RunUntil(() => b.IsDestroyed, 2f));
        Assert.True(fire.isButtonIntract);
        Assert.Equal(stillActionShot, fire.isCam_Start);
        Assert.Equal(1f, r.Host.Clock.TimeScale);
        Assert.Equal(!stillActionShot, r.Host.Log.Lines.Contains("action cam back : Untagged"));
    }

    [Fact]
    public void A_timing_bullet_that_touches_nothing_puts_normal_time_back_after_1_4_game_seconds()
    {
        using Range r = Range.Create((_, _) => { }, 1);
        r.Host.Step();
        r.Host.Clock.TimeScale = 0.5f;
        r.Scene.Spawn(Prop<bulletSpeed>("Timing bullet"), Vector3.Zero, Quaternion.Identity);
        // At half speed 2.7 s are 1.35 s of game time, just short of 1.4; the next 0.15 s make it
        // 1.425.
        r.Host.RunFor(2.7f);
        Assert.Equal(0.5f, r.Host.Clock.TimeScale);
        r.Host.RunFor(0.15f);
        Assert.Equal(1f, r.Host.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Finish", true)]
    [InlineData("Enemy", false)]
    [InlineData("Untagged", false)]
    public void A_removing_bullet_takes_only_a_Finish_object_with_it(string tag, bool removes)
    {
        using Range r = Range.Create((_, _) => { }, 1, tag);
        r.Host.Step();
        SceneObject b = Launch(r, Prop<Destrroy>("Removing bullet"));
        // Contact comes after about 0.14 s, so half a second leaves room for the strike and its
        // removals. With other tags both the box and the bullet must still exist.
        r.Host.RunFor(0.5f);
        Assert.Equal(removes, r.Boxes[0].IsDestroyed);
        Assert.Equal(removes, b.IsDestroyed);
        Assert.Equal(removes, r.Host.Log.Lines.Contains("hitting here"));
    }

    [Fact]
    public void A_blood_bullet_releases_the_rifle_and_leaves_blood_where_it_struck()
    {
        using Range r = Range.Create((_, _) => { }, 1, "Enemy");
        r.Host.Step();
        fire.isButtonIntract = false;
        SceneObject b = Launch(r, Prop<Bullet_Test>("Blood bullet", p => p.blood = new Template("Blood", s => s.Create("Blood"))));
        Assert.True(r.Host.RunUntil(() => b.IsDestroyed, 1f));
        Assert.True(fire.isButtonIntract);
        SceneObject blood = r.Scene.Find("Blood")!;
        // The sphere touches the face at 19.5 with its centre near 19.4, so the range accepts
        // blood at either point but not at the box centre at 20.
        Assert.InRange(blood.Transform.Position.Z, 19f, 19.6f);
    }

    [Fact]
    public void Launched_and_growing_props_and_the_short_lived_bullet()
    {
        using Range r = Range.Create((r, s) =>
        {
            BulletShoot shooter = s.Create("Shooter").AddComponent<BulletShoot>();
            shooter.bulletTemplate = PhysicsBullet;
            shooter.bulletSpawn = r.Muzzle.Transform;
        }, 1);
        r.Host.Step();
        SceneObject fast = r.Scene.Spawn(Prop<effect_Bullet>("Fast bullet"), Vector3.Zero, MathUtil.Euler(0f, 90f, 0f));
        // A yaw of 90 degrees turns forward from +Z to +X, so the launch speed shows up in X. It
        // is read without a frame in between, so the launch must happen on creation.
        Assert.Equal(effect_Bullet.LaunchSpeed, fast.GetComponent<Rigidbody>()!.Velocity.X, 2);

        // Spawned 50 m up, out of the way of the other two props.
        SceneObject growing = r.Scene.Spawn(Prop<localscale>("Growing bullet"), new Vector3(0f, 50f, 0f), Quaternion.Identity);
        r.Scene.Find("Shooter")!.GetComponent<BulletShoot>()!.Fire();
        SceneObject shot = r.Scene.Find("Physics bullet")!;
        Assert.Equal(BulletShoot.LaunchSpeed, shot.GetComponent<Rigidbody>()!.Velocity.Z, 3);

        // The running total is what counts: at 0.95 s the prop has its first size, at 1.05 s it is
        // doubled. The shot still exists at 1.95 s and is gone at 2.05 s. At 4.05 s the size is
        // still 2, so the growth happens once and does not repeat.
        r.Host.RunFor(0.95f);
        Assert.Equal(Vector3.One, growing.Transform.LocalScale);
        r.Host.RunFor(0.1f);
        Assert.Equal(new Vector3(2f, 2f, 2f), growing.Transform.LocalScale);
        r.Host.RunFor(0.9f);
        Assert.False(shot.IsDestroyed);
        r.Host.RunFor(0.1f);
        Assert.True(shot.IsDestroyed);
        r.Host.RunFor(2f);
        Assert.Equal(new Vector3(2f, 2f, 2f), growing.Transform.LocalScale);
    }
}
