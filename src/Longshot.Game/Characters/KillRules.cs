using System.Numerics;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>The steps the head and the body zone share when they kill.</summary>
internal static class KillRules
{
    public const string BulletTag = "ActionBullet";
    public const string EnemyTag = "Enemy";

    /// <summary>A person is killed once, even when the bullet touches two of its zones in the same step.</summary>
    public static bool IsFatal(Contact contact, SceneObject person) =>
        contact.Tag == BulletTag && !person.IsDestroying && !person.IsDestroyed;

    /// <summary>The last target falls: its sound, and the action camera pulls back to frame the body.</summary>
    public static void FrameLastTarget(List<SceneObject> enemies, SceneObject hitSound, SceneObject camback,
        float distance, float height, Vector3 at)
    {
        if (enemies.Count > 1) return;
        hitSound.PlayAudio(at);
        camfollow follow = camback.Need<camfollow>();
        follow.followDistance = distance;
        follow.followHeight = height;
    }

    /// <summary>The civilians scream at a kill, unless the mission must stay quiet.</summary>
    public static void Scream(SceneObject scream, Vector3 at)
    {
        if (MissionTable.Current.KillsAreQuiet) scream.StopAudio();
        else scream.PlayAudio(at);
    }
}
