using Longshot.Platform.Core;
using Longshot.Game.Marksmanship;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.State;

/// <summary>
/// The records of every mission and the career, kept in the store under keys of their own (the prefixes below
/// followed by the mission index). Counts add up over every run; the best time and the stars only ever improve.
/// Each preset keeps its own: CLASSIC under the plain keys, the others under the keys with the preset's name after
/// the prefix (<c>record_cleared_expert3</c>). The time played is the career's, whatever the preset.
/// </summary>
public sealed class MissionRecords(ISettingsStore store, ILog log, Difficulty preset = Difficulty.Classic)
{
    public const string ClearedPrefix = "record_cleared";
    public const string BestTimePrefix = "record_best_ms";
    public const string ShotsPrefix = "record_shots";
    public const string HitsPrefix = "record_hits";
    public const string HeadShotsPrefix = "record_headshots";
    public const string CashPrefix = "record_cash";
    public const string StarsPrefix = "record_stars";
    public const string SecondsPlayedKey = "career_seconds";

    /// <summary>Followed by the mission index: the runs started there, cleared, failed or left (a restart is one).</summary>
    public const string TriesPrefix = "record_tries";

    /// <summary>Followed by the preset's name in lower case, an underscore and the mission index: the best score.</summary>
    public const string BestScorePrefix = "record_best_score_";

    /// <summary>A best time past a day is no time anyone set.</summary>
    private const int MaxMilliseconds = 24 * 3600 * 1000;

    public MissionRecord Get(int index) => new(
        Read(ClearedPrefix, index, 0, 1) == 1,
        Read(BestTimePrefix, index, 0, MaxMilliseconds),
        Read(ShotsPrefix, index, 0, int.MaxValue),
        Read(HitsPrefix, index, 0, int.MaxValue),
        Read(HeadShotsPrefix, index, 0, int.MaxValue),
        Read(CashPrefix, index, 0, int.MaxValue),
        Read(StarsPrefix, index, 0, 3));

    /// <summary>
    /// One star for a clear; two when every hit was a head shot; three when, besides, nothing missed and the clear
    /// came within the mission's par time.
    /// </summary>
    public static int Stars(int shots, int hits, int headShots, double seconds, float parSeconds) =>
        MissionChallenge.Stars(shot: hits > 0 && headShots >= hits, time: shots <= hits && seconds <= parSeconds);

    /// <summary>Followed by the mission index: the challenges ever met there, as bits (challenge i is bit i).</summary>
    public const string ChallengesPrefix = "record_challenges";

    private const int AllChallenges = (1 << MissionChallenge.PerMission) - 1;

    /// <summary>The challenges met in the mission, with those that a save's stars from before the challenges already say.</summary>
    public int ChallengesMet(int index) =>
        Read(ChallengesPrefix, index, 0, AllChallenges) | MissionChallenge.FromStars(Get(index).Stars);

    /// <summary>Keeps each challenge once met; a later run that misses it takes nothing away.</summary>
    public void RecordChallenges(int index, int met)
    {
        Set(ChallengesPrefix, index, (Read(ChallengesPrefix, index, 0, AllChallenges) | met) & AllChallenges);
        store.Save();
    }

    /// <summary>
    /// The stars the mission shows: one for the clear and one for each of the two star challenges (the shot's and the
    /// time's) ever met there; 0 before a clear. The kept "record_stars" (the best single run) counts as the challenges
    /// it stands for, so a save from before the challenges shows the same stars.
    /// </summary>
    public int StarsEarned(int index)
    {
        MissionRecord r = Get(index);
        if (!r.Cleared && r.Stars == 0) return 0;
        int met = ChallengesMet(index);
        return Math.Max(r.Stars, 1 + (met & 1) + ((met >> 1) & 1));
    }

    /// <summary>The challenges met over every mission of the table, of three each.</summary>
    public int ChallengesMetInAll()
    {
        int met = 0;
        for (int i = 0; i < MissionTable.Count; i++) met += System.Numerics.BitOperations.PopCount((uint)ChallengesMet(i));
        return met;
    }

    /// <summary>A clear: adds the run's counts and cash, keeps a better time and more stars. True for a new best time.</summary>
    public bool RecordClear(int index, int shots, int hits, int headShots, double seconds, int cash, float parSeconds)
    {
        MissionRecord before = Get(index);
        AddRun(index, before, shots, hits, headShots);
        Set(ClearedPrefix, index, 1);
        Set(CashPrefix, index, Sum(before.CashEarned, cash));
        int ms = (int)Math.Clamp(Math.Round(seconds * 1000.0), 1, MaxMilliseconds);
        bool best = !before.HasBestTime || ms < before.BestMilliseconds;
        if (best) Set(BestTimePrefix, index, ms);
        Set(StarsPrefix, index, Math.Max(before.Stars, Stars(shots, hits, headShots, seconds, parSeconds)));
        store.Save();
        return best;
    }

    /// <summary>The best score of a clear of the mission on that preset; 0 before the first.</summary>
    public int BestScore(int index, string preset) =>
        StoredRange.Read(store, log, SettingKeys.Numbered(ScoreKey(preset), index), 0, int.MaxValue, 0);

    /// <summary>Keeps the score when it beats the best on that preset. True for a new best (a first clear's too).</summary>
    public bool RecordScore(int index, string preset, int score)
    {
        string key = SettingKeys.Numbered(ScoreKey(preset), index);
        bool best = !store.HasKey(key) || score > BestScore(index, preset);
        if (best) store.SetInt(key, Math.Max(0, score));
        store.Save();
        return best;
    }

    private static string ScoreKey(string preset) => BestScorePrefix + preset.ToLowerInvariant() + "_";

    /// <summary>A failure, or a run left before its outcome: the shots and hits count, nothing else changes.</summary>
    public void RecordFailure(int index, int shots, int hits, int headShots)
    {
        AddRun(index, Get(index), shots, hits, headShots);
        store.Save();
    }

    public int SecondsPlayed => StoredRange.Read(store, log, SecondsPlayedKey, 0, int.MaxValue, 0);

    public void AddTimePlayed(double seconds)
    {
        if (!(seconds >= 0.5)) return;
        store.SetInt(SecondsPlayedKey, Sum(SecondsPlayed, (long)Math.Round(seconds)));
        store.Save();
    }

    public CareerRecord Career()
    {
        int cleared = 0;
        long shots = 0, hits = 0, heads = 0, cash = 0;
        for (int i = 0; i < MissionTable.Count; i++)
        {
            MissionRecord r = Get(i);
            if (r.Cleared) cleared++;
            shots += r.Shots;
            hits += r.Hits;
            heads += r.HeadShots;
            cash += r.CashEarned;
        }
        return new CareerRecord(cleared, shots, hits, heads, cash, SecondsPlayed);
    }

    /// <summary>The runs of the mission started on this preset, however each ended.</summary>
    public int Tries(int index) => Read(TriesPrefix, index, 0, int.MaxValue);

    public int TriesInAll()
    {
        long tries = 0;
        for (int i = 0; i < MissionTable.Count; i++) tries += Tries(i);
        return (int)Math.Min(int.MaxValue, tries);
    }

    // Every run recorded is a try: a clear, a failure, or one left for the menu or a restart.
    private void AddRun(int index, MissionRecord before, int shots, int hits, int headShots)
    {
        Set(TriesPrefix, index, Sum(Tries(index), 1));
        Set(ShotsPrefix, index, Sum(before.Shots, shots));
        Set(HitsPrefix, index, Sum(before.Hits, hits));
        Set(HeadShotsPrefix, index, Sum(before.HeadShots, headShots));
    }

    private static int Sum(int a, long b) => (int)Math.Clamp(a + Math.Max(0L, b), 0L, int.MaxValue);

    public Difficulty Preset => preset;

    /// <summary>The prefix of a record under this preset.</summary>
    public static string PrefixFor(string prefix, Difficulty preset) =>
        preset == Difficulty.Classic ? prefix : string.Concat(prefix, "_", MarksmanState.Name(preset).ToLowerInvariant());

    private int Read(string prefix, int index, int min, int max) =>
        StoredRange.Read(store, log, SettingKeys.Numbered(PrefixFor(prefix, preset), index), min, max, 0);

    private void Set(string prefix, int index, int value) => store.SetInt(SettingKeys.Numbered(PrefixFor(prefix, preset), index), value);
}
