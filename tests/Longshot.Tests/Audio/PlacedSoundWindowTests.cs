/*
 * Loops one noise clip at set offsets from the camera on the main menu, one segment after another,
 * and measures the recording once the run is over. The script places the source and marks each
 * segment's start under its name; Play runs it and hands back the recording with those marks.
 * Level then cuts the matching stretch out of both channels by that name, so segment names must
 * stay distinct and match the strings the checks ask for.
 */
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit.Abstractions;
using static Longshot.Tests.Audio.SoundWindowRun;

namespace Longshot.Tests.Audio;

/// <summary>
/// Sounds placed about the camera in use, heard on the real device and recorded: the side they come from and the
/// distance they fade by.
/// </summary>
[Collection(InProcessWindow.Name)]
public class PlacedSoundWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Skipped after each mark, so the jump from the previous place stays out of the measurement:
    /// with a hold of 1.2 s, 0.9 s is left to measure.
    /// </summary>
    private const double Settle = 0.3;
    private const double Hold = 1.2;

    /// <summary>A steady hiss that loops, so a second of it has one level wherever it is cut.</summary>
    private static readonly AudioClip Hiss = MakeHiss();

    public static readonly Rolloff Steep = new(5f, 400f, 6f);
    public static readonly Rolloff Gentle = new(5f, 400f, 4f);

    [SoundWindowFact]
    public void A_placed_sound_is_louder_in_the_ear_it_comes_from_and_fades_by_its_rolloff_as_its_distance_doubles()
    {
        // Each segment: where the hiss is, from the camera (x right, z ahead), and how it fades.
        (string Name, Vector2 At, Rolloff Rolloff)[] segments =
        [
            ("left", new(-12f, 0f), Steep), ("right", new(12f, 0f), Steep),
            ("steep 10", new(0f, 10f), Steep), ("steep 20", new(0f, 20f), Steep), ("steep 40", new(0f, 40f), Steep),
            ("gentle 10", new(0f, 10f), Gentle), ("gentle 20", new(0f, 20f), Gentle), ("gentle 40", new(0f, 40f), Gentle),
        ];
        // Filled in by the script's second step while Play runs; the later steps share it through
        // their closures, so that step must stay ahead of them.
        AudioSource? source = null;
        var script = new List<Func<SoundWindowRun, bool>>
        {
            Do(r => Menu(r).music.Value = 0f),
            Do(r => source = r.Scene.Create("placed hiss").AddComponent<AudioSource>()),
            Wait(0.5),
        };
        foreach (var (name, at, rolloff) in segments)
        {
            script.Add(Do(r =>
            {
                // Read when the step runs, so the offset is taken from where the camera is and
                // faces at that moment; the step does not follow the camera afterwards.
                Transform eye = Camera.Drawn(r.Scene)!.Transform;
                source!.Stop();
                source.Clip = Hiss;
                source.Loop = true;
                source.Rolloff = rolloff;
                source.Transform.Position = eye.Position + eye.Right * at.X + eye.Forward * at.Y;
                source.Play();
            }, name));
            script.Add(Wait(Hold));
        }
        script.Add(Do(_ => source!.Stop(), "end"));

        var (sound, run, _) = Play("MainMenu", script);

        (double Left, double Right) Level(string name)
        {
            // A mark at 10.0 s is measured from 10.3 to 11.2 s.
            double from = run.Marks[name] + Settle, to = run.Marks[name] + Hold;
            return (Loudness.Rms(sound.Between(from, to)), Loudness.Rms(sound.RightBetween(from, to)));
        }
        // Ratio of two RMS levels in decibels: twice the level gives about +6.0, half gives about
        // -6.0.
        static double Db(double a, double b) => 20.0 * Math.Log10(a / b);
        var left = Level("left");
        var right = Level("right");
        double toLeft = Db(left.Left, left.Right), toRight = Db(right.Right, right.Left);
        output.WriteLine($"12 m to the left: left RMS {left.Left:0.0000}, right {left.Right:0.0000} ({toLeft:0.0} dB); "
                         + $"12 m to the right: left {right.Left:0.0000}, right {right.Right:0.0000} ({toRight:0.0} dB)");
        Assert.True(toLeft >= 6.0, $"a sound on the left is only {toLeft:0.0} dB louder in the left ear");
        Assert.True(toRight >= 6.0, $"a sound on the right is only {toRight:0.0} dB louder in the right ear");

        foreach (var (kind, rolloff) in new[] { ("steep", Steep), ("gentle", Gentle) })
        {
            // Rebuilds the segment names, such as "steep 10", and averages the two ears, since
            // these sounds lie straight ahead.
            double[] level = [.. new[] { 10, 20, 40 }.Select(d => { var l = Level($"{kind} {d}"); return (l.Left + l.Right) / 2; })];
            double first = Db(level[1], level[0]), second = Db(level[2], level[1]);
            output.WriteLine($"{kind} rolloff ({rolloff.DbPerDoubling} dB a doubling): RMS at 10, 20, 40 m "
                             + $"{level[0]:0.0000}, {level[1]:0.0000}, {level[2]:0.0000}: {first:0.00} dB, {second:0.00} dB");
            // Each step doubles the distance, so the level should fall by one rolloff step: at 6
            // dB a doubling, -7.5 to -4.5 dB passes.
            Assert.InRange(first, -rolloff.DbPerDoubling - 1.5, -rolloff.DbPerDoubling + 1.5);
            Assert.InRange(second, -rolloff.DbPerDoubling - 1.5, -rolloff.DbPerDoubling + 1.5);
        }
    }

    private static AudioClip MakeHiss()
    {
        var noise = new SynthNoise(5);
        float[] b = Synth.Buffer(2f);
        var band = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            // The filter carries its state from sample to sample, so the noise must go through it
            // in order.
            band.Process(noise.Next(), 1500f, 0.7f, Synth.Rate);
            b[i] = band.Band;
        }
        return new AudioClip("test hiss", Synth.Finish(b, 0.5f, loop: true));
    }

    private static MainMenu Menu(SoundWindowRun r) => r.Scene.Find("MainMenu")!.GetComponent<MainMenu>()!;
}
