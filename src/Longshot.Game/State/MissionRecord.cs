namespace Longshot.Game.State;

/// <summary>What the store keeps of one mission over every run of it.</summary>
public readonly record struct MissionRecord(
    bool Cleared, int BestMilliseconds, int Shots, int Hits, int HeadShots, int CashEarned, int Stars)
{
    /// <summary>No clear yet, so no best time.</summary>
    public bool HasBestTime => BestMilliseconds > 0;

    /// <summary>Hits per shot, 0 to 1; 0 before the first shot.</summary>
    public float Accuracy => Shots == 0 ? 0f : Math.Min(1f, Hits / (float)Shots);
}
