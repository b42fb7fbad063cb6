/*
 * Follows AudioSource.IsPlaying as a host is stepped at 0.1 s a frame, without listening to any
 * output. Build gives each test a fresh source holding a silent clip, since only the clip's length
 * matters here.
 */
using Longshot.Game;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Tests.Audio;

public class AudioSourceTests
{
    private static GameHost Build(out AudioSource source)
    {
        AudioSource src = null!;
        var host = GameHost.WithScene(s =>
        {
            src = s.Create("ShootSound").AddComponent<AudioSource>();
            // Half of DefaultSampleRate in samples lasts 0.5 s, which is five frames.
            src.Clip = new AudioClip("half a second", new float[AudioClip.DefaultSampleRate / 2]);
        }, delta: 0.1f);
        source = src;
        return host;
    }

    [Fact]
    public void A_source_plays_for_its_clips_length_in_real_time_even_when_the_game_is_paused()
    {
        using var host = Build(out AudioSource source);
        host.Clock.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Four frames reach 0.4 s, short of the clip's end, and two more pass it at 0.6 s. With
        // TimeScale at 0, only unscaled time can bring the source to its end.
        host.Step(4);
        Assert.True(source.IsPlaying);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_stopping_disabling_and_switching_off()
    {
        using var host = Build(out AudioSource source);
        source.Loop = true;
        source.Play();
        // Two seconds are four times the clip's length, so only looping can keep the source
        // playing.
        host.Step(20);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play(); // a switched-off source stays quiet
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_whenever_its_object_is_switched_on()
    {
        using var host = Build(out AudioSource source);
        source.PlayOnAwake = true;
        // The object was already active when PlayOnAwake was set, so it has to go off and on again
        // for the flag to act; no frame is needed before it plays.
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }
}
