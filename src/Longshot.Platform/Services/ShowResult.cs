namespace Longshot.Platform.Services;

/// <summary>How a shown video ended, as the advertising service reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
