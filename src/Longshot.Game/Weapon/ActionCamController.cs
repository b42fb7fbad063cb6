using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>Marks an action camera; it does nothing itself.</summary>
public class ActionCamController : Behaviour
{
}
