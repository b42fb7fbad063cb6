namespace Longshot.Game.State;

/// <summary>The whole career, summed over the missions' records.</summary>
public readonly record struct CareerRecord(int MissionsCleared, long Shots, long Hits, long HeadShots, long CashEarned, int SecondsPlayed)
{
    /// <summary>Head shots per hit, 0 to 1.</summary>
    public float HeadShotRate => Hits == 0 ? 0f : Math.Min(1f, HeadShots / (float)Hits);

    public float Accuracy => Shots == 0 ? 0f : Math.Min(1f, Hits / (float)Shots);
}
