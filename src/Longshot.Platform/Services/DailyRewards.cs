using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>
/// One reward a day from a table of days. A reward is due when none was ever claimed or a day has passed since
/// the last claim; two days without a claim start the streak again at day 1, and so does a claim past the last
/// day of the table. The claim is kept in the store with its time; "DebugTime" moves the clock by whole hours.
/// Both are checked against this component's clock like any kept value: debug hours past a century either way
/// read as none, and a claim more than a day after the clock's now (no claim this clock made) as never made;
/// each logged once.
/// </summary>
public sealed class DailyRewards : Behaviour
{
    public const string LastRewardKey = "LastReward";
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string DebugTimeKey = "DebugTime";
    public const string ClaimedTwiceLog = "Error! The player is trying to claim the same reward twice.";

    public static readonly TimeSpan ClaimInterval = TimeSpan.FromHours(24);
    public static readonly TimeSpan StreakTimeout = TimeSpan.FromHours(48);

    /// <summary>The most the debug hours may move the clock either way: a century.</summary>
    public const int MaxDebugHours = 100 * 366 * 24;

    private string? parsedRaw;
    private DateTimeOffset? parsedTime;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The scene's component (the first made); null where it has none.</summary>
    public static DailyRewards? In(Scene scene) => scene.All<DailyRewards>() is [DailyRewards first, ..] ? first : null;

    /// <summary>The table: entry d - 1 belongs to day d.</summary>
    public List<DailyReward> rewards = [];

    /// <summary>Raised once per claim with the claimed day, counted from 1.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The reward panel's own name for it, which the game's rules read.")]
    public event Action<int>? onClaimPrize;

    /// <summary>The day paid by the last claim of this scene; 0 before one.</summary>
    public int LastClaimedDay { get; private set; }

    /// <summary>The wall clock moved by the stored debug hours.</summary>
    public DateTimeOffset Now
    {
        get
        {
            int hours = Store.GetInt(DebugTimeKey);
            if (Math.Abs((long)hours) > MaxDebugHours)
            {
                Report(DebugTimeKey + hours.ToString(CultureInfo.InvariantCulture), string.Create(CultureInfo.InvariantCulture,
                    $"daily rewards: the stored \"{DebugTimeKey}\" is {hours} hours, not -{MaxDebugHours} to {MaxDebugHours}: using 0"));
                hours = 0;
            }
            return Engine.WallClock.GetLocalNow() + TimeSpan.FromHours(hours);
        }
    }

    /// <summary>The time of the last claim; null when none was made or the stored one cannot be read or is out of range.</summary>
    public DateTimeOffset? LastRewardTime
    {
        get
        {
            string raw = Store.GetString(LastRewardTimeKey);
            if (raw != parsedRaw)
            {
                parsedRaw = raw;
                parsedTime = null;
                if (raw.Length == 0) return null;
                if (DateTimeOffset.TryParseExact(raw, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTimeOffset t))
                    parsedTime = t;
                else
                    Log.Write($"daily rewards: the stored \"{LastRewardTimeKey}\" '{raw}' is no time; taken as never claimed");
            }
            // A clock put back a little keeps the wait; a claim further ahead than that was made by no clock here.
            if (parsedTime is DateTimeOffset claimed && claimed - Now > ClaimInterval)
            {
                Report(LastRewardTimeKey + raw, $"daily rewards: the stored \"{LastRewardTimeKey}\" '{raw}' is more than a day after the clock's {Now:O}; taken as never claimed");
                return null;
            }
            return parsedTime;
        }
    }

    /// <summary>One log line per key and value, however often it is read.</summary>
    private void Report(string keyAndValue, string line)
    {
        if (reported.Add(keyAndValue)) Log.Write(line);
    }

    public bool IsRewardDue => LastRewardTime is not DateTimeOffset last || Now - last >= ClaimInterval;

    /// <summary>Two days or more without a claim: the next claim is day 1 again.</summary>
    public bool IsStreakBroken => LastRewardTime is DateTimeOffset last && Now - last >= StreakTimeout;

    /// <summary>The day the next claim pays.</summary>
    public int NextDay
    {
        get
        {
            int last = Store.GetInt(LastRewardKey);
            if (LastRewardTime == null || IsStreakBroken || last < 0 || last >= rewards.Count) return 1;
            return last + 1;
        }
    }

    /// <summary>Days of the current streak already claimed, as the tiles show them.</summary>
    public int ClaimedDays => IsRewardDue ? NextDay - 1 : Math.Clamp(Store.GetInt(LastRewardKey), 0, rewards.Count);

    /// <summary>Until the next reward is due; zero when it is.</summary>
    public TimeSpan TimeLeft =>
        LastRewardTime is DateTimeOffset last && !IsRewardDue ? last + ClaimInterval - Now : TimeSpan.Zero;

    public DailyReward GetReward(int day) => rewards[day - 1];

    /// <summary>Claims the due reward and raises the event; refused and logged when none is due.</summary>
    public bool ClaimPrize()
    {
        if (!IsRewardDue)
        {
            Log.Write(ClaimedTwiceLog);
            return false;
        }
        int day = NextDay;
        Store.SetInt(LastRewardKey, day);
        Store.Save();
        Store.SetString(LastRewardTimeKey, Now.ToString("O", CultureInfo.InvariantCulture));
        Store.Save();
        LastClaimedDay = day;
        onClaimPrize?.Invoke(day);
        return true;
    }

    protected internal override void Awake() => Scene.Track(this);

    protected internal override void OnDestroy() => Scene.Untrack(this);
}
