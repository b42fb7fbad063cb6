/*
 * Races a retry of a mission against the ghost of its best run and checks that the ghost shows
 * that run's aim without touching the game. An autopilot first clears the mission while the test
 * notes its aim after each frame. The retry then starts with the ghost switched on, and its
 * reticle is compared frame by frame with the noted aim, projected through the retry's own camera.
 * Both runs are timed from their MissionRun.StartTime, which is what makes their frames
 * comparable. At the end the retry's own recording must play back exactly.
 */
using System.Numerics;
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Replays;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Replays;

public class GhostTests
{
    [Theory]
    [InlineData(7)]
    public void The_ghost_reticle_follows_where_the_best_run_aimed_and_its_first_kill_time_is_said_writing_nothing(int mission)
    {
        using var game = new PlayerGame(mission);
        // The best run, with where it aimed after each frame, as the ghost will time it.
        var aimed = new List<(float T, Vector3 Forward)>();
        var pilot = new MissionPilot(game.Host.Engine);
        // Ends at the pilot's outcome or after 9000 frames; a run cut off by the cap leaves
        // Outcome null and fails at the check below.
        for (int frame = 0; frame < 150 * 60 && pilot.Outcome == null; frame++)
        {
            pilot.Tick();
            game.Host.Step();
            // A negative StartTime means the run's clock has not started, so such frames give no
            // aim.
            if (game.Host.Scene.MissionRun.StartTime >= 0 && Camera.MainOf(game.Host.Scene) is Camera c)
                aimed.Add(((float)(game.Host.Clock.TimeAsDouble - game.Host.Scene.MissionRun.StartTime), c.Transform.Forward));
        }
        Assert.True(pilot.Outcome!.Cleared);
        float firstKill = (float)(game.Host.Scene.MissionRun.Kills[0].ShotTime - game.Host.Scene.MissionRun.StartTime);
        // Switched on only after the first run and before the replay button is pressed, so that
        // the retry is the run with a ghost.
        game.Host.Store.SetInt(PlayerSettings.GhostKey.Key, 1);
        Assert.True(game.Host.RunUntil(() => game.Host.PressableButtons().Contains("replay"), 30f));
        Assert.True(PilotActions.Press(game.Host.Engine, game.Host.Scene, "replay"));
        game.Host.Step(2);
        // File names, the best run's bytes and the cash are taken once the retry has been asked
        // for, so a later difference comes from the retry and not from the first run.
        string[] shelved = [.. Directory.GetFiles(game.Shelf.Folder).Order()];
        byte[] best = File.ReadAllBytes(game.Shelf.BestPath(mission, Longshot.Game.Marksmanship.Difficulty.Classic));
        int cash = game.Host.Store.GetInt(SettingKeys.TotalCash);

        // The retry: the player holds still; the ghost moves as the best run's aim did.
        game.Host.Step();
        GhostReticle ghost = game.Host.Scene.FindIncludingInactive(GhostReticle.GroupName)!.GetComponent<GhostReticle>()!;
        Assert.NotNull(ghost.Track);
        Assert.Empty(game.Host.Scene.MissionRun.Kills);
        Assert.Equal(cash, game.Host.Store.GetInt(SettingKeys.TotalCash));
        Assert.Equal(shelved, Directory.GetFiles(game.Shelf.Folder).Order());
        Assert.Equal(best, File.ReadAllBytes(game.Shelf.BestPath(mission, Longshot.Game.Marksmanship.Difficulty.Classic)));
        Assert.Equal("GHOST 1st kill " + firstKill.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s", ghost.Line.Text);

        // Into the mission, as the best run went; the player then looks where it looked, always 0.4 s late.
        Assert.True(game.Host.RunUntil(() => game.Host.PressableButtons().Contains(GamePlayHud.MissionCommand), 10f));
        Assert.True(PilotActions.Press(game.Host.Engine, game.Host.Scene, GamePlayHud.MissionCommand));
        var seen = new List<Vector2>();
        float end = aimed[^1].T;
        LookController look = Camera.MainOf(game.Host.Scene)!.GameObject.GetComponentInParent<LookController>()!;
        // Stops half a second before the last noted aim, and waits through the frames before the
        // run's clock starts, up to 3600 frames in all.
        for (int frame = 0; frame < 60 * 60 && (game.Host.Clock.TimeAsDouble - game.Host.Scene.MissionRun.StartTime < end - 0.5 || game.Host.Scene.MissionRun.StartTime < 0); frame++)
        {
            if (game.Host.Scene.MissionRun.StartTime >= 0)
            {
                // The lag keeps the two aims apart. A player looking exactly where the best run
                // did would hold the reticle at the centre, and the check on its movement would
                // fail.
                float late = (float)(game.Host.Clock.TimeAsDouble - game.Host.Scene.MissionRun.StartTime) - 0.4f;
                // In the first 0.4 s late is below zero and no aim is old enough, so the first one
                // is used.
                Vector3 f = aimed.LastOrDefault(a => a.T <= late, aimed[0]).Forward;
                // Turns the direction into yaw and pitch in degrees: a forward of (1, 0, 0) gives
                // yaw 90 and pitch 0.
                PilotActions.Look(game.Host.Engine, look, MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg,
                    MathF.Atan2(f.Y, MathF.Sqrt(f.X * f.X + f.Z * f.Z)) * MathUtil.Rad2Deg);
            }
            game.Host.Step();
            if (game.Host.Scene.MissionRun.StartTime < 0 || ghost.ReticleAt is not Vector2 at) continue;
            float t = (float)(game.Host.Clock.TimeAsDouble - game.Host.Scene.MissionRun.StartTime);
            Vector3 forward = aimed.Last(a => a.T <= t).Forward;
            Camera camera = Camera.MainOf(game.Host.Scene)!;
            Vector3 v = camera.WorldToViewportPoint(camera.Transform.Position + forward * 500f);
            ScreenRect area = UiCanvas.AreaFor(camera.ScreenSize);
            // Viewport coordinates run from 0 to 1 with y up, the canvas from its centre with y
            // down. On an area of 1920 by 1080, (0.75, 0.25) becomes (480, 270).
            var expected = new Vector2((v.X - 0.5f) * area.Width, (0.5f - v.Y) * area.Height);
            Assert.True(Vector2.Distance(expected, at) < 3f, $"at {t:F2} s the ghost stood at {at}, the best run aimed at {expected}");
            seen.Add(at);
        }
        // The loop skips frames without a reticle, so a ghost that never showed would pass it;
        // this count catches that.
        Assert.True(seen.Count > 60, $"the ghost showed in {seen.Count} frames; best run {aimed.Count} aims to {end:F1} s, from {aimed[0].T:F2}; now {game.Host.Clock.TimeAsDouble - game.Host.Scene.MissionRun.StartTime:F1} s, {ghost.Track!.Samples} samples");
        float moved = seen.Max(p => Vector2.Distance(p, seen[0]));
        Assert.True(moved > 40f, $"the ghost moved {moved:F0} units over the run: it does not follow the aim");

        // The run raced against the ghost plays back exactly without one: the ghost changed nothing of the game.
        game.Host.Engine.Shutdown();
        ReplayRun raced = Assert.Single(ReplayFile.Read(File.ReadAllBytes(game.Shelf.Runs()[^1])).Runs);
        Assert.Equal(1, raced.Ints[PlayerSettings.GhostKey.Key]);
        ReplayResult again = ReplayPlayback.Play(raced, GameScenes.Create(), new MemoryLog());
        Assert.True(again.Exact, again.Line);
    }
}
