using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>The level selection of the menu: mission buttons behind their locks, the briefing and the start.</summary>
public class LevelSelection : Behaviour
{
    /// <summary>Index (0-19) of the chosen mission; the gameplay scene prepares this one.</summary>
    public static int LevelCounter = 0;

    /// <summary>Working copy of what the in-level buttons write to "level_text"; never loaded from the store.</summary>
    public static int levelCounter_Text = 0;
}
