using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Game.Autopilot;
using Xunit.Abstractions;
using static Longshot.Tests.Audio.SoundWindowRun;

namespace Longshot.Tests.Audio;

/// <summary>
/// The sound of a mission's place, heard on the real device and recorded: the tail the place gives the rifle's
/// report, and the bed of ambience under it, which ducks under the kill cam.
/// </summary>
[Collection(InProcessWindow.Name)]
public class PlaceSoundWindowTests(ITestOutputHelper output)
{
    private const int CityMission = 0;   // mission 1, the square
    private const int DesertMission = 18; // mission 19, the desert highway

    [SoundWindowFact]
    public void The_shot_rings_on_longer_in_the_desert_than_in_the_city_square()
    {
        Assert.Equal(ShotTail.Buildings, MissionTable.For(CityMission).ShotTail);
        Assert.Equal(ShotTail.Open, MissionTable.For(DesertMission).ShotTail);
        (double head, double tail) city = ShotEnergy(CityMission), desert = ShotEnergy(DesertMission);
        double cityShare = city.tail / (city.head + city.tail), desertShare = desert.tail / (desert.head + desert.tail);
        output.WriteLine($"shot energy in the first 0.3 s and after (to 2.5 s): mission 1 {city.head:0.000} / {city.tail:0.000} "
                         + $"({cityShare:P0} after 0.3 s); mission 19 {desert.head:0.000} / {desert.tail:0.000} ({desertShare:P0} after 0.3 s)");
        Assert.True(desert.tail > 1.5 * city.tail, $"the desert's tail ({desert.tail:0.000}) is not longer than the square's ({city.tail:0.000})");
        Assert.True(desertShare > cityShare + 0.1, $"after 0.3 s the desert keeps {desertShare:P0} of the shot, the square {cityShare:P0}");
    }

    [SoundWindowFact]
    public void Each_place_has_its_own_ambience_and_it_ducks_under_the_kill_cam()
    {
        (double[] city, double cityFree, double cityDucked) = Ambience(CityMission);
        (double[] desert, _, _) = Ambience(DesertMission);
        string Profile(double[] bands) => string.Join(", ", bands.Select(b => $"{20 * Math.Log10(b + 1e-9):0.0}"));
        output.WriteLine($"ambience by band (under 200 Hz, 200-800, 800-3200, over 3200; dB full scale): mission 1 {Profile(city)}; mission 19 {Profile(desert)}");
        double apart = city.Zip(desert, (a, b) => Math.Abs(20 * Math.Log10((a + 1e-9) / (b + 1e-9)))).Max();
        double duck = 20 * Math.Log10(cityDucked / cityFree);
        output.WriteLine($"the two beds differ by up to {apart:0.0} dB in a band; mission 1's bed RMS {cityFree:0.0000}, under the kill cam {cityDucked:0.0000} ({duck:0.0} dB)");
        Assert.True(apart > 4.0, $"the city and the desert sound alike (at most {apart:0.0} dB apart in any band)");
        Assert.True(cityFree > 0.003, $"the city's bed is barely heard (RMS {cityFree:0.0000})");
        Assert.InRange(duck, -18.0, -6.0);
    }

    /// <summary>The shot's energy (sum of squares) in its first 0.3 s and from then to 2.5 s, with the ambience silenced.</summary>
    private (double Head, double Tail) ShotEnergy(int mission)
    {
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Until(r => Press(r, GamePlayHud.MissionCommand)),
            Until(_ => Mission_Objectives.isGame_update_function_start && SoundLibrary.RifleShotIn(MissionTable.For(mission).ShotTail).IsReady),
            Hold(2.0, NoBed),
            Until(r => { NoBed(r); return Press(r, "fire") && Marked(r, "fire"); }),
            Hold(3.0, NoBed),
        };
        var (sound, run, _) = Play(GameScenes.GamePlay, script, beforeStart: () =>
        {
            LevelSelection.LevelCounter = mission;
            MainMenu.Game_isSound = true;
        });
        double fired = run.Marks["fire"];
        int onset = Loudness.Onset(sound.Samples, sound.Rate, sound.IndexAt(fired) - sound.Rate / 5);
        Assert.True(onset >= 0, $"no shot was heard in mission {mission + 1}");
        double at = sound.SecondsAt(onset);
        return (Energy(sound, at, at + 0.3), Energy(sound, at + 0.3, at + 2.5));
    }

    /// <summary>The bed's level by band, its RMS, and its RMS under the kill cam; every other sound silenced.</summary>
    private (double[] Bands, double Free, double Ducked) Ambience(int mission)
    {
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Until(r => Press(r, GamePlayHud.MissionCommand)),
            Until(_ => Mission_Objectives.isGame_update_function_start && AmbienceSounds.All.All(c => c.IsReady)),
            Hold(1.0, BedAlone),
            Do(_ => { }, "free"), Hold(2.5, BedAlone),
            // The kill cam shows while the final shot flies.
            Do(_ => fire.isCam_Start = true, "kill cam"), Hold(2.0, BedAlone),
            Do(_ => fire.isCam_Start = false, "back"), Wait(0.3),
        };
        var (sound, run, _) = Play(GameScenes.GamePlay, script, beforeStart: () =>
        {
            LevelSelection.LevelCounter = mission;
            MainMenu.Game_isSound = true;
        });
        double free = run.Marks["free"], killCam = run.Marks["kill cam"];
        float[] heard = sound.Between(free, free + 2.5).ToArray();
        return (Bands(heard, sound.Rate), Loudness.Rms(heard), Loudness.Rms(sound.Between(killCam + 1.0, killCam + 2.0)));
    }

    /// <summary>The shot alone: no ambience, no interface, and the place's engines and fires stilled.</summary>
    private static void NoBed(SoundWindowRun r)
    {
        r.Engine.Mix.Set(r.Scene, 1f, 1f, 0f, 0f);
        foreach (SceneObject obj in r.Scene.Objects)
            if (obj.GetComponent<WorldLoop>() != null && obj.GetComponent<AudioSource>() is { Enabled: true } loop) loop.Enabled = false;
    }

    /// <summary>Only the ambience is heard: the rig's own set-up may hand the kept volumes back, so this is done every frame.</summary>
    private static void BedAlone(SoundWindowRun r) => r.Engine.Mix.Set(r.Scene, 1f, 0f, 1f, 0f);

    /// <summary>A step that does something every frame for <paramref name="seconds"/> of real time.</summary>
    private static Func<SoundWindowRun, bool> Hold(double seconds, Action<SoundWindowRun> act) => r =>
    {
        act(r);
        return r.StepSeconds >= seconds;
    };

    private static double Energy(Recording sound, double from, double to)
    {
        double sum = 0;
        foreach (float v in sound.Between(from, to)) sum += (double)v * v;
        foreach (float v in sound.RightBetween(from, to)) sum += (double)v * v;
        return sum / sound.Rate;
    }

    /// <summary>RMS in four bands, split by state-variable filters.</summary>
    private static double[] Bands(float[] s, int rate)
    {
        float[] edges = [200f, 800f, 3200f];
        var filters = new Svf[edges.Length];
        var sums = new double[edges.Length + 1];
        foreach (float x in s)
        {
            float rest = x;
            for (int k = 0; k < edges.Length; k++)
            {
                filters[k].Process(rest, edges[k], 0.7f, rate);
                float below = filters[k].Low;
                sums[k] += (double)below * below;
                rest -= below;
            }
            sums[^1] += (double)rest * rest;
        }
        return [.. sums.Select(v => Math.Sqrt(v / Math.Max(1, s.Length)))];
    }

    private static bool Press(SoundWindowRun r, string command) =>
        PilotUi.TryPress(r.Scene, r.Engine.Input.ScreenSize, command);

    private static bool Marked(SoundWindowRun r, string name)
    {
        r.Mark(name);
        return true;
    }
}
