namespace Longshot.Platform.Core;

/// <summary>
/// What loading the save had to mend: the values it dropped (0 when the whole file could not be read and the game
/// started from defaults) and where the file as it was is kept.
/// </summary>
public sealed record SaveRepair(int DroppedValues, string CopyPath);
