namespace Longshot.Game.Autopilot;

/// <summary>What a person playing needs: the times and limits the person-paced autopilot keeps.</summary>
public sealed record PersonPace
{
    public static PersonPace Default { get; } = new();

    /// <summary>The fastest a hand turns the view, in degrees a second.</summary>
    public float TurnDegreesPerSecond { get; init; } = 90f;

    /// <summary>Seconds a person must be in view, tall enough, before he is known for a target.</summary>
    public float RecogniseSeconds { get; init; } = 1f;

    /// <summary>The least height in pixels on a screen <see cref="ReferenceHeight"/> tall at which a target can be picked out.</summary>
    public float RecognisePixels { get; init; } = 30f;

    /// <summary>The screen height the pixels are counted on (the window's 1280x720).</summary>
    public float ReferenceHeight { get; init; } = 720f;

    /// <summary>Seconds from knowing a target to starting to turn to it.</summary>
    public float ReactSeconds { get; init; } = 1.5f;

    /// <summary>Seconds the crosshair must rest on the target before the shot.</summary>
    public float SettleSeconds { get; init; } = 0.8f;

    /// <summary>The height a searching person zooms in to see a person at, a margin above <see cref="RecognisePixels"/>.</summary>
    public float SearchPixels => RecognisePixels * 1.25f;
}
