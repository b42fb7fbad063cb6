using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 16: a man in a yellow car on his way to kill a businessman.</summary>
public sealed class Mission16 : MissionModule
{
    public override int Index => 15;

    public override bool FreezesOnFinalShot => true;

    /// <summary>The final shot stops the yellow car.</summary>
    public override void FinalShotFreeze(Level_Spawner level) => CarTranslateLevel10.speed = 0;
}
