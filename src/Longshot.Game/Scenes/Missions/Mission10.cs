using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 10: prisoners attacking the policemen, who need help fast.</summary>
public sealed class Mission10 : MissionModule
{
    public override int Index => 9;

    /// <summary>The policemen must not hear the kills, and the shots leave no blood.</summary>
    public override bool KillsAreQuiet => true;

    public override bool BodyShotBleeds => false;

    public override float KnockBack => -50f;
}
