using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 4: three men meeting to harm the city's people.</summary>
public sealed class Mission04 : MissionModule
{
    public override int Index => 3;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];
}
