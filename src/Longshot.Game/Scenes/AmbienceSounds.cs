/*
 * Renders the looping background sounds of the game's places and picks one by Ambience value. A
 * Make method fills a buffer of Loop + Over seconds, 6.5 in all, with a continuous ground and
 * scattered events, then returns it through Finish, which joins the end to the start. The layer
 * helpers add to the buffer they are given, so a ground loop that assigns its samples has to run
 * before them. The layers of one clip share one SynthNoise, so adding, removing or reordering a
 * draw changes what the later layers receive.
 */
using Longshot.Platform.Audio;

namespace Longshot.Game.Scenes;

/// <summary>
/// The beds of sound under each place, made in code like every other sound and looped seamlessly: each is a few
/// layers (a steady ground, a few events over it) rendered longer than the loop and cross-faded into its start.
/// </summary>
public static class AmbienceSounds
{
    private const float Loop = 6f;
    /// <summary>
    /// Extra seconds rendered past the loop point, the material for the cross-fade. Events may ring
    /// on into this stretch.
    /// </summary>
    private const float Over = 0.5f;

    private static readonly AudioClip city = new("city ambience", Loop, MakeCity);
    private static readonly AudioClip yard = new("freight yard ambience", Loop, MakeYard);
    private static readonly AudioClip garden = new("garden ambience", Loop, MakeGarden);
    private static readonly AudioClip desert = new("desert ambience", Loop, MakeDesert);
    private static readonly AudioClip heliport = new("heliport ambience", Loop, MakeHeliport);
    private static readonly AudioClip rally = new("rally ambience", Loop, MakeRally);

    /// <summary>Each loops seamlessly.</summary>
    public static AudioClip[] All => [city, yard, garden, desert, heliport, rally];

    /// <summary>
    /// A value without its own arm gets the city, so a new place stays silent about its missing bed
    /// instead of throwing.
    /// </summary>
    public static AudioClip Of(Ambience place) => place switch
    {
        Ambience.FreightYard => yard,
        Ambience.Garden => garden,
        Ambience.Desert => desert,
        Ambience.Heliport => heliport,
        Ambience.Rally => rally,
        _ => city,
    };

    private static float[] MakeCity()
    {
        var noise = new SynthNoise(201);
        float[] b = Synth.Buffer(Loop + Over);
        var rumble = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            rumble.Process(noise.Next(), 140f, 0.7f, Synth.Rate);
            // The swell makes two waves over the 6.5 rendered seconds, moving the level between
            // 0.65 and 1.15. It does not fit the 6 second loop exactly; the cross-fade joins the
            // ends.
            b[i] = rumble.Low * (0.9f + 0.25f * MathF.Sin(2f * MathF.PI * t / (Loop + Over) * 2f));
        }
        // Cars going past below, one after another.
        foreach (float at in new[] { 0.2f, 2.1f, 3.9f, 5.2f }) PassingCar(b, at, 2.4f, noise.Range(0.35f, 0.55f), noise);
        // Four quiet voices, each with its own pitch. The pitch is drawn before Talker starts
        // drawing from the same noise.
        for (int k = 0; k < 4; k++) Talker(b, noise, 0.07f, noise.Range(110f, 230f));
        Horn(b, 4.6f, 0.06f);
        return Finish(b);
    }

    private static float[] MakeYard()
    {
        var noise = new SynthNoise(211);
        float[] b = Synth.Buffer(Loop + Over);
        var grind = new Svf();
        var water = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float n = noise.Next();
            grind.Process(n, 380f, 3f, Synth.Rate);
            water.Process(n, 500f, 0.7f, Synth.Rate);
            // A diesel idling: its firing pulse and a ringing casing.
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 24f * t), 6f);
            // The hum's 48 and 96 Hz are multiples of the 24 Hz pulse, so the tones stay locked to
            // the firing. The sixth power narrows that pulse: halfway up the sine it is only
            // 0.5^6, about 0.016.
            float hum = MathF.Sin(2f * MathF.PI * 48f * t) * 0.5f + MathF.Sin(2f * MathF.PI * 96f * t) * 0.2f;
            b[i] = hum * (0.35f + 0.3f * pulse) + grind.Band * 0.35f
                   + water.Low * 0.3f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 0.4f * t));
        }
        // Containers knocking, a chain on steel.
        for (float at = 0.3f; at < Loop + Over - 0.2f; at += noise.Range(0.9f, 1.7f))
        {
            // Each knock is a low thud with a higher, fainter click 10 ms behind it. With gaps of
            // 0.9 to 1.7 s, four to seven knocks fit, and none starts in the last 0.2 s.
            SoundLibrary.Click(b, at, noise.Range(0.35f, 0.6f), noise.Range(280f, 520f), 0.09f, noise);
            SoundLibrary.Click(b, at + 0.01f, 0.2f, noise.Range(1200f, 1900f), 0.05f, noise);
        }
        foreach (float at in new[] { 0.8f, 1.3f, 3.6f, 5.3f }) Gull(b, at, noise.Range(0.18f, 0.28f), noise);
        return Finish(b);
    }

    private static float[] MakeGarden()
    {
        var noise = new SynthNoise(221);
        float[] b = Synth.Buffer(Loop + Over);
        var roar = new Svf();
        var leaves = new Svf();
        float flicker = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float n = noise.Next();
            // A slow follower of the noise: each sample closes 0.08% of the gap, a time constant
            // of 1250 samples. Fast swings average out and leave a gentle wander for the roar's
            // level.
            flicker += (noise.Next() - flicker) * 0.0008f;
            roar.Process(n, 260f, 0.8f, Synth.Rate);
            leaves.Process(n, 5500f, 0.7f, Synth.Rate);
            b[i] = roar.Low * (0.55f + 2.5f * flicker) + leaves.High * 0.02f;
        }
        // The fire's crackle and pops.
        int pops = (int)((Loop + Over) * 22);
        for (int k = 0; k < pops; k++)
        {
            float at = noise.Range(0f, Loop + Over - 0.05f);
            // About one pop in ten is big: louder, and 10 ms instead of 3 ms. A big one skips the
            // gain draw, so this choice also shifts the later draws.
            bool big = noise.Unit() < 0.1f;
            SoundLibrary.Click(b, at, big ? 0.45f : noise.Range(0.05f, 0.18f), noise.Range(900f, 3200f), big ? 0.01f : 0.003f, noise);
        }
        // Small birds in the hedges: quick trills of rising chirps.
        for (float at = 0.1f; at < Loop + Over - 0.5f; at += noise.Range(0.45f, 1.1f))
        {
            // Two to six notes. The longest trill ends 5 * 0.075 + 0.05 = 0.425 s after its start,
            // inside the half second the loop condition keeps free.
            int notes = 2 + (int)(noise.Unit() * 5);
            float hz = noise.Range(2800f, 4600f);
            for (int k = 0; k < notes; k++) Chirp(b, at + k * 0.075f, hz, hz * noise.Range(1.15f, 1.35f), 0.05f, noise.Range(0.08f, 0.16f));
        }
        return Finish(b);
    }

    private static float[] MakeDesert()
    {
        var noise = new SynthNoise(231);
        float[] b = Synth.Buffer(Loop + Over);
        var wind = new Svf();
        var whistle = new Svf();
        var sand = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float n = noise.Next();
            // Runs from 0 to 1 over the whole rendered buffer, not over the 6 second loop.
            float phase = t / (Loop + Over);
            // Gusts rise and fall twice a loop; the wind's pitch rises with them.
            float gust = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * phase * 2f) * MathF.Sin(2f * MathF.PI * phase * 3f + 1f);
            // The product of the two sines keeps gust between 0 and 1, so the centre moves between
            // 260 and 780 Hz.
            wind.Process(n, 260f + 520f * gust, 1.6f, Synth.Rate);
            whistle.Process(n, 1100f + 300f * gust, 14f, Synth.Rate);
            sand.Process(n, 6000f, 0.7f, Synth.Rate);
            // The whistle follows the square of the gust, so it stands out only in strong wind: at
            // half gust it has a quarter of its full level.
            b[i] = wind.Band * (0.5f + 0.9f * gust) + whistle.Band * 0.25f * gust * gust + sand.High * 0.03f * gust;
        }
        return Finish(b);
    }

    private static float[] MakeHeliport()
    {
        // Blade beats per second. 8.5 * 6 = 51 whole beats in the loop, so the beat stays in step
        // across the seam; another rate should keep that product whole.
        const float slapHz = 8.5f;
        var noise = new SynthNoise(241);
        float[] b = Synth.Buffer(Loop + Over);
        var slap = new Svf();
        var wind = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float cycle = t * slapHz;
            // Seconds since the last beat, restarting at each one. At t = 0.2 the cycle is 1.7, so
            // 0.7 / 8.5 gives about 0.082 s.
            float since = (cycle - MathF.Floor(cycle)) / slapHz;
            float n = noise.Next();
            slap.Process(n, 180f, 1.1f, Synth.Rate);
            wind.Process(n, 420f, 0.8f, Synth.Rate);
            // Far off the blades are a soft beat, waxing and waning as the wind carries it.
            float carry = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * t / (Loop + Over) * 2f);
            float beat = slap.Low * Synth.Hit(since, 0.01f, 0.045f) * 2.4f * carry;
            float whine = MathF.Sin(2f * MathF.PI * 880f * t) * 0.018f * carry;
            b[i] = beat + whine + wind.Low * 0.25f;
        }
        return Finish(b);
    }

    private static float[] MakeRally()
    {
        var noise = new SynthNoise(251);
        float[] b = Synth.Buffer(Loop + Over);
        for (int k = 0; k < 12; k++) Talker(b, noise, 0.08f, noise.Range(100f, 260f));
        // The crowd swells in a cheer, and claps with it.
        var cheer = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            cheer.Process(noise.Next(), 900f, 0.9f, Synth.Rate);
            // Adds to the voices already in the buffer. The last factor holds the cheer at zero
            // until 2.6 s, while the time given to Hit is still negative.
            b[i] += cheer.Band * 0.5f * Synth.Hit(t - 2.6f, 0.5f, 0.9f) * (t > 2.6f ? 1f : 0f);
        }
        // Sixty claps scattered from 2.7 to 4.5 s, starting just after the cheer does.
        for (int k = 0; k < 60; k++)
            SoundLibrary.Click(b, 2.7f + noise.Range(0f, 1.8f), noise.Range(0.08f, 0.2f), noise.Range(1000f, 2200f), 0.004f, noise);
        return Finish(b);
    }

    /// <summary>
    /// The cross-fade comes first, so Synth.Finish works on the joined loop and not on the longer
    /// raw buffer.
    /// </summary>
    private static float[] Finish(float[] b) => Synth.Finish(Synth.CrossfadeLoop(b, Loop), 0.6f, 1f, loop: true);

    // ---- layers ----

    /// <summary>One person talking: a buzz through three moving formants, in syllables with pauses between phrases.</summary>
    private static void Talker(float[] b, SynthNoise noise, float gain, float pitch)
    {
        (float F1, float F2, float F3)[] vowels = [(730f, 1090f, 2440f), (270f, 2290f, 3010f), (530f, 1840f, 2480f), (570f, 840f, 2410f), (300f, 870f, 2240f)];
        var f1 = new Svf();
        var f2 = new Svf();
        var f3 = new Svf();
        // A random starting phase keeps several voices from buzzing in step.
        double phase = noise.Unit();
        float syllable = noise.Range(0.12f, 0.22f);
        // The voice is silent until this first boundary, up to 0.6 s in, so a crowd does not start
        // together.
        float until = noise.Range(0f, 0.6f), next = until;
        var vowel = vowels[0];
        bool talking = false;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            if (t >= next)
            {
                // Four times in five a syllable follows; otherwise a pause of two to five syllable
                // lengths, 0.24 to 1.2 s.
                talking = noise.Unit() < 0.8f;
                // The remainder keeps the index in range even if the draw comes out as 1.
                vowel = vowels[(int)(noise.Unit() * vowels.Length) % vowels.Length];
                syllable = noise.Range(0.12f, 0.24f);
                // Despite its name, this holds the start of the current syllable; next holds its
                // end.
                until = t;
                next = t + syllable * (talking ? 1f : noise.Range(2f, 5f));
            }
            float u = (t - until) / syllable;
            // A half sine, zero at both ends, so the vowel changes while the voice is silent and
            // makes no click.
            float env = talking && u < 1f ? MathF.Sin(MathF.PI * u) : 0f;
            // The pitch wavers by 6% either way: 200 Hz moves between 188 and 212. Adding pitch to
            // the angle sets voices of different pitch wavering apart.
            float f0 = pitch * (1f + 0.06f * MathF.Sin(2f * MathF.PI * 1.3f * t + pitch));
            double dt = f0 / Synth.Rate;
            // Summing the steps keeps the wave continuous while the pitch moves; the other gliding
            // tones here do the same.
            phase += dt;
            float source = Synth.Saw(phase, dt) * 0.6f + noise.Next() * 0.15f;
            f1.Process(source, vowel.F1, 6f, Synth.Rate);
            f2.Process(source, vowel.F2, 8f, Synth.Rate);
            f3.Process(source, vowel.F3, 10f, Synth.Rate);
            b[i] += (f1.Band + f2.Band * 0.6f + f3.Band * 0.3f) * env * gain;
        }
    }

    /// <summary>A car passing below: its tyres' roar rising and falling in pitch and loudness.</summary>
    private static void PassingCar(float[] b, float at, float seconds, float gain, SynthNoise noise)
    {
        var tyre = new Svf();
        // Cuts the pass at the buffer's end, and a start beyond it adds nothing; at must not be
        // negative. The car at 5.2 s gets 1.3 of its 2.4 s, and since u is measured over n, the
        // whole pass is squeezed in and still fades out.
        int start = (int)(at * Synth.Rate), n = Math.Min(b.Length - start, (int)(seconds * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            float near = MathF.Pow(MathF.Sin(MathF.PI * u), 2f);
            // The centre goes from 300 Hz through 925 at the nearest point down to 150, so the car
            // leaves on a lower note than it came with.
            tyre.Process(noise.Next(), 300f + 700f * near - 150f * u, 1.2f, Synth.Rate);
            b[start + i] += tyre.Band * near * gain;
        }
    }

    private static void Horn(float[] b, float at, float gain)
    {
        int start = (int)(at * Synth.Rate), n = Math.Min(b.Length - start, (int)(0.35f * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // Rises over 20 ms and falls over the last 50 ms. The fall is timed from the full 0.35
            // s, so the horn must start at least that long before the buffer's end to fade out.
            float env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.35f - t) / 0.05f);
            b[start + i] += (MathF.Sin(2f * MathF.PI * 392f * t) + MathF.Sin(2f * MathF.PI * 494f * t)) * env * gain;
        }
    }

    /// <summary>A gull's cry: a high call falling away, rough with a fast warble, two or three times over.</summary>
    private static void Gull(float[] b, float at, float gain, SynthNoise noise)
    {
        int calls = 2 + (int)(noise.Unit() * 2f);
        for (int c = 0; c < calls; c++)
        {
            float from = noise.Range(1700f, 2100f), to = from * 0.6f;
            // Calls start 0.32 s apart and last 0.26 s, which leaves a 60 ms gap between them.
            int start = (int)((at + c * 0.32f) * Synth.Rate), n = Math.Min(b.Length - start, (int)(0.26f * Synth.Rate));
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float u = i / (float)n;
                // Falls to 60% of the starting pitch, say 2000 to 1200 Hz, shaken by 4% either way
                // 28 times a second.
                float hz = (from + (to - from) * u) * (1f + 0.04f * MathF.Sin(2f * MathF.PI * 28f * i / Synth.Rate));
                phase += hz / Synth.Rate;
                float p = (float)(phase * 2 * Math.PI);
                b[start + i] += (MathF.Sin(p) + 0.4f * MathF.Sin(2f * p) + 0.2f * MathF.Sin(3f * p)) * MathF.Sin(MathF.PI * u) * gain;
            }
        }
    }

    private static void Chirp(float[] b, float at, float fromHz, float toHz, float seconds, float gain)
    {
        int start = (int)(at * Synth.Rate), n = Math.Min(b.Length - start, (int)(seconds * Synth.Rate));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            // The pitch glides evenly from fromHz to toHz, and the half sine below starts and ends
            // the note at zero.
            phase += (fromHz + (toHz - fromHz) * u) / Synth.Rate;
            b[start + i] += MathF.Sin((float)(phase * 2 * Math.PI)) * MathF.Sin(MathF.PI * u) * gain;
        }
    }
}
