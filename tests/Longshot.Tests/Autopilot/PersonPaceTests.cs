/*
 * Plays missions with the pilot at a person's pace, where turning speed is limited and a target
 * must be recognised before it is shot at. The first test ticks the pilot itself instead of using
 * the fixture's Play, because it measures the view just before and after each tick. The second
 * moves the target out of recognisable range, checks that no shot comes, then brings him back and
 * lets the same pilot finish. Both set the static difficulty preset before the fixture loads the
 * mission.
 */
using System.Numerics;
using Longshot.Game.Autopilot;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Marksmanship;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;

namespace Longshot.Tests.Autopilot;

public class PersonPaceTests
{
    public static TheoryData<int> BuiltMissions => [.. Longshot.Game.Scenes.Missions.MissionTable.BuiltNumbers];

    /// <summary>The view's turn by the pilot's own hand in one decision, in degrees.</summary>
    private static float Turned(LookController look, float yaw, float pitch)
    {
        // The yaw difference is wrapped, so a turn from 359 to 1 degree counts as 2 degrees and
        // not 358.
        float dYaw = MathUtil.Wrap180(look.Yaw - yaw), dPitch = look.Pitch - pitch;
        return MathF.Sqrt(dYaw * dYaw + dPitch * dPitch);
    }

    [Theory]
    [MemberData(nameof(BuiltMissions))]
    public void At_a_persons_pace_the_autopilot_clears_the_mission_on_classic_never_turning_faster_than_90_degrees_a_second(int number)
    {
        MarksmanState.RunPreset = Difficulty.Classic;
        using var game = new PilotFixture(number, pace: PilotPace.Person);
        float fastest = 0f;
        int turns = 0;
        bool? knewAtFirstShot = null;

        game.Host.RunUntil(() =>
        {
            // The angles are read on both sides of the tick alone, so turns made by the rest of
            // the frame are left out; without a look controller the frame is not measured.
            LookController? look = game.Host.Scene.FindWithTag(Camera.MainCameraTag)?.GetComponentInParent<LookController>();
            (float yaw, float pitch) = look is null ? (0f, 0f) : (look.Yaw, look.Pitch);
            int shots = game.Pilot.Shots;
            // Read before the tick, so the check below concerns the man aimed at when the shot
            // went, even if the tick changes the target.
            SceneObject? aimedAt = game.Pilot.Target;
            game.Pilot.Tick();
            if (shots == 0 && game.Pilot.Shots == 1 && aimedAt != null) knewAtFirstShot = game.Pilot.Sighting!.Knows(aimedAt);
            // Unscaled time keeps slow motion from distorting the speed, and a frame of zero
            // length is skipped to avoid dividing by it. A turn of 1.5 degrees in 1/60 s makes 90
            // degrees a second.
            float seconds = game.Host.Engine.Clock.UnscaledDeltaTime;
            if (look is not null && seconds > 0f && Turned(look, yaw, pitch) is float turned and > 0f)
            {
                turns++;
                fastest = MathF.Max(fastest, turned / seconds);
            }
            return game.Pilot.Outcome != null;
        }, 150f);

        Assert.NotNull(game.Pilot.Outcome);
        Assert.True(game.Pilot.Outcome.Cleared, game.Pilot.Outcome.ToString());
        Assert.NotNull(game.Pilot.Outcome.ClearedInSeconds);
        // Without a single turn the fastest speed would stay 0 and pass the range check below.
        Assert.True(turns > 0, "the pilot never turned the view");
        Assert.InRange(fastest, 0f, PersonPace.Default.TurnDegreesPerSecond + 0.01f);
        // The value stays null if no first shot with a target was seen, and null fails here too.
        Assert.True(knewAtFirstShot, "the first shot went at a man the pilot had not picked out");
    }

    [Fact]
    public void A_target_too_far_to_be_30_px_tall_even_through_the_scope_is_never_shot_and_is_once_he_comes_near()
    {
        MarksmanState.RunPreset = Difficulty.Classic;
        using var game = new PilotFixture(1, pace: PilotPace.Person);
        Assert.True(game.PlayUntil(() => game.Pilot.Phase == PilotPhase.Acquire), "the pilot never left the briefing");
        SceneObject john = game.Host.Scene.Find("John")!;
        foreach (Behaviour b in john.GetComponentsInChildren<Behaviour>())
            if (b is WaypointPatrol) b.Enabled = false;
        Vector3 near = john.Transform.Position;
        Vector3 eye = game.Host.Scene.FindWithTag(Camera.MainCameraTag)!.Transform.Position;
        // Along the same line, five times as far: at the scope's most, some 20 px.
        Vector3 away = eye + (near - eye) * 5f;
        // Stretching the line also stretches its drop from the eye, so his old height is put back
        // to keep him on his level.
        john.Transform.Position = away with { Y = near.Y };

        // The pilot is expected to use up all 20 seconds without firing, so the result is not
        // looked at.
        game.PlayUntil(() => game.Pilot.Shots > 0, 20f);

        Assert.Equal(0, game.Pilot.Shots);
        Assert.False(game.Pilot.Sighting!.Knows(john));
        Assert.Equal(PilotPhase.Acquire, game.Pilot.Phase);
        Assert.False(Level_Spawner.isLevelFaild);

        john.Transform.Position = near;
        MissionOutcome? outcome = game.Play();
        Assert.NotNull(outcome);
        Assert.True(outcome.Cleared, outcome.ToString());
    }
}
