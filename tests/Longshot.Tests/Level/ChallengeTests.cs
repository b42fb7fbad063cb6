/*
 * Tests the three challenges of each mission: as rules on a finished run, as bits in the saved
 * record, and as marks on the screens. The small builders at the top make runs by hand, so most
 * rules are checked without playing. Bit 0 of a mask stands for the head shots, bit 1 for the time
 * and bit 2 for the mission's own challenge, in the order of the Challenges list. Missions are
 * numbered from 1 in names and messages but indexed from 0 in the tables and store keys. The last
 * two tests run the real game to see the same masks reach the panels, tiles and career.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Services;
using Longshot.Tests.Autopilot;
using Longshot.Platform.Core;

namespace Longshot.Tests.Level;

public class ChallengeTests
{
    /// <summary>
    /// A kill that is a head shot at 10 s unless told otherwise, so each row names only what its
    /// challenge looks at.
    /// </summary>
    private static ScoreKill K(Vector3 at = default, double time = 10, string name = "", bool head = true) => new(head, 30f, false, time, name, at);

    /// <summary>
    /// Builds a run with a fixed par of 45 s and, by default, no mission clock. The kills come last
    /// as params, so a run without any, as in mission 17's row, is simply written with none.
    /// </summary>
    private static ChallengeRun Run(int shots = 1, double seconds = 5, float? clock = null, params ScoreKill[] kills) =>
        new(shots, kills, seconds, 45f, clock, null);

    /// <summary>
    /// One shot, one head-shot kill, no clock: only the place of the kill can decide the outcome.
    /// </summary>
    private static ChallengeRun One(Vector3 at) => Run(1, 5, null, K(at));

    // Each mission's own challenge: a run that meets it and one that misses it.
    public static TheoryData<int, ChallengeRun, ChallengeRun> Own => new()
    {
        { 1, Run(1, 5, null, K()), Run(2, 5, null, K()) },
        { 2, Run(1, 8, null, K()), Run(1, 12, null, K()) },
        { 3, One(new(10f, 0f, Mission03.Lane)), One(new(40f, 0f, Mission03.Lane)) },
        { 4, Run(3, 5, null, K(time: 1), K(time: 2), K(time: 4.5)), Run(3, 5, null, K(time: 1), K(time: 3), K(time: 6)) },
        { 5, Run(3, 5, null, K(name: "Guard 1"), K(name: "Guard 2"), K(name: "Boss")), Run(3, 5, null, K(name: "Boss"), K(name: "Guard 1"), K(name: "Guard 2")) },
        { 6, Run(1, 5, 25f, K()), Run(1, 5, 10f, K()) },
        { 7, Run(2, 5, null, K(new(150f, 25f, -70f)), K(new(151f, 25f, -70f))), Run(2, 5, null, K(new(150f, 25f, -70f)), K(new(156f, 25f, -70f))) },
        { 8, One(new(Mission08.CarpetX, 0f, 175f)), One(new(Mission08.CarpetX, 0f, 160f)) },
        { 9, One(new(-150f, 0f, -80f)), One(new(-150f, 0f, -100f)) },
        { 10, Run(3, 5, 26f, K(), K(), K()), Run(3, 5, 20f, K(), K(), K()) },
        { 11, Run(1, 5, 16f, K()), Run(1, 5, 9f, K()) },
        { 12, One(Mission12.Pavilion + new Vector3(0f, 0f, -20f)), One(Mission12.Pavilion + new Vector3(0f, 0f, -5f)) },
        { 13, Run(2, 5, null, K(time: 1), K(time: 3)), Run(2, 5, null, K(time: 1), K(time: 5)) },
        { 14, One(new(-160f, 0f, 140f)), One(new(-170f, 0f, 152f)) },
        { 15, Run(1, 5, null, K()), Run(3, 5, null, K()) },
        { 16, One(new(20f, 0f, Mission16.Lane)), One(new(40f, 0f, Mission16.Lane)) },
        { 17, Run(1, 5, null), Run(1, 5, null, K()) },
        { 18, One(Mission18.Handover + new Vector3(3f, 0f, 0f)), One(Mission18.Handover + new Vector3(12f, 0f, 0f)) },
        { 19, One(new(-10f, 0f, Mission19.Lane)), One(new(10f, 0f, Mission19.Lane)) },
        { 20, Run(5, 5, 25f, K(), K(), K(), K(), K()), Run(5, 5, 15f, K(), K(), K(), K(), K()) },
    };

    /// <summary>
    /// Each row pairs two runs that differ in what the challenge measures. For mission 4 the kills
    /// at 1, 2 and 4.5 s span 3.5 s and meet it, while 1, 3 and 6 s span 5 s and miss it. For
    /// mission 6 the clock left decides: 25 s meets it, 10 s does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Own))]
    public void Each_missions_own_challenge_is_met_by_one_run_and_missed_by_another(int number, ChallengeRun meets, ChallengeRun misses)
    {
        // The table counts from 0, hence the minus one, and index 2 is the mission's own challenge
        // after the two shared kinds.
        MissionChallenge own = MissionTable.For(number - 1).Challenges[2];
        Assert.True(own.Met(meets), $"mission {number}: \"{own.Text}\" not met");
        Assert.False(own.Met(misses), $"mission {number}: \"{own.Text}\" met by the run that misses it");
    }

    public static TheoryData<int> Numbers => [.. Enumerable.Range(1, 20)];

    /// <summary>Each mission's time challenge on its own par: met at the par with no miss, missed past it or with a miss.</summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_missions_time_challenge_holds_to_its_own_par(int number)
    {
        MissionModule m = MissionTable.For(number - 1);
        MissionChallenge time = m.Challenges[1];
        // Uses the mission's own par instead of the helper's 45 s, with a single kill, so a second
        // shot is a miss.
        ChallengeRun At(int shots, double seconds) => new(shots, [K()], seconds, m.ParSeconds, null, null);
        Assert.True(time.Met(At(1, m.ParSeconds)), $"mission {number}: the par itself missed \"{time.Text}\"");
        Assert.False(time.Met(At(1, m.ParSeconds + 0.5)), $"mission {number}: past the par met \"{time.Text}\"");
        // Two shots for one kill at just 1 s: the time is well inside the par, so the miss alone
        // must fail it.
        Assert.False(time.Met(At(2, 1)), $"mission {number}: a miss met \"{time.Text}\"");
        // The par is written into the text in whole seconds; the invariant culture keeps the
        // expected string the same on every machine.
        Assert.Contains(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{m.ParSeconds:0} s"), time.Text);
    }

    [Fact]
    public void Every_mission_has_three_challenges_the_shot_the_time_and_one_of_its_own()
    {
        var owns = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            IReadOnlyList<MissionChallenge> c = MissionTable.For(i).Challenges;
            Assert.Equal(3, c.Count);
            Assert.Equal("Head shots only", c[0].Text);
            Assert.StartsWith("No miss, inside ", c[1].Text);
            // Add returns false for a text already in the set, so a challenge copied from another
            // mission fails here with its name.
            Assert.True(owns.Add(c[2].Text), $"mission {i + 1}'s own challenge repeats another's: {c[2].Text}");
        }
    }

    /// <summary>
    /// Each row after the first spoils one thing. A second shot or a time of 60 s costs the time
    /// challenge but not the head shots, and a body shot costs the head shots but not the time.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 20.0, true, true)]
    [InlineData(2, 1, true, 20.0, true, false)] // a miss
    [InlineData(1, 1, false, 20.0, false, true)] // a body shot
    [InlineData(1, 1, true, 60.0, true, false)] // over par
    public void The_shot_and_the_time_challenges_are_the_stars_rules(int shots, int kills, bool head, double seconds, bool shot, bool time)
    {
        ScoreKill[] k = [.. Enumerable.Range(0, kills).Select(_ => K(head: head))];
        ChallengeRun run = Run(shots, seconds, null, k);
        Assert.Equal(shot, MissionChallenge.HeadShotsOnly.Met(run));
        Assert.Equal(time, MissionChallenge.NoMissWithin(45f).Met(run));
        // Two separate ways to the stars must agree: one from shots, kills, head shots, time and
        // par, the other from the two challenge results. A change to either rule alone breaks
        // this.
        Assert.Equal(MissionRecords.Stars(shots, kills, head ? kills : 0, seconds, 45f), MissionChallenge.Stars(shot, time));
    }

    [Fact]
    public void The_record_keeps_each_challenge_once_met_and_a_saves_old_stars_count_as_the_challenges_they_stand_for()
    {
        var store = new MemorySettingsStore();
        var records = new MissionRecords(store, new MemoryLog());
        records.RecordChallenges(2, 0b100);
        records.RecordChallenges(2, 0b001);
        records.RecordChallenges(2, 0);
        // Records are merged, not replaced: 100 and 001 give 101, and the run that met nothing
        // clears nothing.
        Assert.Equal(0b101, records.ChallengesMet(2));

        // A save from before the challenges: three stars stand for the shot's and the time's.
        store.SetInt("record_cleared5", 1);
        store.SetInt("record_stars5", 3);
        // No challenge mask was written for this index, so the answer comes from the stars. Three
        // of them yield the two lower bits; the mission's own challenge can't be inferred from
        // stars and stays unset.
        Assert.Equal(0b011, records.ChallengesMet(5));
        Assert.Equal(3, records.StarsEarned(5));
        // Challenges met over two runs light the stars they stand for.
        store.SetInt("record_cleared2", 1);
        store.SetInt("record_stars2", 1);
        records.RecordChallenges(2, 0b010);
        // The mask is now 101 with 010 added, so both star challenges are met, though in different
        // runs. That gives three stars even though the stored count is 1.
        Assert.Equal(3, records.StarsEarned(2));
        Assert.Equal(0, records.StarsEarned(7));
        // Two come from index 5, inferred from its stars, and three from index 2, where all bits
        // are set; the untouched missions add nothing.
        Assert.Equal(2 + 3, records.ChallengesMetInAll());
    }

    [Fact]
    public void A_clear_ticks_its_challenges_the_record_keeps_them_and_the_tile_and_the_career_show_them()
    {
        using var game = new PilotFixture(1);
        Assert.True(game.Play()?.Cleared);
        // The clear panel may appear a while after the mission is won, so the test waits up to 10
        // s for it before reading the marks.
        Assert.True(game.Host.RunUntil(() => game.Pilot.Controller.ClearLevel.ActiveSelf, 10f));
        int met = game.Host.Scene.MissionRun.ChallengesMet;
        var records = new MissionRecords(game.Host.Store, game.Host.Log);
        Assert.Equal(met, records.ChallengesMet(0));
        // The pilot's one head shot meets the shot's challenge and its own (one bullet).
        Assert.Equal(1, met & 1);
        Assert.Equal(4, met & 4);
        ChallengeMarks clear = game.Host.Scene.FindIncludingInactive("Clear challenges")!.GetComponent<ChallengeMarks>()!;
        Assert.Equal(met, clear.Shown);
        Assert.Equal(ChallengeMarks.Met, clear.Marks[0].Colour);
        Assert.Equal(MissionTable.For(0).Challenges[2].Text, clear.Texts[2].Text);

        game.Host.Load(GameScenes.MainMenu);
        game.Host.Step();
        game.Host.Press("play");
        game.Host.Step();
        // The tiles' marks stand alone, without the texts of the briefing's list.
        ChallengeMarks[] tiles = [.. game.Host.Scene.Objects.Select(o => o.GetComponent<ChallengeMarks>()).OfType<ChallengeMarks>().Where(m => m.Texts.Count == 0)];
        Assert.Equal(met, tiles.Single(t => t.Index == 0).Shown);
        Assert.Equal(0, tiles.Single(t => t.Index == 1).Shown);
        game.Host.Press("home");
        game.Host.Step();
        game.Host.Press("career");
        game.Host.Step();
        // The career counts set bits over all missions: 20 missions with 3 challenges each make
        // the 60.
        Assert.Contains(System.Numerics.BitOperations.PopCount((uint)met) + " of 60", game.Host.LabelTexts());
    }

    [Fact]
    public void The_briefing_lists_the_challenges_and_the_best_score_once_kept()
    {
        using var host = new GameHost(GameScenes.Create());
        // Index 3 is mission 4 in both keys, matching the LevelCounter set below. With one bit of
        // three set, the heading must say 2 left.
        host.Store.SetInt("record_best_score_classic_3", 4321);
        host.Store.SetInt("record_challenges3", 0b010);
        LevelSelection.LevelCounter = 3;
        host.Load(GameScenes.GamePlay);
        host.Step();
        List<string> texts = host.LabelTexts();
        // Matching on the start of the label allows for further text after the challenge's own
        // wording.
        foreach (MissionChallenge c in MissionTable.For(3).Challenges) Assert.Contains(texts, t => t.StartsWith(c.Text, StringComparison.Ordinal));
        Assert.Contains("CHALLENGES · 2 left", texts);
        Assert.Contains("Best score 4,321", texts);
        Assert.Contains(ChallengeList.StarsMeaning, texts);
        ChallengeMarks briefing = host.Scene.FindIncludingInactive("Briefing challenges")!.GetComponent<ChallengeMarks>()!;
        Assert.Equal(0b010, briefing.Shown);
    }
}
