/*
 * Checks the numbers a placed sound is given, its pan, place gain and heard volume, without
 * listening to any output. Build makes a headless scene with one camera and one looping source; a
 * test moves the source, plays it or steps the host, and compares the result with the same
 * geometry worked out by hand. Play places a source at once, while a later move or zoom is taken
 * up by the next Step. The last test needs no scene and covers the list of captions.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Audio;

/// <summary>Where a placed sound is heard from: a camera at the origin looking along +Z, and sources about it.</summary>
public class SpatialAudioTests
{
    /// <summary>
    /// Whole up to 5 units, then 6 dB quieter for each doubling of the distance until 400.
    /// </summary>
    private static readonly Rolloff Steep = new(5f, 400f, 6f);

    private static GameHost Build(out Camera camera, out AudioSource source, float fieldOfView = 60f)
    {
        // A lambda can't capture out parameters, so the scene's builder fills these locals and
        // they are copied out once WithScene has returned.
        Camera cam = null!;
        AudioSource src = null!;
        var host = GameHost.WithScene(s =>
        {
            cam = s.Create("eye").AddComponent<Camera>();
            cam.FieldOfView = fieldOfView;
            src = s.Create("sound").AddComponent<AudioSource>();
            src.Clip = new AudioClip("a loop", new float[AudioClip.DefaultSampleRate]);
            src.Loop = true;
            src.Rolloff = Steep;
        }, delta: 0.1f);
        (camera, source) = (cam, src);
        return host;
    }

    [Theory]
    [InlineData(0f, 10f, -20f, 0f)]     // ahead, then off to the left
    [InlineData(-20f, 0f, 20f, -1f)]    // left, then right and a little behind
    [InlineData(0f, -30f, 10f, 0f)]     // behind, then right
    public void A_source_is_panned_to_its_side_and_faded_by_its_distance_and_follows_as_it_moves(float x, float z, float x2, float z2)
    {
        using GameHost host = Build(out _, out AudioSource source);
        // The position is set before Play because the first checks follow without a Step.
        source.Transform.Position = new Vector3(x, 0f, z);
        source.Play();
        float d = new Vector2(x, z).Length();
        Assert.Equal(x / d * SpatialAudio.PanWidth, source.Pan, 3);
        // Only the backward part of the direction costs loudness. Straight behind, at (0, -30), z
        // / d is -1 and the whole BehindLoss is taken; at (20, -1) it is about -0.05, so only a
        // twentieth is.
        float behind = z < 0f ? 1f + SpatialAudio.BehindLoss * z / d : 1f;
        Assert.Equal(Steep.Gain(d) * behind, source.PlaceGain, 3);

        source.Transform.Position = new Vector3(x2, 0f, z2);
        host.Step();
        float d2 = new Vector2(x2, z2).Length();
        Assert.Equal(x2 / d2 * SpatialAudio.PanWidth, source.Pan, 3);
        Assert.Equal(Steep.Gain(d2) * (z2 < 0f ? 1f + SpatialAudio.BehindLoss * z2 / d2 : 1f), source.PlaceGain, 3);
        Assert.Equal(source.Volume * host.Engine.Mix.Gain(AudioChannel.Effects) * source.PlaceGain, source.HeardVolume, 4);
    }

    /// <summary>
    /// From 5 to 10 is one doubling, so the gain is 10^(-6/20) = 0.5012; 40 is three doublings, 18
    /// dB down, or about 0.126.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(10f, 0.5012f)]   // 6 dB down a doubling
    [InlineData(40f, 0.1256f)]
    [InlineData(4000f, 0.0126f)] // no quieter past the far distance (400)
    public void A_rolloff_is_whole_inside_its_near_distance_and_stops_at_its_far_one(float distance, float gain) =>
        Assert.Equal(gain, Steep.Gain(distance), 3);

    [Fact]
    public void Zooming_in_leans_in_on_what_is_in_view_only()
    {
        using GameHost host = Build(out Camera camera, out AudioSource source);
        source.Transform.Position = new Vector3(0f, 0f, 40f);
        source.Play();
        float plain = source.PlaceGain;
        camera.FieldOfView = 15f; // fully 45 of the 60 degrees zoomed away: three quarters of the lean
        host.Step();
        float zoomed = source.PlaceGain;
        // The source has not moved, so dividing by the plain gain cancels the distance and leaves
        // only the lean, in decibels.
        Assert.Equal(SpatialAudio.LeanInDb * 0.75f, 20f * MathF.Log10(zoomed / plain), 2);

        source.Transform.Position = new Vector3(30f, 0f, 40f); // well outside a 15-degree view
        host.Step();
        // The source is 50 away (30, 40, 50) and about 37 degrees off the axis, while the view
        // reaches 7.5 degrees to a side. The bare distance gain is expected, with no lean left
        // from the step before.
        Assert.Equal(Steep.Gain(50f), source.PlaceGain, 3);
    }

    [Fact]
    public void A_source_without_a_rolloff_or_a_listener_is_heard_whole_in_the_middle()
    {
        using GameHost host = Build(out Camera camera, out AudioSource source);
        // Sits on the same object as the placed source and so shares its position, 50 to the left.
        // Having no rolloff is what keeps it centred.
        AudioSource centred = source.GameObject.AddComponent<AudioSource>();
        centred.Clip = source.Clip;
        source.Transform.Position = new Vector3(-50f, 0f, 0f);
        centred.Play();
        Assert.Equal((1f, 0f), (centred.PlaceGain, centred.Pan));
        camera.GameObject.SetActive(false);
        source.Play();
        Assert.Equal((1f, 0f), (source.PlaceGain, source.Pan));
    }

    [Fact]
    public void A_delayed_start_waits_in_real_time_and_a_stop_cancels_it()
    {
        using GameHost host = Build(out _, out AudioSource source);
        // Steps are 0.1 s, so 0.25 s of real time falls between the second step and the fourth.
        // Counted in slowed time, four steps would be only 0.04 s and the sound would still be
        // waiting.
        host.Clock.TimeScale = 0.1f;
        source.PlayDelayed(0.25f);
        Assert.True(source.IsWaiting);
        Assert.False(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
        host.Step(2);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsWaiting);

        source.Stop();
        source.PlayDelayed(0.25f);
        source.Stop();
        // Half a second passes, twice the delay, so a start that had survived the stop would show.
        host.Step(5);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Captions_keep_the_newest_few_and_a_repeat_refreshes_the_newest()
    {
        var captions = new SoundCaptions();
        captions.Post("A", Vector2.UnitX, 0.0);
        captions.Post("A", -Vector2.UnitX, 0.5);
        Assert.Equal(1, captions.Count);
        Assert.Equal(-Vector2.UnitX, captions.Newest(0)!.Value.Direction);
        // Posts two more than fit, so "A", B0 and B1 drop out. With room for three, for example,
        // B0 to B4 would leave B4, B3 and B2, and asking for a fourth gives null.
        for (int i = 0; i < SoundCaptions.Capacity + 2; i++) captions.Post("B" + i, Vector2.Zero, 2.0 + i);
        Assert.Equal("B" + (SoundCaptions.Capacity + 1), captions.Newest(0)!.Value.Text);
        Assert.Equal("B2", captions.Newest(SoundCaptions.Capacity - 1)!.Value.Text);
        Assert.Null(captions.Newest(SoundCaptions.Capacity));
    }
}
