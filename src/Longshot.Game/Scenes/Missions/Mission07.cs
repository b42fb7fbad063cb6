using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>Mission 7: two men hanging on a rope, escaping from a hotel to the next building.</summary>
public sealed class Mission07 : MissionModule
{
    public override int Index => 6;

    public override bool FreezesOnFinalShot => true;

    public override IReadOnlyList<string> OwnFields => [nameof(Level_Spawner.level7FireMen)];

    public override void TargetReaction(DeadPlayer target) => FreezeTarget<EnemyAi>(target);
}
