using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>
/// Turns its object back against whatever turns its parents, so a label on a spinning wheel reads upright all the
/// way round, as its place on the wheel moves.
/// </summary>
public class KeepUpright : Behaviour
{
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
