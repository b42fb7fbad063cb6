/*
 * Plays missions 12 to 20 on the real scene and checks their losses, their scripted turns and the
 * sniper's view of his targets. Each test starts a mission through MissionPlay.Start or
 * PilotFixture, then fires, waits or lets the autopilot play, and reads the outcome from the
 * static flags of Level_Spawner and Level_18 and from objects looked up by name or tag. Mission 17
 * needs WaitForTheView before anything is aimed or measured through the main camera. Lookups by
 * tag depend on the moment: mission 18's receiver becomes an \"Enemy\" only at the handover.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Xunit;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Scenes;

/// <summary>
/// Missions 12 to 20 on the real scene: how each is lost, with its message; the time a fleeing target gives the
/// player; what the sniper sees of his targets from where he lies.
/// </summary>
public class SecondHalfMissionTests
{
    /// <summary>Mission 17 opens on its staging camera; the sniper has his view after it.</summary>
    private static void WaitForTheView(GameHost host, int number)
    {
        // The extra half second puts the host safely past the switch from the staging camera; the
        // other missions need no wait.
        if (number == 17) host.RunFor(Mission17.StagingUntil + 0.5f);
    }

    [Theory]
    [InlineData(12, "Girl", "You Failed to save the Girl !")]
    [InlineData(12, "Visitor 1", "You Failed to save the Girl !")]
    [InlineData(13, "Politician", "You Killed an Innocent !")]
    [InlineData(13, "Listener 3", "You Killed an Innocent !")]
    [InlineData(14, "Nurse 1", "Target Escaped !")]
    [InlineData(15, "Stroller 1", "You Killed an Innocent !")]
    [InlineData(16, "Businessman", "You Killed an Innocent !")]
    [InlineData(17, "Mechanic 1", "Target Escaped !")]
    [InlineData(18, "Courier", "Target Escaped !")]
    [InlineData(19, "Attendant", "Target Escaped !")]
    [InlineData(20, "Hostage 2", "You have to be fast!")]
    public void Shooting_an_innocent_fails_the_mission_with_its_message(int number, string innocent, string message)
    {
        using GameHost host = Start(number);
        // Must come before LeadChest, which works out the bullet's flight time from the main
        // camera's position.
        WaitForTheView(host, number);
        int targets = host.Scene.CountWithTag("Enemy");
        ShootAt(host, LeadChest(host, innocent));
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 5f), "the innocent's body did not fail the mission");
        Assert.Equal(message, FailureMessage(host));
        // The innocent alone must have been hit: a lower count would mean a target fell as well.
        Assert.Equal(targets, host.Scene.CountWithTag("Enemy"));
    }

    /// <summary>
    /// Left alone, the target reaches the volume that loses the mission, and not before 10 s of game time have passed
    /// since he set off at the start button.
    /// </summary>
    [Theory]
    [InlineData(12, "Fire gun terrorist", "You Failed to save the Girl !")]
    [InlineData(14, "Suicide bomber", "Target Escaped !")]
    [InlineData(16, "Yellow car", "You Killed an Innocent !")]
    [InlineData(17, "Helicopter flight", "Target Escaped !")]
    [InlineData(18, "Briefcase receiver", "Target Escaped !")]
    [InlineData(19, "Terrorists' jeep", "Target Escaped !")]
    public void A_target_left_alone_escapes_but_only_after_ten_seconds_in_view(int number, string mover, string message)
    {
        using GameHost host = Start(number);
        // Timing starts once Start has returned, so the frames run while loading do not count
        // towards the ten seconds.
        float started = host.Clock.Time;
        SceneObject target = host.Scene.Find(mover)!;
        Vector3 from = target.Transform.Position;
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 80f), "the target never got away");
        float took = host.Clock.Time - started;
        Assert.True(took >= 10f, $"it got away after {took:F1} s");
        // Guards against a loss by some other rule: the mover must really have travelled more than
        // 10 m from where he began.
        Assert.True(Vector3.Distance(from, target.Transform.Position) > 10f, "it got away without going anywhere");
        Assert.Equal(message, FailureMessage(host));
    }

    [Fact]
    public void The_bombers_vest_goes_off_at_the_hospital_doors()
    {
        using GameHost host = Start(14);
        Assert.True(host.RunUntil(() => host.Scene.Find(ExplosionTemplates.BlastName) != null, 60f), "no blast at the doors");
        Vector3 blast = host.Scene.Find(ExplosionTemplates.BlastName)!.Transform.Position;
        // Heights are dropped from both points, so only the distance along the ground counts
        // towards the 4 m.
        Assert.True(Vector3.Distance(blast with { Y = 0f }, Mission14.Doors with { Y = 0f }) < 4f, $"the blast went off at {blast}");
        Assert.Equal("Target Escaped !", FailureMessage(host));
    }

    [Fact]
    public void A_body_shot_at_the_receiver_before_the_handover_loses_the_case()
    {
        using GameHost host = Start(18);
        // Before the handover he carries his own tag instead of \"Enemy\", which is why hitting
        // him now is a loss.
        Assert.Equal(Level_18.ReceiverTag, host.Scene.Find("Briefcase receiver")!.Tag);
        Assert.False(Level_18.is_done);
        // LeadChest aims 1.1 m above the feet; 0.2 m less gives 0.9 m, keeping the shot on the
        // body and away from the head.
        ShootAt(host, LeadChest(host, "Briefcase receiver") - new Vector3(0f, 0.2f, 0f));
        Assert.True(host.RunUntil(() => host.Scene.Find("Briefcase receiver") == null, 3f), "the receiver was not hit");
        Assert.Equal("Target Escaped !", FailureMessage(host));
    }

    [Fact]
    public void After_the_handover_the_receiver_is_the_target_and_holds_the_case()
    {
        using GameHost host = Start(18);
        SceneObject receiver = host.Scene.Find("Briefcase receiver")!;
        Assert.True(host.RunUntil(() => Level_18.is_done, 20f), "the handover never happened");
        // The same object is retagged at the handover, so the reference taken before it stays
        // valid.
        Assert.Equal("Enemy", receiver.Tag);
        Assert.Null(host.Scene.Find("Handover pending"));
        Assert.True(host.Scene.Find("Briefcase taken")!.ActiveSelf);
        Assert.Null(host.Scene.Find("Briefcase"));
        // The courier makes off once he has handed it over.
        SceneObject courier = host.Scene.Find("Courier")!;
        Vector3 at = courier.Transform.Position;
        host.RunFor(2f);
        Assert.True(Vector3.Distance(at, courier.Transform.Position) > 2f, "the courier stayed put");
    }

    [Fact]
    public void Mission_20s_rebels_shoot_the_sniper_dead_if_he_is_slow()
    {
        using GameHost host = Start(20);
        // The wait ends one second after twice the shortest shooter delay. With a delay of 4 s,
        // for example, the hit would have to come by 9 s.
        Assert.True(host.RunUntil(() => Level_Spawner.Player_Health <= 5f, 2f * Mission20.ShooterDelays.Min() + 1f), "no rebel's shot reached the sniper");
        float hitAt = host.Clock.Time;
        // A hit near the first delay would be a warning shot that struck. With the same 4 s delay,
        // nothing before 7.5 s is accepted.
        Assert.True(hitAt >= Mission20.ShooterDelays.Min() * 2f - 0.5f, "a warning shot hit him");
        Assert.Equal(GamePlayHud.ShotDownText, FailureMessage(host));
    }

    [Fact]
    public void Mission_20s_clock_runs_out_with_its_message()
    {
        using GameHost host = Start(20);
        // Held fire, so only the clock can end it.
        int held = 0;
        foreach (SceneObject rebel in host.Scene.FindAllWithTag("Enemy", new List<SceneObject>()))
            if (rebel.GetComponent<enemyShooting>() is { } shooting)
            {
                // Only the shooting is switched off; the rebels stay in place as targets, so the
                // mission is not cleared.
                shooting.Enabled = false;
                held++;
            }
        // Makes sure all the shooters were found; one left firing could kill the sniper and end
        // the mission before the clock does.
        Assert.Equal(Mission20.ShooterDelays.Length, held);
        SceneObject clock = host.Scene.Find("Mission clock")!;
        Assert.True(clock.ActiveSelf);
        host.RunFor(10f);
        // A reading of 0:35 after 10 s means the countdown began at about 45 s, so the 40 s wait
        // below covers the rest.
        Assert.Equal("0:35", clock.GetComponent<Longshot.Platform.Ui.TextLabel>()!.Text);
        Assert.True(host.RunUntil(() => Level_Spawner.isLevelFaild, 40f), "the clock never ran out");
        Assert.Equal("You have to be fast!", FailureMessage(host));
    }

    [Fact]
    public void Next_after_the_cleared_last_mission_goes_back_to_the_menu_on_the_level_selection()
    {
        using var game = new Longshot.Tests.Autopilot.PilotFixture(20);
        // Play may return null; the comparison then fails just as it does for a mission that was
        // not cleared.
        Assert.True(game.Play()?.Cleared, "the autopilot did not clear mission 20");
        game.Host.Press("next");
        // The button leads to another scene, so the host needs frames to load it before its name
        // is read.
        game.Host.Step(2);
        Assert.Equal(GameScenes.MainMenu, game.Host.Scene.Name);
        Assert.True(Level_Spawner.isNext);
        // The counter is zero-based: 19 is mission 20, so it stays on the last mission instead of
        // moving past it.
        Assert.Equal(19, Longshot.Game.Menus.LevelSelection.LevelCounter);
    }

    [Fact]
    public void A_shot_at_the_helicopter_brings_it_down_in_flames_with_him()
    {
        using GameHost host = Start(17);
        WaitForTheView(host, 17);
        SceneObject heli = host.Scene.Find("Helicopter")!;
        // At the cockpit, ahead of the man in the door.
        ShootAt(host, heli.Transform.TransformPoint(new Vector3(0f, 1.3f, 1.6f)));
        // The reference is kept from before the shot, because a lookup by name could no longer
        // return the destroyed helicopter.
        Assert.True(host.RunUntil(() => heli.IsDestroyed, 3f), "the helicopter was not hit");
        Assert.NotNull(host.Scene.Find("Helicopter wreck"));
        Assert.Null(host.Scene.Find("Terrorist in the helicopter"));
        // Bringing the helicopter down takes the man with it and counts as a win, so the flag must
        // stay down until the clear screen opens.
        Assert.False(Level_Spawner.isLevelFaild);
        Assert.True(host.RunUntil(() => Controller(host).ClearLevel.ActiveSelf, 6f), "no clear screen after the helicopter came down");
    }

    /// <summary>
    /// Finds the head collider among the target's direct children by its \"headshot\" tag; a target
    /// without one throws, naming it, instead of giving a meaningless height.
    /// </summary>
    private static Collider HeadZone(SceneObject target)
    {
        for (int i = 0; i < target.Transform.ChildCount; i++)
            if (target.Transform.GetChild(i).GameObject is { Tag: "headshot" } head) return head.GetComponent<Collider>()!;
        throw new InvalidOperationException($"{target.Name} has no head zone");
    }

    /// <summary>
    /// From the sniper point, with the view as the mission starts, the first target is on screen unzoomed, and every
    /// target stands at least 60 px tall on a 720 px high screen at the scope's widest zoom.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    public void The_sniper_faces_his_targets_and_they_are_big_enough_in_the_scope(int number)
    {
        using GameHost host = Start(number);
        // The eye position and the viewport check below both need the sniper's own camera.
        WaitForTheView(host, number);
        Camera camera = Camera.MainOf(host.Scene)!;
        Vector3 eye = camera.Transform.Position;
        var targets = new List<SceneObject>();
        host.Scene.FindAllWithTag("Enemy", targets);
        // Here the receiver is not yet tagged \"Enemy\", so he is fetched by name and replaces the
        // tagged list.
        if (number == 18) targets = [host.Scene.Find("Briefcase receiver")!];
        // Half the 720 px screen divided by the tangent of half the zoomed field of view. At a 10
        // degree view, for example, 360 / 0.0875 is about 4115, so a 1.8 m figure 100 m away
        // stands about 74 px tall.
        float pixelsPerRadian = 360f / MathF.Tan((Longshot.Game.Weapon.Zoom_Button.PlainFieldOfView - Longshot.Game.Weapon.Zoom_Button.PlainMaximum) / 2f * MathUtil.Deg2Rad);
        bool anyOnScreen = false;
        foreach (SceneObject t in targets)
        {
            Collider head = HeadZone(t);
            // The collider's centre is the middle of the head, so 0.15 m is added to reach its
            // top.
            Vector3 top = head.Bounds.Center + new Vector3(0f, 0.15f, 0f);
            Vector3 feet = t.Transform.Position;
            float tall = (top.Y - feet.Y) / Vector3.Distance(eye, (top + feet) / 2f) * pixelsPerRadian;
            Assert.True(tall >= 60f, $"{t.Name} is {tall:F0} px tall at full zoom");
            Vector3 seen = camera.WorldToViewportPoint(top);
            // One target whose head top is in front of the camera and inside the 0 to 1 viewport
            // is enough; the height check above applies to each of them.
            anyOnScreen |= seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f;
        }
        Assert.True(anyOnScreen, "no target is on screen as the mission starts");
    }
}
