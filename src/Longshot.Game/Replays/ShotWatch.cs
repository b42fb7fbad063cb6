using System.Globalization;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;

namespace Longshot.Game.Replays;

/// <summary>
/// WATCH SHOT on the clear screen: the run's final shot again, from its own recording, in the replay player. The
/// recording is played headless, as fast as the machine goes, up to a few frames before the shot's flight; from there
/// the shot plays through the director's cut, first from another of the kill cam's rigs than the run was filmed
/// from, the HUD off. It plays as every replay does, on a throwaway store with the statics put back: nothing is paid
/// or stored.
/// </summary>
public static class ShotWatch
{
    /// <summary>Frames before the flight the watch starts on: the rifle's last moment before the kill cam takes over.</summary>
    public const int LeadFrames = 6;

    /// <summary>The player on the run's final shot, from the game's next frame; null when the run has no kill shot to show.</summary>
    public static ReplayPlayer? Open(Engine game)
    {
        if (game.FindService<RunRecorder>() is not RunRecorder recorder || game.Scene is not Scene scene) return null;
        if (FinalShot.In(scene) is not { Killed: true, FlightFrame: >= 0 } shot) return null;
        long flight = shot.FlightFrame;
        KillCamRig? first = shot.Lens?.FlightRig;
        ReplayPlayer? player = ReplayPlayer.Watch(game, recorder.SoFar, "");
        if (player == null || player.Engine.FindService<DirectorCut>() is not DirectorCut cut) return player;
        cut.Avoided = first;
        cut.WholeWatch = true;
        player.HudShown = false;
        player.Opened += p =>
        {
            // The clock's frames go on from the run's start: the flight's first frame is that many frames in.
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            p.SeekTo((int)Math.Max(0L, flight - LeadFrames - p.Run!.ClockFrames));
            game.Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"watch shot: mission {p.Run.Mission} played up to its final shot ({p.Seconds:F1} s of play) in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms; the run filmed it from {first?.ToString() ?? "no rig"}"));
            p.Title = string.Create(CultureInfo.InvariantCulture, $"THE SHOT  ·  MISSION {p.Run.Mission}");
        };
        return player;
    }
}
