/*
 * Checks what follows a kill: when the civilian alarm rises, when the body takes its tag and how a
 * thrown body moves. CharacterFixture builds a small street, and a shot is made by moving its
 * bullet onto the target and stepping one frame, so the physics contact starts the real chain from
 * target to body. The alarm lives in two static flags, and the body's delays run on the scene
 * clock, so the tests advance time in steps placed on either side of a deadline.
 */
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Characters;

public class AlarmTests
{
    /// <summary>
    /// True as soon as either flag rises, which catches the earliest moment of the alarm; the
    /// timing test then checks separately that both are up.
    /// </summary>
    private static bool Raised => DeadPlayer.runcivilian || headshot.runcivilian;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)] // the action shot's slow motion stretches it tenfold in real time
    public void The_alarm_goes_1_3_s_of_game_time_after_a_kill(float timeScale)
    {
        SceneObject a = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            a = f.Target(s, "A", -2f);
            f.Target(s, "B", 2f);
        });
        f.Host.Step();
        f.Host.Clock.TimeScale = timeScale;

        f.ShootHead(a);
        double killedAt = f.Host.Clock.TimeAsDouble;
        // At a time scale of 0.1, 1.3 s of game time takes 13 s of real time, so the limit of 20 s
        // covers both cases.
        Assert.True(f.Host.RunUntil(() => Raised, 20f));

        // The body starts on the frame after the kill and waits 1.3 s from there.
        double waited = f.Host.Clock.TimeAsDouble - killedAt;
        // The window is measured in frames because the alarm can only rise on one. With a frame of
        // 0.02 s it runs from 1.31 to 1.35 s.
        Assert.InRange(waited, 1.3 + f.Host.Clock.DeltaTime * 0.5, 1.3 + f.Host.Clock.DeltaTime * 2.5);
        Assert.True(DeadPlayer.runcivilian && headshot.runcivilian);
    }

    [Theory]
    [InlineData(1, "Bullet")]
    [InlineData(2, "Untagged")]
    public void The_last_body_takes_the_tag_the_action_camera_follows_0_09_s_after_the_kill(int targets, string tag)
    {
        SceneObject a = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            a = f.Target(s, "A", -2f);
            if (targets > 1) f.Target(s, "B", 2f);
        });
        f.Host.Step();

        f.ShootHead(a);
        SceneObject body = f.Scene.Find("A body")!;
        // The samples fall at about 0.05 s and 0.15 s, on either side of the 0.09 s delay. With a
        // second target alive, the tag must stay unchanged at both.
        f.Host.RunFor(0.05f);
        Assert.Equal("Untagged", body.Tag);
        f.Host.RunFor(0.1f);

        Assert.Equal(tag, body.Tag);
        Assert.True(f.Scene.Find(DeadBody.DeathSoundName)!.GetComponent<Longshot.Platform.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Without_a_death_cry_object_the_alarm_still_goes_but_the_body_keeps_its_tag()
    {
        SceneObject a = null!;
        using var f = CharacterFixture.Create((f, s) => a = f.Target(s, "A", 0f));
        f.Host.AllowErrors();
        // With a single target the body would normally become "Bullet", so an unchanged tag here
        // comes from the missing cry object.
        f.Scene.Find(DeadBody.DeathSoundName)!.SetActive(false);
        f.Host.Step();

        f.ShootHead(a);
        f.Host.RunFor(1.5f);

        Assert.True(Raised);
        Assert.Equal("Untagged", f.Scene.Find("A body")!.Tag);
    }

    [Theory]
    [InlineData(1, 50f, -1f)]
    [InlineData(13, 40f, -1f)]
    [InlineData(10, -50f, 1f)]
    [InlineData(19, -50f, 1f)]
    public void A_thrown_body_flies_back_or_forth_by_mission(int mission, float force, float alongForward)
    {
        SceneObject a = null!;
        using var f = CharacterFixture.Create((f, s) =>
            a = f.Target(s, "A", 0f, DeadBodyTemplates.KnockedBack("A body", Outfit.BlueJacket)), mission);
        f.Host.Step();
        // The direction is read before the shot, because the kill replaces the target with its
        // body.
        Vector3 forward = a.Transform.Forward;

        f.ShootHead(a);
        f.Host.Step();

        SceneObject body = f.Scene.Find("A body")!;
        Enemy_DeathSound cry = body.GetComponent<Enemy_DeathSound>()!;
        Assert.Equal(force, cry.force);
        Vector3 velocity = body.GetComponent<Rigidbody>()!.Velocity;
        // Only the horizontal direction counts. A body thrown straight back gives -1, and -1 times
        // -1 is 1; the 0.9 limit allows about 25 degrees of drift either way.
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity with { Y = 0 }), forward) * alongForward > 0.9f);
    }

    [Fact]
    public void A_thrown_body_slides_a_few_metres_along_the_pavement()
    {
        SceneObject a = null!;
        using var f = CharacterFixture.Create((f, s) =>
        {
            SceneObject pavement = s.Create("Pavement");
            // The fixture's street has no ground collider, so the body would fall without this
            // one. A box 1 m thick centred at -0.5 puts its top at height 0.
            pavement.Transform.Position = new Vector3(0f, -0.5f, 0f);
            pavement.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            a = f.Target(s, "A", 0f, DeadBodyTemplates.KnockedBack("A body", Outfit.BlueJacket));
        });
        f.Host.Step();
        Vector3 stood = a.Transform.Position;

        f.ShootHead(a);
        f.Host.RunFor(3f);

        SceneObject body = f.Scene.Find("A body")!;
        float slid = Vector3.Distance(stood with { Y = 0 }, body.Transform.Position with { Y = 0 });
        Assert.InRange(slid, 1.5f, 5f);
        Assert.InRange(body.Transform.Position.Y, -0.2f, 0.5f);
    }
}
