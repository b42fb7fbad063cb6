using Longshot.Game.Menus;

namespace Longshot.Game.Characters;

/// <summary>The mission as players count it, 1 to 20: the selected index plus one.</summary>
internal static class MissionNumber
{
    public static int Current => LevelSelection.LevelCounter + 1;

    public static bool Is(int number) => LevelSelection.LevelCounter == number - 1;

    public static bool IsAny(int a, int b) => Is(a) || Is(b);
}
