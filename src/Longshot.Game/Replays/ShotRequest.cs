using Longshot.Game.Weapon;

namespace Longshot.Game.Replays;

/// <summary>A final shot to watch again: the run recorded so far, the clock's frame its flight began on, and the rig the run filmed it from.</summary>
public sealed record ShotRequest(ReplayRun Run, long FlightFrame, KillCamRig? FirstRig);
