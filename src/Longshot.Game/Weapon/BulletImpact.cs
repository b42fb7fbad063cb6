using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;

namespace Longshot.Game.Weapon;

/// <summary>The thud of the rifle bullet's arrival, heard from where it lands, as a sound of the world travels.</summary>
public static class BulletImpact
{
    public const string ObjectName = "Bullet impact";
    public const float Volume = 0.8f;

    public static void Sound(Component from, Vector3 at) =>
        WorldSound.Play(from, ObjectName, at, SoundLibrary.ImpactThud, SoundRolloffs.Impact, Volume);
}
