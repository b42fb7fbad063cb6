/*
 * Synthesises the game's sounds as arrays of samples. Each clip is a static field that pairs a
 * name and a length with a maker method, which runs when the samples are wanted. A maker fills a
 * buffer with swept tones and filtered noise, or lets instruments such as Click, Pluck and Voice
 * add to it, and the result passes through Synth.Finish. Filters, phases and seeded noise are
 * locals of the call, so makers can run side by side on worker threads and give the same samples
 * each time. The order of noise draws is part of a sound: adding or moving one changes what
 * follows it.
 */
using Longshot.Platform.Audio;

namespace Longshot.Game.Scenes;

/// <summary>
/// The game's sounds, made in code (the same every time): the rifle, the bullet, the people, the city and the
/// menu's music. Each clip's length is known at once; its samples are made when first played, or ahead of
/// time on worker threads once <see cref="Prepare"/> is called, so building a scene never waits for them.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// One beat at 96 a minute, 60 / 96 = 0.625 seconds.
    /// </summary>
    private const float MusicBeat = 60f / 96f;
    private const float MusicBars = 8f;
    /// <summary>
    /// Four beats to a bar: 0.625 * 4 * 8 = 20 seconds. The clip and MakeMusic both use this
    /// constant, so the stated length and the loop point stay equal.
    /// </summary>
    private const float MusicLength = MusicBeat * 4f * MusicBars;

    /// <summary>
    /// The length comes from the same function the maker calls for its buffer, so the two cannot
    /// drift apart.
    /// </summary>
    private static readonly AudioClip rifleShot = new("rifle shot", RifleShotLength(ShotTail.Buildings), () => MakeRifleShot(ShotTail.Buildings));
    private static readonly AudioClip rifleShotOpen = new("rifle shot in the open", RifleShotLength(ShotTail.Open), () => MakeRifleShot(ShotTail.Open));
    private static readonly AudioClip rifleShotDamp = new("rifle shot in the rain", RifleShotLength(ShotTail.Damp), () => MakeRifleShot(ShotTail.Damp));
    /// <summary>
    /// From here on a clip's length is written twice, here and as the buffer or loop length in its
    /// maker. Change both together, because this one is reported before any samples exist.
    /// </summary>
    private static readonly AudioClip impactThud = new("bullet impact", 0.5f, MakeImpactThud);
    private static readonly AudioClip fireRoar = new("fire", 3f, MakeFire);
    private static readonly AudioClip engine = new("engine", 2f, MakeEngine);
    private static readonly AudioClip actionWhoosh = new("action shot whoosh", 1.6f, MakeWhoosh);
    private static readonly AudioClip reload = new("reload", 0.95f, MakeReload);
    private static readonly AudioClip zoomClick = new("zoom click", 0.14f, MakeZoomClick);
    private static readonly AudioClip uiClick = new("ui click", 0.1f, MakeUiClick);
    private static readonly AudioClip scream = new("scream", 1.35f, MakeScream);
    private static readonly AudioClip deathCry = new("death cry", 1.05f, MakeDeathCry);
    private static readonly AudioClip bulletHit = new("bullet hit", 0.4f, MakeBulletHit);
    private static readonly AudioClip coins = new("coins", 1.3f, MakeCoins);
    private static readonly AudioClip helicopter = new("helicopter rotor", 2f, MakeRotor);
    private static readonly AudioClip rain = new("rain", 4f, MakeRain);
    private static readonly AudioClip explosion = new("explosion", 3.2f, MakeExplosion);
    private static readonly AudioClip menuMusic = new("menu music", MusicLength, MakeMusic);

    /// <summary>The rifle's report among buildings.</summary>
    public static AudioClip RifleShot => rifleShot;

    /// <summary>The rifle's report with the tail the place gives it.</summary>
    public static AudioClip RifleShotIn(ShotTail place) => place switch
    {
        ShotTail.Open => rifleShotOpen,
        ShotTail.Damp => rifleShotDamp,
        _ => rifleShot,
    };

    /// <summary>The thud of the bullet's arrival, heard from where it lands.</summary>
    public static AudioClip ImpactThud => impactThud;

    /// <summary>A fire burning, or a jet of flame: roar and crackle. Loops seamlessly.</summary>
    public static AudioClip Fire => fireRoar;

    /// <summary>A car's engine running at a steady pace. Loops seamlessly.</summary>
    public static AudioClip Engine => engine;
    public static AudioClip ActionWhoosh => actionWhoosh;
    public static AudioClip Reload => reload;
    public static AudioClip ZoomClick => zoomClick;
    public static AudioClip UiClick => uiClick;
    public static AudioClip Scream => scream;
    public static AudioClip DeathCry => deathCry;
    public static AudioClip BulletHit => bulletHit;
    public static AudioClip Coins => coins;

    /// <summary>Loops seamlessly.</summary>
    public static AudioClip HelicopterRotor => helicopter;

    /// <summary>Loops seamlessly.</summary>
    public static AudioClip Rain => rain;

    public static AudioClip Explosion => explosion;

    /// <summary>Twenty seconds that loop seamlessly.</summary>
    public static AudioClip MenuMusic => menuMusic;

    /// <summary>
    /// Prepare warms what is listed here, so a new clip has to be added or it is left to be made at
    /// first play. The list is built anew on each read, which also means AmbienceSounds is not
    /// touched while this class's own fields are being set up.
    /// </summary>
    public static IEnumerable<AudioClip> All =>
    [
        RifleShot, ActionWhoosh, Reload, ZoomClick, UiClick, Scream, DeathCry, BulletHit, Coins,
        HelicopterRotor, Rain, Explosion, MenuMusic, rifleShotOpen, rifleShotDamp, ImpactThud, Fire, Engine, .. AmbienceSounds.All,
    ];

    /// <summary>
    /// Starts making every clip on worker threads, so no scene waits for them: the interface's click first (the
    /// first sound a player can ask for, and made at once), then the music.
    /// </summary>
    public static void Prepare()
    {
        // These two are in All as well, so the loop below prepares them a second time;
        // AudioClip.Prepare has to accept a repeated call.
        uiClick.Prepare();
        menuMusic.Prepare();
        foreach (AudioClip clip in All) clip.Prepare();
    }

    /// <summary>
    /// The report: the crack and the body of the blast close by, then what the place gives back. Among buildings a
    /// short slap-back off the walls; in the open a long tail rolling off the far ground; in the rain a damp one.
    /// </summary>
    private static float[] MakeRifleShot(ShotTail place)
    {
        // The seed is fixed, so the report is identical each time. A single noise value per sample
        // feeds the crack, body and tail filters together, which makes them sound like one event.
        var noise = new SynthNoise(11);
        float length = RifleShotLength(place);
        float[] b = Synth.Buffer(length);
        var body = new Svf();
        var crack = new Svf();
        var tail = new Svf();
        double phase = 0;
        (float tailTau, float tailGain, float tailHz, float brightness) = place switch
        {
            ShotTail.Open => (1.05f, 0.62f, 520f, 1f),
            ShotTail.Damp => (0.14f, 0.4f, 450f, 0.7f),
            _ => (0.26f, 0.45f, 700f, 1f),
        };
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float n = noise.Next();
            // The crack is the part of the noise above 2500 Hz, gone within a few hundredths of a
            // second. In the rain the brightness of 0.7 turns it down.
            crack.Process(n, 2500f, 0.7f, Synth.Rate);
            float c = crack.High * Synth.Decay(t, 0.01f) * 1.4f * brightness;
            // The body's cutoff starts high and closes quickly towards 300 Hz. Among buildings it
            // starts near 300 + 5200 = 5500 Hz, in the rain near 300 + 3640 = 3940 Hz.
            body.Process(n, 300f + 5200f * brightness * Synth.Decay(t, 0.05f), 0.9f, Synth.Rate);
            float bo = body.Low * Synth.Hit(t, 0.0015f, 0.11f) * 1.6f;
            float f = 38f + 52f * Synth.Decay(t, 0.05f);
            // The phase is counted in whole turns and summed sample by sample because the
            // frequency is changing, here from about 90 down to 38 Hz. Multiplying the current
            // frequency by the time would bend the pitch wrongly. The other sweeps in this class
            // work the same way.
            phase += f / Synth.Rate;
            float thump = MathF.Sin((float)(phase * 2 * Math.PI)) * Synth.Hit(t, 0.002f, 0.13f) * 0.9f;
            // The open tail swells a little after the blast, as the far ground answers, and dulls as it rolls on.
            float cutoff = place == ShotTail.Open ? tailHz * (0.45f + 0.55f * Synth.Decay(t, 0.9f)) : tailHz;
            // In the open the cutoff drifts from 520 Hz down towards 0.45 * 520 = 234 Hz;
            // elsewhere it stays put.
            tail.Process(n, cutoff, 0.7f, Synth.Rate);
            float swell = place == ShotTail.Open ? 1f + 0.8f * Synth.Hit(t - 0.04f, 0.25f, 0.5f) : 1f;
            // The tail starts 0.04 seconds after the blast. The gate is needed because before that
            // the time given to Decay is negative, where a decay curve would be above its starting
            // level.
            float ta = tail.Low * Synth.Decay(t - 0.04f, tailTau) * swell * (t > 0.04f ? tailGain : 0f);
            b[i] = c + bo + thump + ta;
        }
        // The copy is taken before any reflection is mixed in, so each reflection repeats the
        // direct blast and not the reflections before it.
        float[] echo = (float[])b.Clone();
        var dull = new Svf();
        // Walls and distance take the treble, so the copy is low-passed once and used for all the
        // reflections; the rain halves the cutoff.
        float dullHz = place == ShotTail.Damp ? 600f : 1200f;
        for (int i = 0; i < echo.Length; i++) { dull.Process(echo[i], dullHz, 0.7f, Synth.Rate); echo[i] = dull.Low; }
        (float At, float Gain)[] reflections = place switch
        {
            // The hills and the far buildings, late and soft.
            ShotTail.Open => [(0.62f, 0.22f), (1.15f, 0.16f), (1.7f, 0.09f), (2.3f, 0.05f)],
            // A wet street swallows the report: one dull wall near by.
            ShotTail.Damp => [(0.07f, 0.12f)],
            // The walls of the street, close: a quick slap-back and its echo.
            _ => [(0.11f, 0.34f), (0.23f, 0.17f), (0.37f, 0.07f)],
        };
        // The copy is as long as the buffer, so a late reflection can only fit in part. In the
        // open the one at 2.3 seconds has 1.1 of the 3.4 seconds left to sound in.
        foreach (var (at, gain) in reflections) Synth.Mix(b, echo, at, gain);
        return Synth.Finish(b, 0.95f, 1.6f);
    }

    /// <summary>
    /// Has to leave room for the last reflection in MakeRifleShot, at 2.3 seconds in the open, 0.07
    /// in the rain and 0.37 among buildings, and for its fading out.
    /// </summary>
    private static float RifleShotLength(ShotTail place) => place switch
    {
        ShotTail.Open => 3.4f,
        ShotTail.Damp => 1.0f,
        _ => 1.8f,
    };

    private static float[] MakeWhoosh()
    {
        var noise = new SynthNoise(23);
        float[] b = Synth.Buffer(1.6f);
        var band = new Svf();
        var air = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            // Progress through the clip from 0 to 1; the loudness, the filter sweep and the
            // falling tone are all drawn against it.
            float u = t / 1.6f;
            // The hump is over at u = 1 / 1.15, about 1.39 seconds, which leaves the last 0.2 for
            // the echo. The inner limit stops the sine from starting a negative half. The outer
            // one is needed since the sine of a rounded pi can fall just below zero, and a
            // fractional power of a negative number is NaN.
            float shape = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f))), 1.6f);
            // The band rises from 250 to 2850 Hz at about 0.62 seconds and is back at 250 by about
            // 1.23, so the brightest moment comes slightly before the loudest.
            float centre = 250f + 2600f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f))), 2f);
            float n = noise.Next();
            band.Process(n, centre, 3.5f, Synth.Rate);
            air.Process(n, 6000f, 0.7f, Synth.Rate);
            // A falling tone like something passing close and fast.
            float f = 1100f * MathF.Pow(0.35f, u);
            // The pitch falls by a constant ratio, from 1100 to 1100 * 0.35 = 385 Hz over the
            // clip.
            phase += f / Synth.Rate;
            float tone = MathF.Sin((float)(phase * 2 * Math.PI)) * 0.12f * shape;
            b[i] = (band.Band * 1.4f + air.High * 0.08f) * shape + tone;
        }
        Synth.Echo(b, 0.09f, 0.25f);
        return Synth.Finish(b, 0.85f);
    }

    private static float[] MakeReload()
    {
        float[] b = Synth.Buffer(0.95f);
        var noise = new SynthNoise(37);
        // The times fit into each other: the first slide ends at 0.27, just before the stop at
        // 0.28, and the second ends at 0.61, just before the click at 0.62. Moving one means
        // moving its partner. The calls share one noise source, so reordering them changes their
        // grain.
        Click(b, 0.00f, 0.7f, 2900f, 0.018f, noise);   // bolt handle up
        Slide(b, 0.07f, 0.2f, 1900f, 0.35f, noise);    // bolt drawn back
        Click(b, 0.28f, 1.0f, 1700f, 0.03f, noise);    // bolt stop
        Click(b, 0.29f, 0.5f, 3400f, 0.02f, noise);
        Slide(b, 0.45f, 0.16f, 2300f, 0.3f, noise);    // pushed forward
        Click(b, 0.62f, 1.0f, 1500f, 0.035f, noise);   // chambered
        Click(b, 0.70f, 0.6f, 2600f, 0.02f, noise);    // handle down
        return Synth.Finish(b, 0.8f);
    }

    private static float[] MakeZoomClick()
    {
        float[] b = Synth.Buffer(0.14f);
        var noise = new SynthNoise(41);
        // Two clicks 45 milliseconds apart, the second softer and lower. By Click's own rule the
        // second lasts 0.01 * 8 + 0.004 = 0.084 seconds and ends at 0.129, inside the buffer.
        Click(b, 0.0f, 0.8f, 4200f, 0.008f, noise);
        Click(b, 0.045f, 0.55f, 3600f, 0.01f, noise);
        return Synth.Finish(b, 0.6f);
    }

    private static float[] MakeUiClick()
    {
        float[] b = Synth.Buffer(0.1f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            // The blip drops from about 1600 to 900 Hz in its first hundredths of a second, which
            // is heard as a tap more than as a note.
            float f = 900f + 700f * Synth.Decay(t, 0.01f);
            phase += f / Synth.Rate;
            b[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * Synth.Hit(t, 0.001f, 0.022f);
        }
        var noise = new SynthNoise(43);
        Click(b, 0f, 0.25f, 5000f, 0.004f, noise);
        return Synth.Finish(b, 0.55f);
    }

    private static float[] MakeScream()
    {
        // A woman's scream: a rising, wavering "ah", bright and strained.
        return Voice(1.35f, 57, t =>
        {
            // Climbs from 500 Hz towards 830 over the first fifth of a second. The second time, 5
            // seconds, is so long that the pitch hardly sinks again within the clip.
            float rise = 500f + 330f * Synth.Hit(t, 0.22f, 5f);
            // From 0.9 seconds the pitch sags in a straight line to 0.75 of itself at 1.35, the
            // end of the clip. A new clip length needs both the 0.9 and the 0.45 looked at again.
            float fall = t > 0.9f ? 1f - 0.25f * (t - 0.9f) / 0.45f : 1f;
            return rise * fall;
        }, [(950f, 1.0f, 130f), (1500f, 0.7f, 160f), (2900f, 0.45f, 260f), (4000f, 0.2f, 300f)],
            vibratoDepth: 0.035f, breath: 0.25f, attack: 0.06f, release: 0.3f);
    }

    /// <summary>
    /// The pitch runs from 230 Hz to 230 * 0.55 - 21, about 105 Hz, at the end. It has to stay
    /// above zero, since Voice divides by it.
    /// </summary>
    private static float[] MakeDeathCry()
    {
        // A man hit hard: a short shout falling into a groan.
        return Voice(1.05f, 61, t => 230f * MathF.Pow(0.55f, t / 1.05f) - 20f * t,
            [(600f, 1.0f, 110f), (1000f, 0.6f, 130f), (2450f, 0.3f, 220f)],
            vibratoDepth: 0.02f, breath: 0.18f, attack: 0.03f, release: 0.45f);
    }

    private static float[] MakeBulletHit()
    {
        float[] b = Synth.Buffer(0.4f);
        var noise = new SynthNoise(53);
        var lp = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            // The thump falls from about 165 to 55 Hz, while the noise over it loses its treble
            // even faster.
            float f = 55f + 110f * Synth.Decay(t, 0.03f);
            phase += f / Synth.Rate;
            lp.Process(noise.Next(), 600f + 3000f * Synth.Decay(t, 0.02f), 0.8f, Synth.Rate);
            b[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * Synth.Hit(t, 0.001f, 0.06f)
                   + lp.Low * Synth.Hit(t, 0.0005f, 0.035f) * 1.5f;
        }
        Click(b, 0f, 0.5f, 3000f, 0.006f, noise);
        return Synth.Finish(b, 0.85f, 1.3f);
    }

    private static float[] MakeImpactThud()
    {
        // A heavy, dull knock: a low drop in pitch under a short burst of muffled noise, with a little grit.
        float[] b = Synth.Buffer(0.5f);
        var noise = new SynthNoise(59);
        var lp = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            // The drop runs from about 160 to 70 Hz.
            phase += (70f + 90f * Synth.Decay(t, 0.02f)) / Synth.Rate;
            lp.Process(noise.Next(), 250f + 1400f * Synth.Decay(t, 0.012f), 0.9f, Synth.Rate);
            b[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * Synth.Hit(t, 0.0015f, 0.07f)
                   + lp.Low * Synth.Hit(t, 0.001f, 0.05f) * 1.8f;
        }
        // Six faint clicks begin within the first 0.08 seconds. The arguments are evaluated from
        // left to right, so time, gain and ring are drawn in that order before Click draws its own
        // noise.
        for (int k = 0; k < 6; k++) Click(b, 0.01f + k * 0.012f + noise.Range(0f, 0.01f), noise.Range(0.05f, 0.12f), noise.Range(1800f, 3200f), 0.004f, noise);
        return Synth.Finish(b, 0.85f, 1.4f);
    }

    private static float[] MakeFire()
    {
        // Renders 0.3 seconds more than the loop needs. CrossfadeLoop uses that surplus to blend
        // the end into the start and returns the 3 seconds the clip promises. The engine, rotor
        // and rain do likewise with their own overlap.
        const float loop = 3f, over = 0.3f;
        var noise = new SynthNoise(67);
        float[] b = Synth.Buffer(loop + over);
        var roar = new Svf();
        var hiss = new Svf();
        float flicker = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float n = noise.Next();
            // Follows fresh noise by 0.002 of the gap each sample, which leaves a slow, small
            // wander around zero. It moves both the brightness and the loudness of the roar.
            flicker += (noise.Next() - flicker) * 0.002f;
            // The wander can be negative, so its size is used; the cutoff then does not sink below
            // 380 Hz.
            roar.Process(n, 380f + 900f * MathF.Abs(flicker), 0.9f, Synth.Rate);
            hiss.Process(n, 3500f, 0.7f, Synth.Rate);
            b[i] = roar.Low * (0.8f + 3f * flicker) + hiss.High * 0.05f;
        }
        // About thirty crackles a second, scattered over the overlap as well so that the blended
        // stretch is not bare.
        for (int k = 0; k < (int)((loop + over) * 30); k++)
        {
            float at = noise.Range(0f, loop + over - 0.05f);
            Click(b, at, noise.Range(0.06f, 0.3f), noise.Range(900f, 3000f), noise.Range(0.002f, 0.008f), noise);
        }
        return Synth.Finish(Synth.CrossfadeLoop(b, loop), 0.7f, 1.2f, loop: true);
    }

    private static float[] MakeEngine()
    {
        // Four cylinders at about 1900 turns a minute: a firing beat near 63 Hz over a low rumble, and the exhaust's rasp.
        const float loop = 2f, over = 0.25f, firing = 63f;
        var noise = new SynthNoise(73);
        float[] b = Synth.Buffer(loop + over);
        var rasp = new Svf();
        var rumble = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float cycle = t * firing;
            // Seconds since the last firing, made from the fraction of the current cycle. At 0.1
            // seconds the cycle is 6.3, so 0.3 / 63 gives about 0.0048. Feeding it to Hit restarts
            // the pulse at each firing.
            float since = (cycle - MathF.Floor(cycle)) / firing;
            float n = noise.Next();
            rasp.Process(n, 900f, 1.5f, Synth.Rate);
            rumble.Process(n, 120f, 0.7f, Synth.Rate);
            float pulse = Synth.Hit(since, 0.0015f, 0.004f);
            // Both tones make whole turns in the 2 second loop, 126 at 63 Hz and 63 at half that,
            // so they meet themselves in phase at the seam. Keep firing times loop an even number
            // if either is changed.
            b[i] = MathF.Sin(2f * MathF.PI * firing * t) * 0.5f + MathF.Sin(2f * MathF.PI * firing * 0.5f * t) * 0.25f
                   + rasp.Band * pulse * 1.5f + rumble.Low * 0.6f;
        }
        return Synth.Finish(Synth.CrossfadeLoop(b, loop), 0.6f, 1.3f, loop: true);
    }

    private static float[] MakeCoins()
    {
        float[] b = Synth.Buffer(1.3f);
        var noise = new SynthNoise(61);
        // Ratios to the base pitch. Apart from the first they are not whole numbers, which is what
        // makes the ring metallic instead of a musical tone.
        float[] partials = [1f, 1.52f, 2.18f, 2.74f, 3.41f];
        for (int k = 0; k < 7; k++)
        {
            // Coins fall roughly every 0.085 seconds with up to 0.04 of scatter, so the seventh
            // starts by 0.55 at the latest and has the rest of the clip to ring.
            float at = k * 0.085f + noise.Range(0f, 0.04f);
            float baseHz = noise.Range(2100f, 3300f);
            float gain = 0.55f + 0.45f * noise.Unit();
            // Each coin is added from its own start to the end of the buffer, over those already
            // ringing.
            for (int i = (int)(at * Synth.Rate); i < b.Length; i++)
            {
                float t = Synth.Time(i) - at;
                float v = 0f;
                // Higher partials are weaker and die sooner: the fifth has a fifth of the strength
                // and a decay of 0.32 / 4.2, about 0.08 seconds.
                for (int p = 0; p < partials.Length; p++)
                    v += MathF.Sin(2f * MathF.PI * baseHz * partials[p] * t) * Synth.Decay(t, 0.32f / (1f + p * 0.8f)) / (1f + p);
                // A ramp of 0.8 milliseconds lets the partials in without a jump.
                b[i] += v * gain * MathF.Min(1f, t / 0.0008f);
            }
            Click(b, at, 0.3f, 6000f, 0.003f, noise);
        }
        return Synth.Finish(b, 0.7f);
    }

    private static float[] MakeRotor()
    {
        const float loop = 2f, over = 0.25f;
        const float slapHz = 11f;
        var noise = new SynthNoise(71);
        float[] b = Synth.Buffer(loop + over);
        var slap = new Svf();
        var rumble = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float cycle = t * slapHz;
            // Seconds since the last blade passed, found as in MakeEngine. Eleven slaps a second
            // make 22 in the loop, a whole number, so the beat does not stumble at the seam.
            float since = (cycle - MathF.Floor(cycle)) / slapHz;
            float n = noise.Next();
            slap.Process(n, 420f, 1.2f, Synth.Rate);
            rumble.Process(n, 160f, 0.7f, Synth.Rate);
            // The 58 Hz thump is driven by the time since the slap, not by the running time, so it
            // begins at the same phase with each blade.
            float blade = slap.Low * Synth.Hit(since, 0.004f, 0.028f) * 2.2f
                          + MathF.Sin(2f * MathF.PI * 58f * since) * Synth.Hit(since, 0.002f, 0.02f) * 0.5f;
            // The whine's two tones and its 0.5 Hz swell also complete whole turns in 2 seconds,
            // the swell exactly one.
            float whine = (MathF.Sin(2f * MathF.PI * 1150f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 2300f * t))
                          * 0.03f * (1f + 0.3f * MathF.Sin(2f * MathF.PI * 0.5f * t));
            b[i] = blade + rumble.Low * 0.9f + whine;
        }
        return Synth.Finish(Synth.CrossfadeLoop(b, loop), 0.8f, 1.2f, loop: true);
    }

    private static float[] MakeRain()
    {
        const float loop = 4f, over = 0.5f;
        var noise = new SynthNoise(83);
        float[] b = Synth.Buffer(loop + over);
        var hiss = new Svf();
        var low = new Svf();
        for (int i = 0; i < b.Length; i++)
        {
            float n = noise.Next();
            hiss.Process(n, 5200f, 0.6f, Synth.Rate);
            // Filters the already filtered hiss once more; the difference taken below removes what
            // lies under about 350 Hz and leaves the rain without a rumble.
            low.Process(hiss.Low, 350f, 0.6f, Synth.Rate);
            float t = Synth.Time(i);
            // The level sways between 0.27 and 0.37, three times over the 4.5 seconds rendered.
            b[i] = (hiss.Low - low.Low) * (0.32f + 0.05f * MathF.Sin(2f * MathF.PI * t / (loop + over) * 3f));
        }
        // Drops on roofs and puddles: short rings at random pitches.
        int drops = (int)((loop + over) * 140);
        for (int d = 0; d < drops; d++)
        {
            float at = noise.Range(0f, loop + over - 0.05f);
            // About one drop in twelve is a big one, louder and longer. A big drop skips the
            // random gain, so it takes one number fewer from the noise, and altering the 0.08
            // changes the drops that follow.
            bool big = noise.Unit() < 0.08f;
            Click(b, at, big ? 0.35f : noise.Range(0.04f, 0.16f), noise.Range(1800f, 6500f), big ? 0.012f : 0.004f, noise);
        }
        return Synth.Finish(Synth.CrossfadeLoop(b, loop), 0.6f, 1f, loop: true);
    }

    private static float[] MakeExplosion()
    {
        var noise = new SynthNoise(97);
        float[] b = Synth.Buffer(3.2f);
        var lp = new Svf();
        var lp2 = new Svf();
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            float n = noise.Next();
            lp.Process(n, 140f + 5500f * Synth.Decay(t, 0.12f), 0.8f, Synth.Rate);
            // The second filter takes the first one's output and closes more slowly, so the roar
            // is cut twice as steeply and keeps darkening after the first flash of treble.
            lp2.Process(lp.Low, 90f + 2000f * Synth.Decay(t, 0.3f), 0.7f, Synth.Rate);
            float f = 26f + 40f * Synth.Decay(t, 0.2f);
            phase += f / Synth.Rate;
            float sub = MathF.Sin((float)(phase * 2 * Math.PI)) * Synth.Hit(t, 0.004f, 0.5f);
            float roar = lp2.Low * (Synth.Hit(t, 0.003f, 0.35f) * 2.5f + Synth.Decay(t, 1.2f) * 0.9f);
            b[i] = roar + sub * 1.1f;
        }
        // Debris and crackle in the first second and a half.
        for (int d = 0; d < 90; d++)
        {
            // The power crowds the debris towards the start: the middle draw of 0.5 lands at 0.05
            // + 1.5 * 0.33, about 0.55 seconds, instead of 0.8.
            float at = 0.05f + 1.5f * MathF.Pow(noise.Unit(), 1.6f);
            // Later pieces are quieter. The latest start is 1.55, so the factor (1.6 - at) / 1.6
            // stays above zero; a wider spread of times needs a larger 1.6 here.
            Click(b, at, noise.Range(0.05f, 0.3f) * (1.6f - at) / 1.6f, noise.Range(700f, 3500f), noise.Range(0.004f, 0.02f), noise);
        }
        Synth.Echo(b, 0.23f, 0.3f, 0.6f);
        return Synth.Finish(b, 0.95f, 2.2f);
    }

    private static float[] MakeMusic()
    {
        // Eight bars in A minor at 96 beats a minute: pad, bass, a plucked arpeggio with an echo, soft drums.
        const float beat = MusicBeat;
        const float bar = beat * 4f;
        const int bars = (int)MusicBars;
        const float length = MusicLength;
        // One chord of three MIDI notes for each bar, with its bass note at the same index in
        // roots. Both need as many entries as there are bars, and the arpeggio expects at least
        // three notes in a chord.
        int[][] chords =
        [
            [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
            [57, 60, 64], [53, 57, 60], [57, 62, 65], [56, 59, 64],
        ];
        int[] roots = [45, 41, 48, 43, 45, 41, 38, 40];

        // Two seconds longer than the loop, because notes of the last bar ring past its end. The
        // last pad chord, for one, runs from 17.5 to 20.6 seconds.
        float[] pad = Synth.Buffer(length + 2f);
        float[] bass = Synth.Buffer(length + 2f);
        float[] arp = Synth.Buffer(length + 2f);
        float[] drums = Synth.Buffer(length + 2f);
        var noise = new SynthNoise(101);

        for (int c = 0; c < bars; c++)
        {
            float start = c * bar;
            // Each chord note is played twice, 0.08 of a semitone below and above its pitch, so
            // the pair beats slowly and sounds wider.
            foreach (int note in chords[c])
                for (int detune = -1; detune <= 1; detune += 2)
                    PadNote(pad, start, bar + 0.6f, Synth.MidiToHz(note + detune * 0.08f), 0.1f);
            for (int q = 0; q < 8; q++)
            {
                // Eight half-beat notes on the root; the fourth and eighth jump up an octave.
                int n = roots[c] + (q == 3 || q == 7 ? 12 : 0);
                Pluck(bass, start + q * beat * 0.5f, Synth.MidiToHz(n), 0.28f, q % 2 == 0 ? 0.5f : 0.32f, bright: 0.35f);
            }
            // Positions within the three-note chord, one for each half beat, so they have to stay
            // from 0 to 2.
            int[] pattern = [0, 1, 2, 1, 2, 0, 1, 2];
            for (int s = 0; s < 8; s++)
            {
                // An octave above the pad, and one more in the second half of every other bar: in
                // bar 1 the note 53 becomes 65 at first and 77 from the fifth step on.
                int n = chords[c][pattern[s]] + 12 + (s >= 4 && c % 2 == 1 ? 12 : 0);
                Pluck(arp, start + s * beat * 0.5f, Synth.MidiToHz(n), 0.35f, 0.22f, bright: 0.8f);
            }
            for (int q = 0; q < 4; q++)
            {
                float at = start + q * beat;
                // Kick on the first and third beat, snare on the second and fourth. Snare and hats
                // draw from the same noise, so their order matters; the kick uses none.
                if (q % 2 == 0) Kick(drums, at);
                else Snare(drums, at, noise);
                Hat(drums, at, noise, 0.09f);
                Hat(drums, at + beat * 0.5f, noise, 0.05f);
            }
        }
        // Applied while the arpeggio is still on its own, so bass and drums stay dry. The delay is
        // three quarters of a beat, about 0.47 seconds, which drops the repeats between the
        // half-beat notes.
        Synth.Echo(arp, beat * 0.75f, 0.35f, 0.5f);

        var lp = new Svf();
        var mix = new float[pad.Length];
        // Clearing the low six bits holds the cutoff for 64 samples: sample 130 uses the time of
        // sample 128. The sine makes one full turn in the 20 seconds, so the cutoff ends where it
        // began.
        for (int i = 0; i < mix.Length; i++)
        {
            // The pad's filter opens and closes once a loop; its cutoff moves in small steps, which is cheaper.
            lp.Process(pad[i], 1300f + 500f * MathF.Sin(2f * MathF.PI * Synth.Time(i & ~63) / length), 0.8f, Synth.Rate);
            mix[i] = lp.Low * 0.9f + bass[i] * 0.8f + arp[i] * 0.45f + drums[i] * 0.55f;
        }
        // Whatever rang beyond 20 seconds is folded back onto the beginning, where it would sound
        // on the second time round; cutting it off would leave a gap at the loop point.
        return Synth.Finish(Synth.FoldLoop(mix, length), 0.75f, 1.1f, loop: true);
    }

    // ---- instruments ----

    internal static void Click(float[] b, float at, float gain, float ringHz, float tau, SynthNoise noise)
    {
        // A new filter for each click, so no ringing carries over from the one before. The result
        // is added to the buffer, as with the other instruments here.
        var f = new Svf();
        int start = (int)(at * Synth.Rate);
        // Lasts eight decay times plus 4 milliseconds: a tau of 0.02 gives 0.164 seconds. It is
        // cut at the end of the buffer, and a start beyond the end makes the count negative, so
        // nothing is written. The start must not be negative.
        int n = Math.Min(b.Length - start, (int)((tau * 8f + 0.004f) * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // A burst of noise, over in a few milliseconds, strikes the narrow filter, and the
            // filter's own ringing gives the click its pitch.
            float x = noise.Next() * Synth.Decay(t, 0.0015f);
            f.Process(x, ringHz, 8f, Synth.Rate);
            // The ramp starts at 0.2 and is full after 0.24 milliseconds, so the attack stays hard
            // without beginning at full level.
            b[start + i] += (f.Band * 2.5f + x * 0.5f) * gain * Synth.Decay(t, tau) * MathF.Min(1f, t / 0.0003f + 0.2f);
        }
    }

    private static void Slide(float[] b, float at, float length, float centre, float gain, SynthNoise noise)
    {
        var f = new Svf();
        int start = (int)(at * Synth.Rate);
        int n = Math.Min(b.Length - start, (int)(length * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            // Runs from 0 to just under 1. It lifts the filter from 0.8 to 1.2 times the centre
            // and shapes the loudness as half a sine, so the scrape starts and ends in silence.
            float u = i / (float)n;
            f.Process(noise.Next(), centre * (0.8f + 0.4f * u), 2.5f, Synth.Rate);
            b[start + i] += f.Band * gain * MathF.Sin(MathF.PI * u) * (0.7f + 0.3f * noise.Unit());
        }
    }

    /// <summary>A sung vowel: harmonics of a wavering pitch, each weighted by how near it falls to the formants.</summary>
    internal static float[] Voice(float length, uint seed, Func<float, float> pitch, (float Hz, float Gain, float Width)[] formants,
        float vibratoDepth, float breath, float attack, float release)
    {
        // The caller chooses the seed, so each voice has its own wavering and breath and is still
        // repeatable.
        var noise = new SynthNoise(seed);
        float[] b = Synth.Buffer(length);
        var air = new Svf();
        double phase = 0;
        float jitter = 0f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = Synth.Time(i);
            // Creeps towards small random targets, giving a slow unsteadiness on top of the
            // regular vibrato of 5.8 Hz.
            jitter += (noise.Next() * 0.02f - jitter) * 0.001f;
            float f0 = pitch(t) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * 5.8f * t) + jitter);
            phase += f0 / Synth.Rate;
            float v = 0f;
            // Harmonics are kept below about 5500 Hz and to at most 40. At 500 Hz that makes 11;
            // at 105 Hz 52 would fit and the limit applies. The pitch function must return more
            // than zero.
            int harmonics = (int)MathF.Min(40f, 5500f / f0);
            for (int k = 1; k <= harmonics; k++)
            {
                float hz = k * f0;
                float w = 0f;
                foreach (var (fh, g, width) in formants)
                {
                    // Distance from the formant measured in its widths. One width away gives 1 /
                    // (1 + 1), half the formant's gain, so a smaller width makes a sharper vowel.
                    float d = (hz - fh) / width;
                    w += g / (1f + d * d);
                }
                // The harmonics are multiples of one shared phase, so they stay locked together
                // however the pitch moves.
                v += MathF.Sin((float)(phase * k * 2 * Math.PI)) * w / MathF.Sqrt(k);
            }
            // The breath is centred at 0.8 of the last formant listed, 3200 Hz for the scream. The
            // list must not be empty, and its order matters for this entry.
            air.Process(noise.Next(), formants[^1].Hz * 0.8f, 1.5f, Synth.Rate);
            // Attack and release are in seconds and must be above zero. The second factor falls to
            // nothing as t reaches the length.
            float env = MathF.Min(1f, t / attack) * MathF.Min(1f, (length - t) / release);
            float rough = 1f + 0.18f * MathF.Sin(2f * MathF.PI * 31f * t);
            b[i] = (v * 0.25f * rough + air.Band * breath) * env;
        }
        return Synth.Finish(b, 0.85f, 1.4f);
    }

    private static void PadNote(float[] b, float at, float length, float hz, float gain)
    {
        int start = (int)(at * Synth.Rate);
        int n = Math.Min(b.Length - start, (int)(length * Synth.Rate));
        double dt = hz / Synth.Rate;
        // Starts each note at a different point of its wave, worked out from its pitch, so the
        // detuned pairs do not all begin at the same peak and the result still repeats exactly.
        double phase = (hz * 0.37) % 1.0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // Fades in over 0.45 seconds and out over 0.6. MakeMusic asks for a bar plus 0.6, so
            // one chord starts to fade just as the next one enters.
            float env = MathF.Min(1f, t / 0.45f) * MathF.Min(1f, (length - t) / 0.6f);
            b[start + i] += Synth.Saw(phase, dt) * env * gain;
            phase += dt;
        }
    }

    /// <summary>A plucked string (a burst of noise in a short delay line that dulls as it rings).</summary>
    private static void Pluck(float[] b, float at, float hz, float decay, float gain, float bright)
    {
        int start = (int)(at * Synth.Rate);
        // The delay line holds one period, so its length sets the pitch, rounded to a whole number
        // of samples. At least two are needed for the averaging below.
        int period = Math.Max(2, (int)MathF.Round(Synth.Rate / hz));
        var line = new float[period];
        // Seeded from the pitch and the start, so a note needs no shared noise and does not depend
        // on which notes were made before it.
        var noise = new SynthNoise((uint)(hz * 1000f) ^ (uint)start);
        float lp = 0f;
        for (int i = 0; i < period; i++)
        {
            // Smooths the starting noise: a bright near 1 keeps the treble, and the bass's 0.35
            // dulls it.
            lp += (noise.Next() - lp) * bright;
            line[i] = lp;
        }
        // Runs for 3.2 decay times, just past the point where the loss below has brought the
        // string to a thousandth, so the cut is not heard.
        int n = Math.Min(b.Length - start, (int)(decay * 3.2f * Synth.Rate));
        // The factor for one trip round the line, chosen so that the level reaches 0.001 after 3 *
        // decay seconds. At 110 Hz and a decay of 0.28 that is 92.4 trips of about 0.93 each.
        float loss = MathF.Pow(0.001f, 1f / (decay * 3f * hz));
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float next = line[(k + 1) % period];
            float v = line[k];
            // Averaging with the neighbour takes off a little treble on each trip, which is how
            // the string dulls. The old value is read first, because this write replaces it for
            // the next trip.
            line[k] = (v + next) * 0.5f * loss;
            b[start + i] += v * gain;
        }
    }

    private static void Kick(float[] b, float at)
    {
        int start = (int)(at * Synth.Rate);
        int n = Math.Min(b.Length - start, (int)(0.35f * Synth.Rate));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            // The drum's pitch falls from about 135 to 45 Hz, most of it in the first tenth of a
            // second.
            phase += (45f + 90f * Synth.Decay(t, 0.03f)) / Synth.Rate;
            b[start + i] += MathF.Sin((float)(phase * 2 * Math.PI)) * Synth.Hit(t, 0.002f, 0.12f) * 0.9f;
        }
    }

    private static void Snare(float[] b, float at, SynthNoise noise)
    {
        var f = new Svf();
        int start = (int)(at * Synth.Rate);
        int n = Math.Min(b.Length - start, (int)(0.25f * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            f.Process(noise.Next(), 1900f, 0.9f, Synth.Rate);
            // Noise around 1900 Hz for the wires and a shorter 190 Hz tone for the skin. That
            // pitch is constant, so it can be taken straight from the time without a running
            // phase.
            b[start + i] += (f.Band * 0.9f * Synth.Decay(t, 0.06f)
                             + MathF.Sin(2f * MathF.PI * 190f * t) * 0.35f * Synth.Decay(t, 0.04f)) * 0.55f;
        }
    }

    private static void Hat(float[] b, float at, SynthNoise noise, float gain)
    {
        var f = new Svf();
        int start = (int)(at * Synth.Rate);
        // Sixty milliseconds is five of the 0.012 second decay times, so little is left when it
        // stops.
        int n = Math.Min(b.Length - start, (int)(0.06f * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            f.Process(noise.Next(), 8000f, 0.8f, Synth.Rate);
            b[start + i] += f.High * Synth.Decay(t, 0.012f) * gain;
        }
    }
}
