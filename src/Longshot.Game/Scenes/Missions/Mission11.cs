using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 11: a gunman about to kill an innocent man.</summary>
public sealed class Mission11 : MissionModule
{
    public override int Index => 10;

    public override float KnockBack => -50f;
}
