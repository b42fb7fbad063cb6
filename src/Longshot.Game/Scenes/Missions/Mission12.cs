using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 12: a terrorist with a fire gun in a garden.</summary>
public sealed class Mission12 : MissionModule
{
    public override int Index => 11;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];
}
