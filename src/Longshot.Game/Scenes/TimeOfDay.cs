namespace Longshot.Game.Scenes;

/// <summary>When in the day a mission is played: its sky, its sun and whether the street lamps burn.</summary>
public enum TimeOfDay
{
    Day,
    Dusk,
    Night,
}
