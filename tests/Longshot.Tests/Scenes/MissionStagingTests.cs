/*
 * Steps through the scripted events of missions 5, 7 and 8 by running the host for set times and
 * checking the scene between the runs. Times add up from the moment Start returns, so changing one
 * wait shifts every later check in that test. Shots go through MissionPlay.ShootAt, which itself
 * runs a few frames.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>The scripted parts of the built missions, as the player sees them on the real scene.</summary>
public class MissionStagingTests
{
    /// <summary>
    /// Name of the object whose camera is being drawn, or null when there is none.
    /// </summary>
    private static string? Drawn(GameHost host) => Camera.Drawn(host.Scene)?.GameObject.Name;

    [Fact]
    public void Mission_5_opens_on_its_cameras_the_helicopter_sets_down_then_the_boss_steps_out_as_the_rotor_stops_and_the_fire_button_comes()
    {
        using GameHost host = Start(5);
        host.RunFor(3f);
        Assert.Equal("Smooth camera", Drawn(host));
        host.RunFor(4f);
        Assert.Equal("Helicopter camera", Drawn(host));
        host.RunFor(4f);
        // The waits make 3, 7 and 11 s. By now the sniper has his own view, but the helicopter is
        // still in the air and he cannot fire yet.
        Assert.Equal(GamePlayScene.ScopeCameraName, Drawn(host));
        Assert.True(host.Scene.Find("Helicopter")!.Transform.Position.Y > Longshot.Game.Scenes.Missions.Mission05.PadRoof + 0.5f, "it landed before 11 s");
        Assert.Null(host.Scene.Find("Boss"));
        Assert.DoesNotContain("fire", host.PressableButtons());
        Assert.True(host.Scene.Find("Helicopter rotor")!.GetComponent<AutoRotation1>()!.Enabled);

        // This brings the time to 16.5 s, when the helicopter is down and its passengers are out;
        // the fire button is checked only at 18 s.
        host.RunFor(5.5f);
        Assert.Equal(Longshot.Game.Scenes.Missions.Mission05.PadRoof, host.Scene.Find("Helicopter")!.Transform.Position.Y, 2);
        Assert.NotNull(host.Scene.Find("Boss"));
        Assert.NotNull(host.Scene.Find("Businessman"));
        Assert.False(host.Scene.Find("Helicopter rotor")!.GetComponent<AutoRotation1>()!.Enabled);
        Assert.Equal(3, host.Scene.CountWithTag("Enemy"));
        host.RunFor(1.5f);
        Assert.Contains("fire", host.PressableButtons());
    }

    [Fact]
    public void The_men_on_the_rope_go_on_climbing_when_the_alarm_sends_them_running()
    {
        using GameHost host = Start(7);
        SceneObject second = host.Scene.Find("Man on the rope 2")!;
        // Taken before the shot, so that any drop or climb caused by the alarm shows up in the
        // later height check.
        float height = second.Transform.Position.Y;
        ShootAt(host, host.Scene.Find("Man on the rope 1")!.Transform.Position + new Vector3(0f, 1.63f, 0f));
        host.RunFor(2f);
        Assert.True(Alarm.IsRaised);
        // Sent to "run", a man on a rope has only his climb to play, and goes on along the rope at its height.
        Animator climb = second.GetComponent<Animator>()!;
        Assert.True(climb.IsPlaying("run"));
        Assert.Equal("hanging", climb.Controller!.Name);
        float x = second.Transform.Position.X;
        host.RunFor(1f);
        Assert.InRange(second.Transform.Position.Y, height - 0.1f, height + 0.1f);
        Assert.True(second.Transform.Position.X > x, "he stopped on the rope");
    }

    [Fact]
    public void The_boss_s_party_walks_at_2_and_hurries_at_3_once_a_shot_is_fired()
    {
        using GameHost host = Start(8);
        SceneObject boss = host.Scene.Find("Boss")!;
        Vector3 a = boss.Transform.Position;
        host.RunFor(1f);
        // Over one second the distance covered equals the speed; it is compared after rounding to
        // one decimal, so 1.96 still passes as 2.
        Assert.Equal(2f, Vector3.Distance(a, boss.Transform.Position), 1);
        ShootAt(host, new Vector3(-140f, 0.5f, 175f));
        // Measured afresh after ShootAt, because the frames it runs would otherwise mix the slower
        // walk into the result.
        Vector3 b = boss.Transform.Position;
        host.RunFor(1f);
        Assert.Equal(3f, Vector3.Distance(b, boss.Transform.Position), 1);
    }
}
