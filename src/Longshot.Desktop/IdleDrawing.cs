namespace Longshot.Desktop;

/// <summary>
/// Which frames the window draws: every one while the player acts and for a few seconds after, then, on a scene
/// that allows it, only as often as its idle rate. The engine's frames keep their pace all the while, so the input is
/// still read every frame, the scene's rules run as fast as ever and the first touch is drawn in the same frame.
/// </summary>
public sealed class IdleDrawing
{
    /// <summary>How long nothing is touched before a scene counts as left alone.</summary>
    public const double QuietSeconds = 5.0;

    private double quiet;
    private double sinceDrawn;

    /// <summary>The scene is drawn at its idle rate: the window paces the frames it does not draw itself.</summary>
    public bool Idle { get; private set; }

    /// <summary>Whether to draw the frame that just ran for <paramref name="seconds"/>.</summary>
    /// <param name="touched">The player touched something this frame.</param>
    /// <param name="idleRate">The scene's idle draws a second; 0 draws every frame.</param>
    /// <param name="mustDraw">The frame must be seen (a new scene, a screenshot).</param>
    public bool Draw(bool touched, int idleRate, bool mustDraw, double seconds)
    {
        quiet = touched ? 0.0 : quiet + seconds;
        sinceDrawn += seconds;
        Idle = idleRate > 0 && quiet >= QuietSeconds;
        // Half a frame early rather than a whole one late: the rate is kept on average.
        if (Idle && !mustDraw && sinceDrawn + seconds * 0.5 < 1.0 / idleRate) return false;
        sinceDrawn = 0.0;
        return true;
    }
}
