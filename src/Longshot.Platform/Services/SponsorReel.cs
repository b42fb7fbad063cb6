namespace Longshot.Platform.Services;

/// <summary>One placement's clip: how long it runs and when it may be skipped.</summary>
public sealed record SponsorReel(float Length, float SkipAfter, bool Rewarded);
