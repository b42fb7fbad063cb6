using System.Numerics;

namespace Longshot.Game.Level;

/// <summary>How far a shot counts as flying, in metres, for the score and the challenges: the world's distance.</summary>
public static class ShotDistance
{
    public static float Metres(Vector3 from, Vector3 to) => Vector3.Distance(from, to);
}
