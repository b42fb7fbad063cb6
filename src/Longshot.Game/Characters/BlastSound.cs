using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>A blast's roar, heard from where it went off, as a sound of the world travels.</summary>
public class BlastSound : Behaviour
{
    public const string ObjectName = "Blast sound";

    protected override void Start() =>
        WorldSound.Play(this, ObjectName, Transform.Position, SoundLibrary.Explosion, SoundRolloffs.Blast, 1f);
}
