/*
 * Plays mission 16 on a headless host and taps the challenges key, once with the default binding
 * and once with a rebound one. Bindings and past results are put in the host's store, then each
 * tap is followed by a step before the list's visibility, the hint and the marks are read.
 */
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Input;
using static Longshot.Tests.Scenes.MissionPlay;

namespace Longshot.Tests.Economy;

/// <summary>The challenges on a key in the HUD: its bound key shows them over the view and hides them, and the hint names the key.</summary>
public class ChallengeKeyTests
{
    [Theory]
    [InlineData(null, "C")]
    [InlineData(Key.T, "T")]
    public void The_bound_key_shows_the_missions_challenges_and_hides_them(Key? rebound, string name)
    {
        using GameHost host = Start(16);
        // Missions are stored counting from 0, so mission 16 uses index 15. Bit 2 alone is set, so
        // the third mark, Marks[2], must be lit.
        host.Store.SetInt("record_challenges15", 0b100);
        if (rebound is Key bound) host.Store.SetInt("key_challenges", (int)bound);
        host.Step();
        ChallengeMarks list = host.Scene.FindIncludingInactive("Hud challenges")!.GetComponent<ChallengeMarks>()!;
        Assert.False(list.GameObject.ActiveInHierarchy);
        Assert.Equal(name + " · CHALLENGES", host.LabelText("Challenges hint"));
        if (rebound != null)
        {
            // After a rebind the default key must do nothing.
            host.Input.Tap(Key.C);
            host.Step();
            Assert.False(list.GameObject.ActiveInHierarchy, "the default key still shows them once another is bound");
        }
        host.Input.Tap(rebound ?? Key.C);
        host.Step();
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(name + " · HIDE CHALLENGES", host.LabelText("Challenges hint"));
        List<string> texts = host.LabelTexts();
        // Each challenge text must be on screen, whether met or not.
        foreach (MissionChallenge c in MissionTable.For(15).Challenges) Assert.Contains(c.Text, texts);
        // Lit where a clear already met them.
        Assert.Equal(0b100, list.Shown);
        Assert.Equal(ChallengeMarks.Met, list.Marks[2].Colour);
        host.Step();
        host.Input.Tap(rebound ?? Key.C);
        host.Step();
        Assert.False(list.GameObject.ActiveInHierarchy);
    }
}
