/*
 * Plays the opening of a mission twice, with sound on and off, and asks named sources whether they
 * are playing.
 */
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Audio;

namespace Longshot.Tests.Audio;

/// <summary>What the sound switch silences in a mission (headless: which sources play; the window tests hear it).</summary>
public class SoundSwitchTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_switch_silences_the_missions_effects_and_leaves_the_buttons_clicking(bool soundOn)
    {
        using var host = new GameHost(GameScenes.Create());
        // Both values are static and outlive a host, so each case sets them itself, before the
        // scene loads.
        LevelSelection.LevelCounter = 0;
        MainMenu.Game_isSound = soundOn;
        host.Load(GameScenes.GamePlay);
        host.Step();
        bool Playing(string name) => host.Scene.FindIncludingInactive(name)!.GetComponent<AudioSource>()!.IsPlaying;

        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        Assert.Equal(soundOn, Playing("City ambience"));
        host.Press("fire");
        Assert.Equal(soundOn, Playing("Shoot sound"));
        host.RunFor(1.5f);
        host.Press("pause");
        // Expected in both cases, unlike the ambience and the shot, which must follow soundOn.
        Assert.True(Playing("Button sound"));
    }
}
