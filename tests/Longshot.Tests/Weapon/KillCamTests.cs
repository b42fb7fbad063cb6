/*
 * Plays mission 1 with the autopilot to check what the kill cam setting changes and what it must
 * leave alone. Clear runs a whole mission for one setting and returns the saved integers with the
 * lowest time scale seen during the final shot, so two runs can be compared. The skip test drives
 * the game itself, because it has to press a key in the middle of the shot. In killcam_mode, 0 is
 * on, 1 can be skipped and 2 is off.
 */
using System.Text.Json;
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Weapon;
using Longshot.Platform.Input;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Weapon;

public class KillCamTests
{
    /// <summary>Mission 1 cleared by the autopilot with the kill cam as given; what the save holds afterwards.</summary>
    private static (Dictionary<string, JsonElement> Saved, float SlowestScale) Clear(int mode, int speed = 100)
    {
        using var game = new PilotFixture(1);
        game.Host.Store.SetInt("killcam_mode", mode);
        game.Host.Store.SetInt("killcam_speed", speed);
        float slowest = 1f;
        Assert.True(game.PlayUntil(() =>
        {
            // Sampled only while the final shot's camera runs, so slowdowns at other moments don't
            // count. If the camera doesn't start, the result stays 1.
            if (fire.isCam_Start) slowest = Math.Min(slowest, game.Host.Clock.TimeScale);
            return Level_Spawner.is_level_clear;
        }, 120f), "cleared");
        // The store has to be written out first, because the values are read back from the file.
        game.Host.Store.Save();
        string file = Path.Combine(game.Host.DataDir, "settings.json");
        var saved = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, JsonElement>>>(File.ReadAllText(file))!["ints"];
        // The time played is the player's own: the slow motion takes longer to watch.
        saved.Remove("career_seconds");
        // Both settings differ between the runs on purpose, so they are taken out before the saves
        // are compared.
        saved.Remove("killcam_mode");
        saved.Remove("killcam_speed");
        return (saved, slowest);
    }

    [Fact]
    public void The_kill_cam_off_leaves_the_same_save_as_on_without_the_slow_motion()
    {
        var (on, slowOn) = Clear(0);
        var (off, slowOff) = Clear(2);
        Assert.True(slowOn < 0.2f, $"on: the final shot runs in slow motion ({slowOn})");
        // The limit is 0.4 and not 1, so a clock halved by aiming at the last target would still
        // pass.
        Assert.True(slowOff > 0.4f, $"off: no slow motion ({slowOff})");
        // Comparing the key sets first means the lookups below can't miss, and a key present in
        // one save alone is reported.
        Assert.Equal(on.Keys.Order(), off.Keys.Order());
        foreach (string key in on.Keys) Assert.True(on[key].ToString() == off[key].ToString(), $"{key}: {on[key]} on, {off[key]} off");
        // Two saves that both lack the cleared mission would also be equal, so the record itself
        // is checked.
        Assert.Contains("record_cleared0", on.Keys);
    }

    [Fact]
    public void The_kill_cam_speed_scales_the_slow_motion()
    {
        var (_, normal) = Clear(0, 100);
        var (_, doubled) = Clear(0, 200);
        // Also fails if the kill cam doesn't run at all: both values would then be 1, and 1 times
        // 2 isn't 1.
        Assert.Equal(normal * 2f, doubled, 3);
    }

    [Fact]
    public void A_key_during_a_skippable_kill_cam_jumps_to_the_result()
    {
        using var game = new PilotFixture(1);
        game.Host.Store.SetInt("killcam_mode", 1);
        Assert.True(game.PlayUntil(() => fire.isCam_Start, 120f), "the final shot flies");
        game.Host.Input.Tap(Key.Space);
        // Without the skip the clear screen opens 3.5 s of game time after the kill, and the slow flight before it.
        Assert.True(game.Host.RunUntil(() => Level_Spawner.is_level_clear, 0.5f), "the result is up at once");
        Assert.Equal(1000 + game.Host.Store.GetInt("headshot") + game.Host.Store.GetInt("bodyshot"), game.Host.Store.GetInt("total_Cash"));
        // Five seconds outlast the usual 3.5 s delay, so a clear still pending after the skip
        // would come due here and pay the cash a second time.
        game.Host.RunFor(5f);
        Assert.Equal(1000 + game.Host.Store.GetInt("headshot") + game.Host.Store.GetInt("bodyshot"), game.Host.Store.GetInt("total_Cash"));
    }
}
