/*
 * Plays the game from scripts in a window and checks the sound that is recorded meanwhile. Each
 * test lists steps that press buttons, change volumes, wait and leave named marks; Play runs them
 * from a given scene and returns the recording and the run with its marks. The test then cuts the
 * recording between marks and compares its RMS, peak or onset with limits. A script is only a list
 * until Play is called, so anything a step needs from outside it has to be set first. LevelCounter
 * and Game_isSound are static, so the mission tests set them before each start.
 */
using Longshot.Game.Autopilot;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Platform.Audio;
using Longshot.Platform.Input;
using Xunit.Abstractions;
using static Longshot.Tests.Audio.SoundWindowRun;

namespace Longshot.Tests.Audio;

/// <summary>
/// The game in a window with its real sound device, the audio server's null sink recorded, and what was heard
/// measured: the menu music against its volume, the shot against the frame it was fired in.
/// </summary>
[Collection(InProcessWindow.Name)]
[UsesSound]
public class SoundWindowTests(ITestOutputHelper output)
{
    /// <summary>After a change of volume, what the sink plays may still be the old one for a moment.</summary>
    private const double Settle = 0.3;

    [SoundWindowFact]
    public void The_menu_music_is_heard_and_follows_the_music_volume()
    {
        // Full and half volume take turns so that each average draws on four different passages of
        // the music, and a loud passage can't tilt the ratio. Silence comes twice at the end
        // because only the last second of it is measured, when the music has had more than a
        // second to stop.
        float[] volumes = [1f, 0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0.5f, 0f, 0f];
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Until(_ => SoundLibrary.MenuMusic.IsReady),
            Wait(1.0),
        };
        for (int i = 0; i < volumes.Length; i++)
        {
            // The step runs after the loop has ended, so it needs its own copy of the volume: a
            // captured i would then be 10, past the end of the array. The mark's name is built at
            // once and may use i.
            float v = volumes[i];
            script.Add(Do(r => Menu(r).music.Value = v, $"volume {i}"));
            script.Add(Wait(1.0));
        }
        // Does nothing but leave a mark, which closes the last volume's stretch.
        script.Add(Do(_ => { }, "end"));

        var (sound, run, _) = Play(GameScenes.MainMenu, script);

        // A volume's stretch runs from its own mark, plus Settle, to the next volume's mark, so
        // about 0.7 of each second is measured. The last volume has no successor and stops at
        // "end".
        double Segment(int i)
        {
            double to = run.Marks[i + 1 < volumes.Length ? $"volume {i + 1}" : "end"];
            return Loudness.Rms(sound.Between(run.Marks[$"volume {i}"] + Settle, to));
        }
        double[] rms = [.. Enumerable.Range(0, volumes.Length).Select(Segment)];
        double full = Enumerable.Range(0, volumes.Length).Where(i => volumes[i] == 1f).Average(i => rms[i]);
        double half = Enumerable.Range(0, volumes.Length).Where(i => volumes[i] == 0.5f).Average(i => rms[i]);
        double silent = rms[^1];
        output.WriteLine($"menu music RMS (full scale 1): volume 1 {full:0.0000}, volume 0.5 {half:0.0000} (ratio {half / full:0.000}), volume 0 {silent:0.000000}");
        output.WriteLine("per second: " + string.Join(", ", rms.Select((r, i) => $"{volumes[i]:0.0}:{r:0.0000}")));

        Assert.True(full > 0.02, $"the menu music is barely heard at full volume (RMS {full:0.0000})");
        // Halving the volume should halve the amplitude, so the ratio is expected near 0.5; the
        // width of the range allows for the music differing from second to second.
        Assert.InRange(half / full, 0.4, 0.6);
        Assert.True(silent < 0.0005, $"a music volume of 0 still plays (RMS {silent:0.000000})");
    }

    [SoundWindowFact]
    public void A_shot_is_heard_within_60_ms_of_the_frame_the_fire_button_was_pressed()
    {
        // Press and Marked are joined by && so that the mark is left only on the try that
        // succeeds, and in that same call. A mark in a step of its own could fall in a later frame
        // and make the latency look shorter.
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Until(r => Press(r, GamePlayHud.MissionCommand)),
            Until(_ => Mission_Objectives.isGame_update_function_start && SoundLibrary.RifleShot.IsReady),
            Wait(2.0), // the rifle's ready sound dies away
            Until(r => Press(r, "fire") && Marked(r, "fire")),
            Wait(1.5),
        };

        // The run opens the mission scene directly instead of going through the menu, so the level
        // and the sound switch are set here.
        var (sound, run, _) = Play(GameScenes.GamePlay, script, beforeStart: () =>
        {
            LevelSelection.LevelCounter = 0;
            MainMenu.Game_isSound = true;
        });

        double fired = run.Marks["fire"];
        int press = sound.IndexAt(fired);
        // The search starts a fifth of a second before the press, which is 9600 samples at a rate
        // of 48000. A sound that begins too early then shows up as a negative latency, and the
        // range below rejects it beyond 5 ms.
        int onset = Loudness.Onset(sound.Samples, sound.Rate, press - sound.Rate / 5);
        Assert.True(onset >= 0, "no shot was heard after the fire button was pressed");
        double latency = sound.SecondsAt(onset) - fired;
        float peak = Loudness.Peak(sound.Between(fired, fired + 1.0));
        output.WriteLine($"shot onset {latency * 1000:0.0} ms after the frame the fire button was pressed; shot peak {peak:0.000} of full scale");

        Assert.True(peak > 0.2f, $"the shot is faint (peak {peak:0.000})");
        Assert.InRange(latency, -0.005, 0.060);
    }

    [SoundWindowFact]
    public void Many_sounds_at_once_stay_below_full_scale()
    {
        // A shot, the explosion, a crowd screaming and a death cry, all at full volume in one frame.
        AudioClip[] crowd =
        [
            SoundLibrary.RifleShot, SoundLibrary.Explosion, SoundLibrary.BulletHit, CharacterSounds.DeathCry,
            CharacterSounds.ScreamClip, CharacterSounds.ScreamClip, CharacterSounds.ScreamClip, SoundLibrary.Scream, SoundLibrary.Scream,
            GamePlaySounds.Fanfare,
        ];
        // The music is turned down first so that the peak measured is that of the crowd of sounds.
        // One step starts them all, which puts them in the same frame; waiting for every clip
        // keeps a late one from missing it.
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Do(r => Menu(r).music.Value = 0f),
            Until(_ => crowd.All(c => c.IsReady)),
            Wait(0.5),
            Do(r => { foreach (AudioClip c in crowd) r.Engine.Audio.Play(c, 1f, false); }, "all at once"),
            Wait(2.0),
        };
        // The values are thrown away: the clips' samples are asked for here, before Play, and the
        // script's IsReady step does the waiting.
        foreach (AudioClip c in crowd) _ = c.Samples;

        var (sound, run, _) = Play(GameScenes.MainMenu, script);

        ReadOnlySpan<float> heard = sound.Between(run.Marks["all at once"], run.Marks["all at once"] + 2.0);
        float peak = Loudness.Peak(heard);
        int pinned = 0;
        // 32767/32768 is the largest positive value a 16-bit sample can have on this scale, so a
        // sample at or above it sits at the limit. The count only explains a failure; the peak
        // decides the test.
        foreach (float v in heard) if (MathF.Abs(v) >= 32767f / 32768f) pinned++;
        output.WriteLine($"{crowd.Length} sounds at once: peak {peak:0.0000} of full scale, {pinned} samples at full scale, RMS {Loudness.Rms(heard):0.000}");

        // Without this lower limit a recording of near silence would pass the check against full
        // scale.
        Assert.True(peak > 0.5f, $"the sounds are hardly heard together (peak {peak:0.000})");
        Assert.True(peak < 0.99f, $"the mix reaches full scale: peak {peak:0.0000}, {pinned} samples clipped");
    }

    [SoundWindowFact]
    public void With_the_sound_off_the_menu_and_mission_clicks_fall_silent_while_the_music_and_the_start_click_play()
    {
        // The music stays at 0 while clicks are measured, so that a peak can only come from a
        // click, and is raised for one stretch of its own. Each marked click is followed by 0.6 s,
        // longer than the 0.4 s in which its peak is sought, so the next press stays out of it.
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Do(r => { Menu(r).music.Value = 0f; Menu(r).sound.Value = 1f; }),
            // The clips are made on worker threads as the game starts. A click asked before its clip is made plays
            // when it is, on a busy machine past the moment measured; and while they are made every core is taken,
            // the recorder's too, which then drops samples and the moments shift.
            Until(_ => SoundLibrary.All.All(c => c.IsReady)),
            Wait(0.5),
            Until(r => Press(r, "settings") && Marked(r, "menu click, sound on")), Wait(0.6),
            Until(r => Press(r, "ok")), Wait(0.6),
            Do(r => Menu(r).sound.Value = 0f), Wait(0.3),
            Until(r => Press(r, "settings") && Marked(r, "menu click, sound off")), Wait(0.6),
            Until(r => Press(r, "ok")), Wait(0.6),
            Until(r => Press(r, "play") && Marked(r, "play click, sound off")), Wait(0.6),
            Until(r => Press(r, MissionCatalogue.Get(0).Button) && Marked(r, "mission click, sound off")), Wait(0.6),
            Do(r => Menu(r).music.Value = 0.7f, "music, sound off"), Wait(1.3),
            Do(r => Menu(r).music.Value = 0f), Wait(0.4),
            Until(r => Press(r, LevelSelection.StartString) && Marked(r, "start click, sound off")), Wait(0.6),
        };

        var (sound, run, _) = Play(GameScenes.MainMenu, script);

        float Peak(string mark) => Loudness.Peak(sound.Between(run.Marks[mark], run.Marks[mark] + 0.4));
        // Skips the settling time and ends with the script's wait of 1.3 s, which leaves one
        // second of music.
        double music = Loudness.Rms(sound.Between(run.Marks["music, sound off"] + Settle, run.Marks["music, sound off"] + 1.3));
        // The settings button is pressed with the sound on as well as off: hearing it the first
        // time shows that its later silence comes from the switch and not from a button without a
        // click.
        string[] heard = ["menu click, sound on", "start click, sound off"];
        string[] silent = ["menu click, sound off", "play click, sound off", "mission click, sound off"];
        output.WriteLine(string.Join("; ", heard.Concat(silent).Select(m => $"{m}: peak {Peak(m):0.0000}")) + $"; music with the sound off: RMS {music:0.0000}");

        Assert.All(heard, m => Assert.True(Peak(m) > 0.1f, $"{m} is not heard (peak {Peak(m):0.0000})"));
        Assert.All(silent, m => Assert.True(Peak(m) < 0.002f, $"{m} is heard (peak {Peak(m):0.0000})"));
        Assert.True(music > 0.02, $"the music falls silent with the sound off (RMS {music:0.0000})");
    }

    [SoundWindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_a_mission_the_sound_switch_decides_the_effects_and_the_buttons_still_click(bool soundOn)
    {
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Until(r => Press(r, GamePlayHud.MissionCommand)),
            Until(_ => Mission_Objectives.isGame_update_function_start && SoundLibrary.RifleShot.IsReady),
            Wait(2.0), // the rifle's ready sound dies away
            Do(_ => { }, "ambience"), Wait(1.0),
            Until(r => Press(r, "fire") && Marked(r, "shot")), Wait(1.2),
            Until(r => Press(r, "pause") && Marked(r, "pause click")), Wait(0.5),
        };

        var (sound, run, _) = Play(GameScenes.GamePlay, script, beforeStart: () =>
        {
            LevelSelection.LevelCounter = 0;
            MainMenu.Game_isSound = soundOn;
        });

        // Covers just the one-second wait after the mark; the shot is fired after it and would
        // raise the RMS.
        double ambience = Loudness.Rms(sound.Between(run.Marks["ambience"], run.Marks["ambience"] + 1.0));
        // Before the bullet can reach anyone, so only the shot itself is heard.
        float shot = Loudness.Peak(sound.Between(run.Marks["shot"], run.Marks["shot"] + 0.1));
        float click = Loudness.Peak(sound.Between(run.Marks["pause click"], run.Marks["pause click"] + 0.3));
        output.WriteLine($"sound {(soundOn ? "on" : "off")}: city ambience RMS {ambience:0.00000}, shot peak {shot:0.0000}, pause click peak {click:0.0000}");

        if (soundOn)
        {
            Assert.True(ambience > 0.001, $"the city is silent with the sound on (RMS {ambience:0.00000})");
            Assert.True(shot > 0.2f, $"the shot is not heard with the sound on (peak {shot:0.0000})");
        }
        else
        {
            Assert.True(ambience < 0.0002, $"the city is heard with the sound off (RMS {ambience:0.00000})");
            Assert.True(shot < 0.005f, $"the shot is heard with the sound off (peak {shot:0.0000})");
        }
        // Checked for both cases, since the pause button has to click whatever the switch says.
        // With the sound off it also proves that the recording was working while the city and the
        // shot were silent.
        Assert.True(click > 0.1f, $"the pause button's click is not heard (peak {click:0.0000})");
    }

    /// <summary>
    /// Works only while the scene holds the "MainMenu" object; elsewhere the lookup gives null and
    /// the step throws.
    /// </summary>
    private static MainMenu Menu(SoundWindowRun r) => r.Scene.Find("MainMenu")!.GetComponent<MainMenu>()!;

    /// <summary>
    /// Returns false while the button can't be pressed, so that an Until step tries again.
    /// </summary>
    private static bool Press(SoundWindowRun r, string command) =>
        PilotUi.TryPress(r.Scene, r.Engine.Input.ScreenSize, command);

    /// <summary>
    /// Returns true so that it can end a condition after &amp;&amp;.
    /// </summary>
    private static bool Marked(SoundWindowRun r, string name)
    {
        r.Mark(name);
        return true;
    }
}
