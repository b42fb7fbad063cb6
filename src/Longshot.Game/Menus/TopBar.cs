namespace Longshot.Game.Menus;

/// <summary>The bar over every screen but home: its MENU and back buttons go home.</summary>
public sealed class TopBar : ButtonScreen
{
    public TopBar(MainMenu menu) => On("home", menu.Home);
}
