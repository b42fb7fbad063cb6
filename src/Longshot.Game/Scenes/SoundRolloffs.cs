using Longshot.Platform.Audio;

namespace Longshot.Game.Scenes;

/// <summary>
/// How far each kind of sound carries. The sniper watches from 30 to 150 m off, so the near distances are generous
/// and the slopes gentle where the sound matters to play (a scream, a shot fired at him): far is quieter, never lost.
/// </summary>
public static class SoundRolloffs
{
    /// <summary>People: a cry, a scream.</summary>
    public static readonly Rolloff Voice = new(10f, 400f, 4f);

    /// <summary>A gun fired: it carries a long way.</summary>
    public static readonly Rolloff Gunshot = new(25f, 1500f, 4.5f);

    /// <summary>The bullet's arrival: a dull knock that fades fast.</summary>
    public static readonly Rolloff Impact = new(8f, 600f, 6f);

    /// <summary>Cars and engines.</summary>
    public static readonly Rolloff Vehicle = new(10f, 600f, 5f);

    /// <summary>A helicopter's rotor: heard from far off.</summary>
    public static readonly Rolloff Rotor = new(20f, 1200f, 4f);

    /// <summary>A fire's roar and crackle.</summary>
    public static readonly Rolloff Fire = new(6f, 300f, 6f);

    /// <summary>A blast: loud over the whole place.</summary>
    public static readonly Rolloff Blast = new(40f, 3000f, 4f);

    /// <summary>The kill's own cues (the hit, the head shot): heard from the target, fading little.</summary>
    public static readonly Rolloff Cue = new(20f, 600f, 2f);
}
