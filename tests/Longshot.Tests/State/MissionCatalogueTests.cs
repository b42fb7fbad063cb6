/*
 * Pins the mission catalogue's data and lookups as literal expected values, so an accidental edit
 * to a text, a rank or a link between missions fails here. Missions are looked up in three ways:
 * Get throws on a bad index, TryGet returns false, and TryGetByButton takes the one-based text of
 * a button. The indexes run from 0 to 19, while what the player reads runs from 1 to 20. Spelling
 * and odd line breaks in the texts are part of what is compared, so they must change in the
 * catalogue and here together.
 */
using Longshot.Game.State;

namespace Longshot.Tests.State;

public class MissionCatalogueTests
{
    /// <summary>
    /// The rows run through all the indexes from 0 to 19 and compare the whole string. The space
    /// before the exclamation mark counts, and "You have to be fast!" is the one message that has
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, "You Killed an Innocent !")]
    [InlineData(1, "You Failed to save the Girl !")]
    [InlineData(2, "Target Escaped !")]
    [InlineData(3, "You Killed an Innocent !")]
    [InlineData(4, "You Killed an Innocent !")]
    [InlineData(5, "You have to be fast!")]
    [InlineData(6, "Target Escaped !")]
    [InlineData(7, "Target Escaped !")]
    [InlineData(8, "You Killed an Innocent !")]
    [InlineData(9, "You Killed an Innocent !")]
    [InlineData(10, "You Killed an Innocent !")]
    [InlineData(11, "You Failed to save the Girl !")]
    [InlineData(12, "You Killed an Innocent !")]
    [InlineData(13, "Target Escaped !")]
    [InlineData(14, "You Killed an Innocent !")]
    [InlineData(15, "You Killed an Innocent !")]
    [InlineData(16, "Target Escaped !")]
    [InlineData(17, "Target Escaped !")]
    [InlineData(18, "Target Escaped !")]
    [InlineData(19, "You have to be fast!")]
    public void Failure_message_by_index(int index, string message) =>
        Assert.Equal(message, MissionCatalogue.Get(index).Failure);

    /// <summary>
    /// Index 19 is the end of the chain: its number is the index plus one, and its next index is
    /// null rather than 20, which Get would refuse.
    /// </summary>
    [Fact]
    public void The_last_mission_counts_20_of_20_and_has_no_successor()
    {
        var last = MissionCatalogue.Get(19);
        Assert.Equal("20/", last.LabelPrefix);
        Assert.Equal("20/20", last.CounterLabel);
        Assert.Equal(20, last.Number);
        Assert.Null(last.NextIndex);
        // The neighbour before the end still links on, so the null belongs to the last mission
        // alone. Index 6 then shows the one-based label, 6 + 1 = 7 of 20.
        Assert.Equal(19, MissionCatalogue.Get(18).NextIndex);
        Assert.Equal("7/20", MissionCatalogue.Get(6).CounterLabel);
    }

    /// <summary>
    /// The two spaces before the line break are easily lost to an editor or a trim. The ending is
    /// checked in all three texts because the opening variant starts differently, without the word
    /// "Many".
    /// </summary>
    [Fact]
    public void The_last_briefing_keeps_two_spaces_before_its_break()
    {
        var last = MissionCatalogue.Get(19);
        Assert.EndsWith("Shoot all  \nthe Rebels!", last.Briefing);
        Assert.EndsWith("Shoot all  \nthe Rebels!", last.OpeningBriefing);
        Assert.EndsWith("Shoot all  \nthe Rebels!", last.ObjectiveBriefing);
    }

    // A null variant is the button's briefing.
    [Theory]
    [InlineData(1, "a terrorist hostages an innocent \ngirl to save his life, Girl life is in \ndanger, headshot terrorist fast \nto save girl!",
        null, "A terrorist hostages an innocent \ngirl to save his life, Girl life is in \ndanger, headshot terrorist fast \nto save girl!")]
    [InlineData(2, "a thief has stolen a girl purse,\nrunning away from her, shoot the \nthief fast before he escaped!",
        null, "A thief has stolen a girl purse,\nrunning away from her, shoot the \nthief fast before he escaped!")]
    [InlineData(8, "5 prisoners are trying \nto escape from jail \nkill them to help police",
        null, "5 Prisoners are trying \nto escape from jail \nkill them to help police")]
    [InlineData(10, "Men holding gun trying to kill an \ninnocent men, Its your duty to kill \nGunMan to save innocent men!",
        "Men holding gun trying to kill an \ninnocent men, Its your duty to kill \nGunMan to save innocent man!", null)]
    [InlineData(11, "a terrorist holding fire gun is \ntrying to harm civilians in the \ngarden, Be quick to shoot him fast \nbecause he is so dangerous!",
        null, "A terrorist holding fire gun is \ntrying to harm civilians in the \ngarden, Be quick to shoot him fast \nbecause he is so dangerous!")]
    [InlineData(13, "good work Agent !\na suicide bomber is trying to enter\nthe hospital to kill many innocent \nlives, shoot him!",
        null, "Good work Agent !\na suicide bomber is trying to enter\nthe hospital to kill many innocent \nlives, shoot him!")]
    [InlineData(14, "a men wanted by police from many \nyears, he is involved in many bomb\nblasts and killing people, shoot him \nand get reward from the police!",
        null, "A men wanted by police from many \nyears, he is involved in many bomb\nblasts and killing people, shoot him \nand get reward from the police!")]
    [InlineData(15, "a men in yellow car is on a mission \nto kill a businessmen, he is too \ndangerous, so hurry up \nand shoot him fast!",
        null, "A men in yellow car is on a mission \nto kill a businessmen, he is too \ndangerous, so hurry up \nand shoot him fast!")]
    [InlineData(19, "Many Terroists are threatened the \ncitizens, Shoot all  \nthe Rebels!",
        "Terroists are threatened the \ncitizens, Shoot all  \nthe Rebels!", null)]
    [InlineData(0, "John involved in bomb blast\nlast month, is taking new mission\non call, stop him by killing fast!", null, null)]
    public void Briefing_variants(int index, string button, string? opening, string? objective)
    {
        var mission = MissionCatalogue.Get(index);
        Assert.Equal(button, mission.Briefing);
        // Null in a row stands for "same as the button's text". For index 10 only the opening text
        // differs, ending in "man!" instead of "men!", so its objective falls back to the
        // button's; for index 0 all three are equal.
        Assert.Equal(opening ?? button, mission.OpeningBriefing);
        Assert.Equal(objective ?? button, mission.ObjectiveBriefing);
    }

    [Fact]
    public void Four_missions_set_a_rank_and_the_others_leave_it()
    {
        // Filtering on null first is what makes the Value access valid, and ToDictionary would
        // throw if two ranked missions shared an index. The ranks don't rise with the index: 9
        // holds 3 while 15 holds 2.
        var ranks = MissionCatalogue.All.Where(m => m.Rank != null).ToDictionary(m => m.Index, m => m.Rank!.Value);
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [9] = 3, [15] = 2, [19] = 4 }, ranks);
    }

    /// <summary>
    /// -1 and 20 lie just outside the range on each side. The two extremes catch a range check that
    /// does arithmetic on the index and overflows.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_stored_index_out_of_range_finds_no_mission(int index)
    {
        Assert.False(MissionCatalogue.TryGet(index, out var mission));
        Assert.Null(mission);
        // The same bad index is an error for Get but an ordinary answer for TryGet, so an index
        // read from a save belongs with TryGet.
        Assert.Throws<ArgumentOutOfRangeException>(() => MissionCatalogue.Get(index));
    }

    /// <summary>
    /// Button text is the index plus one, so "11" gives index 10. "01" finds nothing although it
    /// would parse as 1, so the match is on the exact text. Empty and null are answered with false,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("11", 10)]
    [InlineData("20", 19)]
    [InlineData("0", null)]
    [InlineData("21", null)]
    [InlineData("01", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Buttons_name_their_missions(string? button, int? index)
    {
        bool found = MissionCatalogue.TryGetByButton(button, out var mission);
        Assert.Equal(index != null, found);
        // When nothing is found, mission is null and the conditional access gives a null index, so
        // this one comparison covers both outcomes.
        Assert.Equal(index, mission?.Index);
    }
}
