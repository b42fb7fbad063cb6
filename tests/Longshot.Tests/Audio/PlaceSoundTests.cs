/*
 * Plays real missions in a headless host and checks what the mixer is told: clip, channel, volume,
 * pan and delay, and the captions raised for sounds. Nearly every test goes through Start, which
 * sets static fields, builds the scene and presses past the opening, then reads audio sources and
 * camera from the live scene. Time moves only when a test steps or runs the host, so each
 * expectation belongs to a known moment of game time. Positions are built from the drawn camera's
 * own axes, which keeps left, right and distance independent of where a mission puts the player.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Audio;

/// <summary>
/// The sound of a mission's place, headless: which bed and which shot each place has, the bed's duck under the kill
/// cam, the sounds heard from where they are, and the captions of the ones that matter.
/// </summary>
public class PlaceSoundTests
{
    /// <summary>A mission started with the sound on (a host starts with it off).</summary>
    private static GameHost Start(int number, bool sound = true)
    {
        // The sound switch and the level counter are static, so they are set on each start and
        // before Load, to be in place while the scene is built. The counter is zero-based: mission
        // 12 is stored as 11. The last step lets the press on the mission command take effect
        // before the caller looks at anything.
        var host = new GameHost(GameScenes.Create());
        MainMenu.Game_isSound = sound;
        LevelSelection.LevelCounter = number - 1;
        host.Load(GameScenes.GamePlay);
        host.Step();
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        return host;
    }

    private static AudioSource Bed(GameHost host) => host.Scene.Find(MissionAmbience.ObjectName)!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Looks among inactive objects too, so the clip can be checked whether or not the shot's
    /// object is switched on.
    /// </summary>
    private static AudioSource Shot(GameHost host) => host.Scene.FindIncludingInactive("Shoot sound")!.GetComponent<AudioSource>()!;

    /// <summary>
    /// Missions 1 and 2 share the city bed but not the tail, so the tail cannot be worked out from
    /// the bed alone.
    /// </summary>
    [Theory]
    [InlineData(1, Ambience.City, ShotTail.Buildings)]
    [InlineData(2, Ambience.City, ShotTail.Damp)]
    [InlineData(4, Ambience.FreightYard, ShotTail.Buildings)]
    [InlineData(12, Ambience.Garden, ShotTail.Buildings)]
    [InlineData(13, Ambience.Rally, ShotTail.Buildings)]
    [InlineData(17, Ambience.Heliport, ShotTail.Open)]
    [InlineData(19, Ambience.Desert, ShotTail.Open)]
    [InlineData(20, Ambience.Desert, ShotTail.Open)]
    public void A_mission_plays_its_places_bed_and_gives_the_rifle_its_places_tail(int number, Ambience bed, ShotTail tail)
    {
        using GameHost host = Start(number);
        AudioSource source = Bed(host);
        // Same, not Equal: the source must hold the very clip instance the library hands out, so
        // the library has to return one shared clip per place.
        Assert.Same(AmbienceSounds.Of(bed), source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioChannel.Ambience, source.Channel);
        Assert.Same(SoundLibrary.RifleShotIn(tail), Shot(host).Clip);
        // Enemies must echo like the player's rifle. A mission without shooters passes this loop
        // with nothing to check.
        foreach (enemyShooting shooter in host.Scene.Objects.Select(o => o.GetComponent<enemyShooting>()).OfType<enemyShooting>())
            Assert.Same(SoundLibrary.RifleShotIn(tail), shooter.ShootingSound.GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void The_bed_ducks_while_the_kill_cam_shows_and_swells_back_after_while_the_music_volume_stays()
    {
        using GameHost host = Start(1);
        AudioSource bed = Bed(host);
        // The undisturbed level is the yardstick for everything below, so it must be read before
        // the kill cam flag goes up.
        float free = bed.HeardVolume;
        // The kill cam shows while the final shot flies.
        SceneObject killCam = host.Scene.FindIncludingInactive(GamePlayScene.ActionCameraName)!;
        fire.isCam_Start = true;
        host.RunFor(1.5f);
        Assert.True(killCam.ActiveInHierarchy);
        float ducked = bed.HeardVolume;
        Assert.Equal(MissionAmbience.DuckLevel, ducked / free, 2);
        Assert.Equal(1f, host.Engine.Mix.Gain(AudioChannel.Music), 3);
        fire.isCam_Start = false;
        host.RunFor(0.5f);
        Assert.False(killCam.ActiveInHierarchy);
        // Half a second after the cam ends the bed must be on its way: at least 20% above the
        // ducked level, yet 5% short of the free one. A bed that snapped back or stayed down would
        // fail.
        Assert.InRange(bed.HeardVolume, ducked * 1.2f, free * 0.95f);
        host.RunFor(9f);
        Assert.Equal(free, bed.HeardVolume, 3);
    }

    [Fact]
    public void A_death_cry_is_heard_from_the_body_and_panned_to_its_side_of_the_view()
    {
        using GameHost host = Start(1);
        Transform eye = Camera.Drawn(host.Scene)!.Transform;
        AudioSource cry = host.Scene.Find(DeadBody.DeathSoundName)!.GetComponent<AudioSource>()!;
        foreach (float side in new[] { -1f, 1f })
        {
            // As far to the side as ahead, 40 and 40, which makes 45 degrees and a distance of
            // about 56.6.
            Vector3 body = eye.Position + eye.Forward * 40f + eye.Right * side * 40f;
            cry.GameObject.PlayAudio(body);
            Assert.Equal(body, cry.Transform.Position);
            Assert.Equal(MathF.Sign(side), MathF.Sign(cry.Pan));
            Assert.True(MathF.Abs(cry.Pan) > 0.5f, $"a cry 45 degrees off is panned only {cry.Pan:0.00}");
            Assert.Equal(SoundRolloffs.Voice.Gain(Vector3.Distance(eye.Position, body)), cry.PlaceGain, 3);
        }
    }

    [Theory]
    [InlineData(1f, "right")]
    [InlineData(-1f, "left")]
    public void With_captions_on_an_enemys_shot_is_captioned_with_an_arrow_on_its_side(float side, string arrowSide)
    {
        using GameHost host = Start(20);
        new PlayerSettings(host.Store, host.Log).Set(PlayerSettings.CaptionsKey, 1);
        host.Step();
        Transform eye = Camera.Drawn(host.Scene)!.Transform;
        // First throws when no shooter is active, so the mission chosen must have one on the scene
        // from the start.
        enemyShooting shooter = host.Scene.Objects.Select(o => o.GetComponent<enemyShooting>()).OfType<enemyShooting>()
            .First(s => s.GameObject.ActiveInHierarchy);
        // 30 ahead and 60 aside is about 63 degrees off the view, clearly on one side. The source
        // is then played directly, so the caption hangs on the sound and not on the enemy's
        // aiming.
        shooter.ShootingSound.Transform.Position = eye.Position + eye.Forward * 30f + eye.Right * side * 60f;
        shooter.ShootingSound.GetComponent<AudioSource>()!.Play();
        host.Step();

        CaptionStrip strip = host.Scene.Find(CaptionsHud.CanvasName)!.GetComponent<CaptionStrip>()!;
        CaptionPlate plate = strip.Plates[0];
        Assert.True(plate.Root.ActiveInHierarchy, "no caption showed for the enemy's shot");
        Assert.Equal(CaptionTexts.EnemyShot, plate.Text.Text);
        Assert.Equal(arrowSide == "right", plate.Right.GameObject.ActiveInHierarchy);
        Assert.Equal(arrowSide == "left", plate.Left.GameObject.ActiveInHierarchy);

        // At a larger text size the plate grows with its words.
        float height = plate.Rect.OffsetMax.Y - plate.Rect.OffsetMin.Y;
        // 150 is a percentage, hence the factor 1.5 below. Set only stores it; Apply carries it to
        // the engine, and the step lets the strip lay its plate out again.
        new PlayerSettings(host.Store, host.Log).Set(PlayerSettings.TextSizeKey, 150);
        new PlayerSettings(host.Store, host.Log).Apply(host.Engine);
        host.Step();
        Assert.Equal(height * 1.5f, plate.Rect.OffsetMax.Y - plate.Rect.OffsetMin.Y, 2);

        host.RunFor(CaptionStrip.ShowSeconds + 0.5f);
        Assert.False(plate.Root.ActiveInHierarchy, "the caption stayed up");
    }

    [Fact]
    public void With_captions_off_nothing_is_captioned()
    {
        using GameHost host = Start(20);
        Transform eye = Camera.Drawn(host.Scene)!.Transform;
        host.Scene.FindWithTag(DeadCivilian.ScreamTag)!.PlayAudio(eye.Position + eye.Forward * 30f);
        host.Step();
        CaptionStrip strip = host.Scene.Find(CaptionsHud.CanvasName)!.GetComponent<CaptionStrip>()!;
        // The scream is still noted by the engine with captions off; only the plates stay hidden.
        // Without this line the test would also pass if no caption had been raised at all.
        Assert.Equal(CaptionTexts.Scream, host.Engine.Captions.Newest(0)!.Value.Text);
        Assert.All(strip.Plates, p => Assert.False(p.Root.ActiveInHierarchy));
    }

    [Fact]
    public void A_bullet_thuds_where_it_lands_once_the_sound_has_had_time_to_come_back()
    {
        using GameHost host = Start(1);
        // The paving of the square, clear of John at its near edge.
        Vector3 ground = CityWorld.SquareCenter + new Vector3(-14f, 0f, 20f);
        Longshot.Tests.Scenes.MissionPlay.ShootAt(host, ground);
        Assert.True(host.RunUntil(() => host.Scene.Find(BulletImpact.ObjectName) != null, 2f), "the bullet landed without a sound");
        SceneObject impact = host.Scene.Find(BulletImpact.ObjectName)!;
        AudioSource thud = impact.GetComponent<AudioSource>()!;
        Assert.Same(SoundLibrary.ImpactThud, thud.Clip);
        Assert.Equal(SoundRolloffs.Impact, thud.Rolloff);
        float distance = Vector3.Distance(Camera.Drawn(host.Scene)!.Transform.Position, impact.Transform.Position);
        // Beyond 40 m the sound needs more than 0.11 s to arrive, which leaves time to catch the
        // thud still waiting.
        Assert.True(distance > 40f, $"the bullet landed only {distance:0} m off");
        double landed = host.Engine.Clock.UnscaledTime;
        Assert.True(thud.IsWaiting);
        Assert.True(host.RunUntil(() => thud.IsPlaying, 2f), "the thud never sounded");
        // Both moments are seen only at whole steps, so the measured delay may differ from
        // distance over speed by a step or so.
        Assert.Equal(distance / WorldSound.SpeedOfSound, host.Engine.Clock.UnscaledTime - landed, 1.5 * host.Delta);
        host.RunFor(2f);
        Assert.True(impact.IsDestroyed, "the thud's object stayed after it sounded");
    }

    [Fact]
    public void A_blast_roars_from_where_it_went_off_and_falls_silent_with_the_sound_switch()
    {
        using GameHost host = Start(14);
        Transform eye = Camera.Drawn(host.Scene)!.Transform;
        Vector3 at = eye.Position + eye.Forward * 60f - eye.Right * 30f;
        host.Scene.Spawn(Longshot.Game.Scenes.Templates.ExplosionTemplates.Blast(), at, Quaternion.Identity);
        // Until the blast's object exists the lookup gives null, which is not true, so the wait
        // simply goes on.
        Assert.True(host.RunUntil(() => host.Scene.Find(BlastSound.ObjectName)?.GetComponent<AudioSource>()!.IsPlaying == true, 1f),
            "the blast made no sound");
        AudioSource roar = host.Scene.Find(BlastSound.ObjectName)!.GetComponent<AudioSource>()!;
        Assert.True(roar.Pan < -0.3f, $"a blast to the left is panned {roar.Pan:0.00}");

        host.Scene.Find(WorldSound.EffectsName)!.SetActive(false); // the sound switch off
        host.Scene.Spawn(Longshot.Game.Scenes.Templates.ExplosionTemplates.Blast(), at, Quaternion.Identity);
        host.Step(3);
        // Covers both blasts: neither the new one nor the earlier one may be found once the
        // effects object is off.
        Assert.Null(host.Scene.Find(BlastSound.ObjectName));
    }

    [Theory]
    [InlineData(12, "Flame")]
    [InlineData(12, "Blaze")]
    [InlineData(16, "Yellow car")]
    [InlineData(19, "Terrorists' jeep")]
    public void Fires_and_engines_go_on_where_they_are_unless_the_sound_is_off(int number, string name)
    {
        foreach (bool sound in new[] { true, false })
        {
            using GameHost host = Start(number, sound);
            host.Step();
            // The object is found with the sound off as well: the switch decides only whether the
            // source plays, while its loop and rolloff are set either way.
            AudioSource source = host.Scene.Find(name)!.GetComponent<AudioSource>()!;
            Assert.Equal(sound, source.IsPlaying);
            Assert.True(source.Loop);
            Assert.NotNull(source.Rolloff);
            if (!sound) continue;
            Transform eye = Camera.Drawn(host.Scene)!.Transform;
            // Turns the offset into the eye's own frame, where a negative Z lies behind the
            // viewer.
            Vector3 local = Vector3.Transform(source.Transform.Position - eye.Position, Quaternion.Inverse(eye.Rotation));
            // Sounds behind are quieter, so that loss is divided out before comparing with the
            // rolloff. Straight behind, Z over length is -1 and the divisor is 1 - BehindLoss;
            // level with the eye or ahead it is 1.
            Assert.Equal(source.Rolloff!.Value.Gain(local.Length()), source.PlaceGain / (local.Z < 0f ? 1f + SpatialAudio.BehindLoss * local.Z / local.Length() : 1f), 2);
        }
    }

    /// <summary>
    /// 343 m takes one second, so 100 m takes 100 / 343, about 0.29 s. Under the kill cam the same
    /// 343 m has no delay.
    /// </summary>
    [Theory]
    [InlineData(100f, false, 0.2915f)]
    [InlineData(343f, false, 1f)]
    [InlineData(343f, true, 0f)]
    public void A_sound_of_the_world_comes_at_the_speed_of_sound_unless_the_kill_cam_shows(float distance, bool killCam, float seconds) =>
        Assert.Equal(seconds, WorldSound.Delay(distance, killCam), 3);
}
