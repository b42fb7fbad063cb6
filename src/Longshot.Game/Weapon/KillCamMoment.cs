using System.Numerics;

namespace Longshot.Game.Weapon;

/// <summary>
/// One frame of the final shot as the seat search sees it: the followed point (the bullet, later the body's middle),
/// the line the bullet flies along, the target's middle, and the game seconds the current rig has run.
/// </summary>
public readonly record struct KillCamMoment(Vector3 Subject, Vector3 Heading, Vector3 Target, float Seconds, float StartBearing = 0f);
