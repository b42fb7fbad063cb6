using System.Numerics;

namespace Longshot.Game.Weapon;

/// <summary>What the kill cam's seat search may ask of a scene's geometry.</summary>
public interface ISightLines
{
    /// <summary>Nothing solid stands between the seat and the subject.</summary>
    bool Clear(Vector3 seat, Vector3 subject);

    /// <summary>The point lies inside a collider or a drawn mesh.</summary>
    bool Inside(Vector3 point);
}
