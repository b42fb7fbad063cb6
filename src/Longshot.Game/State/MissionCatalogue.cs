/*
 * Holds the mission table, built once when the class is initialised and only read afterwards. Row
 * turns each entry into a Mission, taking the opening and objective briefings from two override
 * dictionaries and falling back to the button's briefing. Get and TryGet then find a mission by
 * its position in the array, while TryGetByButton searches by the button's string. An entry's
 * position must therefore equal its index, and both dictionaries must be initialised before the
 * table.
 */
using System.Diagnostics.CodeAnalysis;

namespace Longshot.Game.State;

/// <summary>The twenty missions by index, with every text and value the game attaches to each.</summary>
public static class MissionCatalogue
{
    /// <summary>
    /// Has to equal the number of rows in Missions, since index checks use this constant and not
    /// the array's length. A 21st row without raising it would appear in All but be refused by Get;
    /// raising it without a row would let index 20 through to an array access that throws. Counter
    /// labels, NextIndex and the career totals depend on it too.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// These four messages are shared between rows, so rewording one changes several missions:
    /// GirlNotSaved serves indices 1 and 11, TooSlow serves 5 and 19.
    /// </summary>
    private const string KilledInnocent = "You Killed an Innocent !";
    private const string GirlNotSaved = "You Failed to save the Girl !";
    private const string Escaped = "Target Escaped !";
    private const string TooSlow = "You have to be fast!";

    // The selection screen's opening copy and the objective panel's copy of the briefings were typed
    // separately from the button's; only these entries differ from it.
    private static readonly Dictionary<int, string> OpeningBriefings = new()
    {
        [10] = "Men holding gun trying to kill an \ninnocent men, Its your duty to kill \nGunMan to save innocent man!",
        [19] = "Terroists are threatened the \ncitizens, Shoot all  \nthe Rebels!",
    };

    /// <summary>
    /// Keyed by mission index, not by the number the player sees. An entry replaces the whole text,
    /// even where the difference is one letter: index 1 differs from the button's briefing only in
    /// its capital "A". Rewording such a briefing in its row leaves the objective panel on the text
    /// here until this entry is changed as well.
    /// </summary>
    private static readonly Dictionary<int, string> ObjectiveBriefings = new()
    {
        [1] = "A terrorist hostages an innocent \ngirl to save his life, Girl life is in \ndanger, headshot terrorist fast \nto save girl!",
        [2] = "A thief has stolen a girl purse,\nrunning away from her, shoot the \nthief fast before he escaped!",
        [8] = "5 Prisoners are trying \nto escape from jail \nkill them to help police",
        [11] = "A terrorist holding fire gun is \ntrying to harm civilians in the \ngarden, Be quick to shoot him fast \nbecause he is so dangerous!",
        [13] = "Good work Agent !\na suicide bomber is trying to enter\nthe hospital to kill many innocent \nlives, shoot him!",
        [14] = "A men wanted by police from many \nyears, he is involved in many bomb\nblasts and killing people, shoot him \nand get reward from the police!",
        [15] = "A men in yellow car is on a mission \nto kill a businessmen, he is too \ndangerous, so hurry up \nand shoot him fast!",
    };

    /// <summary>
    /// Static fields initialise in textual order and Row reads both dictionaries, so moving this
    /// table above them would make class initialisation fail. Button and label prefix are typed by
    /// hand and must agree with index + 1: index 6 has "7" and "7/", giving the label "7/20". Ranks
    /// do not rise with the index: index 9 sets 3, index 15 sets 2, and a null keeps whatever rank
    /// was there before.
    /// </summary>
    private static readonly Mission[] Missions =
    [
        Row(0, "1", "1/", "Target:\nMen in blue jacket", KilledInnocent, 1.5f, 1,
            "John involved in bomb blast\nlast month, is taking new mission\non call, stop him by killing fast!"),
        Row(1, "2", "2/", "Target:\nMen hostage girl", GirlNotSaved, 1.5f, null,
            "a terrorist hostages an innocent \ngirl to save his life, Girl life is in \ndanger, headshot terrorist fast \nto save girl!"),
        Row(2, "3", "3/", "Target:\nRunning Thief", Escaped, 6f, null,
            "a thief has stolen a girl purse,\nrunning away from her, shoot the \nthief fast before he escaped!"),
        Row(3, "4", "4/", "Target:\n3 Men Meeting", KilledInnocent, 1.5f, null,
            "3 men meeting to harm civilian of \nthe city to accomplished the mission \nthey got from the terrorist \norganization, Shoot them all!"),
        Row(4, "5", "5/", "Target:\nBoss and his guards", KilledInnocent, 1.5f, null,
            "Boss Hostages a bussiness man \nwhile they are leaving the \nhelicopter so kill the boss and guard"),
        Row(5, "6", "6/", "Target:\n3 Men near ATM", TooSlow, 1.5f, null,
            "3 men are trying to\nhack the bank ATM\nkill them fast!"),
        Row(6, "7", "7/", "Target:\n2 Men hanging on rope", Escaped, 0.7f, null,
            "Police chase 2 mens from \nhotel the are trying to escape \nto other building Kill them!"),
        Row(7, "8", "8/", "Target:\nBoss,secretary & Guard", Escaped, 1.5f, null,
            "Boss with his secretary \nand his guard is on deangerous \nmission, So kill them!"),
        Row(8, "9", "9/", "Target:\nPrisoners", KilledInnocent, 3f, null,
            "5 prisoners are trying \nto escape from jail \nkill them to help police"),
        Row(9, "10", "10/", "Target:\nProtect the Police!", KilledInnocent, 1.5f, 3,
            "Prisoners are attacking \npolicemen, they need \nyour help fast!"),
        Row(10, "11", "11/", "Target:\nTerrorist Holding Gun", KilledInnocent, 1.5f, null,
            "Men holding gun trying to kill an \ninnocent men, Its your duty to kill \nGunMan to save innocent men!"),
        Row(11, "12", "12/", "Target:\nFireMen", GirlNotSaved, 1.5f, null,
            "a terrorist holding fire gun is \ntrying to harm civilians in the \ngarden, Be quick to shoot him fast \nbecause he is so dangerous!"),
        Row(12, "13", "13/", "Target:\nTerrorist On the RoofTop", KilledInnocent, 1.5f, null,
            "Two Terrorists are on the Toproof\non a mission to kill a politition, \nshoot these two terrorists to save \nhim as soon as possible!"),
        Row(13, "14", "14/", "Target:\nSuicide Bomber", Escaped, 1.5f, null,
            "good work Agent !\na suicide bomber is trying to enter\nthe hospital to kill many innocent \nlives, shoot him!"),
        Row(14, "15", "15/", "Target:\nCriminal in Green Shirt", KilledInnocent, 1.5f, null,
            "a men wanted by police from many \nyears, he is involved in many bomb\nblasts and killing people, shoot him \nand get reward from the police!"),
        Row(15, "16", "16/", "Target:\nMen in Yellow Car", KilledInnocent, 1.5f, 2,
            "a men in yellow car is on a mission \nto kill a businessmen, he is too \ndangerous, so hurry up \nand shoot him fast!"),
        Row(16, "17", "17/", "Target:\nTerrorist in the helicopter", Escaped, 6f, null,
            "Terrorist is on dangerous \nmission, Kill him in the \nhelicopter!"),
        Row(17, "18", "18/", "Target:\nBriefcase receiver!", Escaped, 4f, null,
            "Briefcase contains a secret \ninformation, So kill the briefcase \nreceiver!"),
        Row(18, "19", "19/", "Target:\nTwo Terrorists in the jeep!", Escaped, 8f, null,
            "Two Terrorists in the \njeep are trying to escape, \nshoot them fast!"),
        Row(19, "20", "20/", "Target:\nKill All the Rebels!", TooSlow, 6f, 4,
            "Many Terroists are threatened the \ncitizens, Shoot all  \nthe Rebels!"),
    ];

    /// <summary>
    /// Exposes the table itself in index order, without copying it.
    /// </summary>
    public static IReadOnlyList<Mission> All => Missions;

    /// <summary>
    /// The cast folds both bounds into one comparison: -1 becomes 4294967295, which is not below
    /// 20, so negative indices fail just as 20 does.
    /// </summary>
    public static bool IsValidIndex(int index) => (uint)index < Count;

    /// <summary>The mission of an index the game itself produced (0-19); anything else is a programming error.</summary>
    public static Mission Get(int index) =>
        IsValidIndex(index) ? Missions[index] : throw new ArgumentOutOfRangeException(nameof(index), index, "no such mission");

    /// <summary>For indices read from the store, which may hold anything.</summary>
    public static bool TryGet(int index, [NotNullWhen(true)] out Mission? mission)
    {
        // The range check comes first, so a stored index such as -1 or 20 yields null instead of
        // an exception from the array.
        mission = IsValidIndex(index) ? Missions[index] : null;
        return mission != null;
    }

    /// <summary>The mission whose selection button passes this string, if any.</summary>
    public static bool TryGetByButton(string? button, [NotNullWhen(true)] out Mission? mission)
    {
        // A linear scan is enough for a table this small; button strings must stay unique, because
        // the first match wins.
        foreach (var m in Missions)
        {
            // String equality is exact and ordinal, so "07" or "7 " finds nothing, and a null
            // button matches no row.
            if (m.Button == button)
            {
                mission = m;
                return true;
            }
        }
        mission = null;
        return false;
    }

    /// <summary>
    /// Resolves the fallbacks while the table is built, so readers of a Mission never consult the
    /// dictionaries. Index 10 gets its own opening briefing but the button's text on the objective
    /// panel; index 8 is the reverse; index 0 uses one string for all three.
    /// </summary>
    private static Mission Row(int index, string button, string labelPrefix, string target, string failure,
        float patrolSpeed, int? rank, string briefing) =>
        new(index, button, labelPrefix, target, failure, patrolSpeed, rank, briefing,
            OpeningBriefings.GetValueOrDefault(index, briefing),
            ObjectiveBriefings.GetValueOrDefault(index, briefing));
}
