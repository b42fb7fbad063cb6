/*
 * Shoots people in a small street scene and checks what a hit on the head or body does to points,
 * stored counts, camera, sounds, blood and mission failure. TwoTargets or a direct
 * CharacterFixture.Create builds the scene in a callback, one step runs, and only then does a test
 * shoot with ShootHead, ShootBody or ShootAt. The scores and the failure flag are static fields,
 * so they are shared across scenes, and one test checks that old scores are cleared. Most results
 * are read straight after the shot, without another step.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

public class HitZoneTests
{
    /// <summary>
    /// Both targets are alive when this returns, so the first kill in a test is never the last one
    /// of the mission.
    /// </summary>
    private static CharacterFixture TwoTargets(out SceneObject a, out SceneObject b, int mission = 1)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out after the step.
        SceneObject first = null!, second = null!;
        var f = CharacterFixture.Create((f, s) =>
        {
            first = f.Target(s, "A", -2f);
            second = f.Target(s, "B", 2f);
        }, mission);
        f.Host.Step();
        (a, b) = (first, second);
        return f;
    }

    [Theory]
    [InlineData(true, 100, 0)]
    [InlineData(false, 0, 50)]
    public void The_first_of_two_targets_scores_its_zone_and_leaves_the_camera(bool head, int headPoints, int bodyPoints)
    {
        using var f = TwoTargets(out SceneObject a, out _);

        if (head) f.ShootHead(a);
        else f.ShootBody(a);

        Assert.True(a.IsDestroyed);
        Assert.Equal(headPoints, headshot.HeadShot_Score);
        Assert.Equal(bodyPoints, DeadPlayer.bodyScore);
        // Despite its name this counter holds points: one body kill leaves 50 in it, the same as
        // bodyScore.
        Assert.Equal(bodyPoints, Level_Spawner.BodyShot_counter);
        Assert.Equal(headPoints, f.Host.Store.GetInt(SettingKeys.HeadShot));
        Assert.Equal(bodyPoints, f.Host.Store.GetInt(SettingKeys.BodyShot));
        Assert.NotNull(f.Scene.Find("A body"));
        // Target B still stands, so neither the hit sound nor the camera pull-back may come yet.
        Assert.False(f.Playing(f.Cues.HitSound));
        Assert.Equal((5f, 2f), (f.Follow.followDistance, f.Follow.followHeight));
        Assert.Equal(head, f.Cues.HeadshotImage!.ActiveSelf);
        Assert.Equal(head, !f.Bullet.IsDestroyed); // a body kill takes the bullet with it
    }

    [Theory]
    [InlineData(true, 8f, 5f)]
    [InlineData(false, 11f, 8.5f)]
    public void The_last_target_plays_the_hit_and_pulls_the_camera_back(bool head, float distance, float height)
    {
        using var f = TwoTargets(out SceneObject a, out SceneObject b);
        // A always falls to a head shot, so both rows start the last kill with 100 head points and
        // only the zone of B's hit differs.
        f.ShootHead(a);
        f.Host.Step();

        if (head) f.ShootHead(b);
        else f.ShootBody(b);

        Assert.True(f.Playing(f.Cues.HitSound));
        Assert.Equal((distance, height), (f.Follow.followDistance, f.Follow.followHeight));
        // A head hit on B gives 100 + 100 = 200 head points; a body hit leaves 100 and adds 50
        // body points.
        Assert.Equal(head ? 200 : 100, headshot.HeadShot_Score);
        Assert.Equal(head ? 0 : 50, DeadPlayer.bodyScore);
    }

    [Fact]
    public void A_new_mission_starts_both_scores_and_their_stored_copies_at_zero()
    {
        // The old values go in while the scene is being built, so the zeros checked below have to
        // come from code that runs later, up to the end of the first step.
        using var f = CharacterFixture.Create((f, s) =>
        {
            // What the last mission left.
            headshot.HeadShot_Score = 100;
            DeadPlayer.bodyScore = 100;
            s.Engine.Store.SetInt(SettingKeys.HeadShot, 100);
            s.Engine.Store.SetInt(SettingKeys.BodyShot, 100);
            f.Target(s, "A", 0f);
        });
        f.Host.Step();

        Assert.Equal((0, 0), (headshot.HeadShot_Score, DeadPlayer.bodyScore));
        Assert.Equal(0, f.Host.Store.GetInt(SettingKeys.HeadShot));
        Assert.Equal(0, f.Host.Store.GetInt(SettingKeys.BodyShot));
    }

    [Fact]
    public void A_bullet_touching_head_and_body_in_one_step_kills_once()
    {
        using var f = TwoTargets(out SceneObject a, out _);

        // Where the neck meets the shoulders the bullet touches both zones at once.
        f.Bullet.GetComponent<SphereCollider>()!.Radius = 0.2f;
        // With radius 0.2 the bullet centred at 1.45 spans heights 1.25 to 1.65, enough to reach
        // both zones.
        f.ShootAt(a.Transform.Position + Vector3.UnitY * 1.45f);

        // Single fails on a second body, which a kill counted by each zone would leave.
        Assert.Single(f.Scene.Objects, o => o.Name == "A body");
        // Either zone may win, but a result of (100, 50) would mean that both scored.
        Assert.True((headshot.HeadShot_Score, DeadPlayer.bodyScore) is (100, 0) or (0, 50));
    }

    [Fact]
    public void Only_the_action_bullet_kills()
    {
        using var f = TwoTargets(out SceneObject a, out _);
        // Only the tag changes; the bullet's shape and flight stay as in the other tests, so the
        // tag alone decides that nobody dies.
        f.Bullet.Tag = "Bullet";

        f.ShootHead(a);
        f.ShootBody(a);

        Assert.False(a.IsDestroying);
        Assert.Equal((0, 0), (headshot.HeadShot_Score, DeadPlayer.bodyScore));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    [InlineData(10, false)]
    public void A_kill_screams_except_in_missions_3_and_10_where_it_silences_the_scream(int mission, bool screams)
    {
        using var f = TwoTargets(out SceneObject a, out SceneObject b, mission);
        // The scream is already playing before the shot, so silence in missions 3 and 10 shows
        // that the kill stopped it, not merely that it failed to start it.
        f.Cues.Scream!.GetComponent<AudioSource>()!.Play();

        f.ShootHead(a);
        Assert.Equal(screams, f.Playing(f.Cues.Scream));
        // The first kill may have silenced the scream, so it is started again before the body zone
        // gets the same check.
        f.Cues.Scream!.GetComponent<AudioSource>()!.Play();
        f.ShootBody(b);
        Assert.Equal(screams, f.Playing(f.Cues.Scream));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(10, false)]
    public void A_body_kill_bleeds_at_the_wound_except_in_mission_10(int mission, bool bleeds)
    {
        using var f = TwoTargets(out SceneObject a, out _, mission);
        // Worked out before the shot, because the kill destroys the target.
        Vector3 wound = a.Transform.Position + Vector3.UnitY;

        f.ShootAt(wound);

        SceneObject? blood = f.Scene.Find("Blood");
        Assert.Equal(bleeds, blood != null);
        if (bleeds) Assert.True(Vector3.Distance(wound, blood!.Transform.Position) < 0.01f);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void In_mission_18_a_body_kill_before_the_handover_fails(bool head, bool handedOver, bool fails)
    {
        using var f = TwoTargets(out SceneObject a, out _, mission: 18);
        // Set after the fixture is built and stepped, so nothing in the mission's start can
        // overwrite the row's value.
        Level_18.is_done = handedOver;

        if (head) f.ShootHead(a);
        else f.ShootBody(a);

        // The target dies in all three rows; only a body hit before the handover also fails the
        // mission, and a head hit at the same moment does not.
        Assert.True(a.IsDestroying);
        Assert.Equal(fails, Level_Spawner.isLevelFaild);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Shooting_an_innocent_leaves_a_body_that_fails_the_mission_and_screams(int mission)
    {
        SceneObject civilian = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            f.Target(s, "A", 3f);
            civilian = CivilianTemplate.Build(s, "Passer-by", null, Vector3.Zero, 0f, Outfit.Civilian(2),
                DeadBodyTemplates.Innocent("Passer-by body", Outfit.Civilian(2)));
        }, mission);
        f.Host.Step();

        f.ShootBody(civilian);
        Assert.True(civilian.IsDestroying);
        // Unlike the kill of a target, this one screams in missions 3 and 10 too.
        Assert.True(f.Playing(f.Cues.Scream));
        Assert.False(Level_Spawner.isLevelFaild); // the body fails the mission when it first runs
        f.Host.Step();

        Assert.True(Level_Spawner.isLevelFaild);
        // A civilian brings no points in either zone and does not move the body counter.
        Assert.Equal((0, 0, 0), (headshot.HeadShot_Score, DeadPlayer.bodyScore, Level_Spawner.BodyShot_counter));
    }
}
