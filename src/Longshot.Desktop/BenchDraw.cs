namespace Longshot.Desktop;

/// <summary>How the frame benchmark has a frame drawn: as the game draws it, or as its floor or its peer.</summary>
public enum BenchDraw
{
    Game,
    Floor,
    Peer,
}
