namespace Longshot.Game.Scenes;

/// <summary>The bed of sound a mission's place has under everything else.</summary>
public enum Ambience
{
    /// <summary>Traffic and voices in the streets.</summary>
    City,

    /// <summary>Machinery and gulls.</summary>
    FreightYard,

    /// <summary>Birds, and the fire the terrorist set.</summary>
    Garden,

    /// <summary>Wind over open ground.</summary>
    Desert,

    /// <summary>Rotors turning somewhere on the field.</summary>
    Heliport,

    /// <summary>A crowd waiting for its speaker.</summary>
    Rally,
}
