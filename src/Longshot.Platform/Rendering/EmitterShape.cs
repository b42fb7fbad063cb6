namespace Longshot.Platform.Rendering;

/// <summary>Where particles start and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>From a small sphere around the emitter, within a cone about its forward axis.</summary>
    Cone,
    /// <summary>From a small sphere around the emitter, in every direction.</summary>
    Sphere,
    /// <summary>Anywhere in a box around the emitter, along its forward axis (rain from a box overhead).</summary>
    Box,
}
