namespace Longshot.Game.Menus;

/// <summary>The home screen's buttons: the way to the missions, the rifle screen, the shop, the settings, the practice range and out.</summary>
public sealed class HomeScreen : ButtonScreen
{
    public HomeScreen(MainMenu menu)
    {
        On("play", menu.Play);
        On("Weapons", menu.Weapons);
        On("shop", menu.Shop);
        On("settings", menu.OpenSettings);
        On("daily_Reward", menu.DailyReward);
        On("rate", menu.Rate);
        On("more", menu.More);
        On(Scenes.MainMenuScene.PracticeCommand, menu.Practice);
        On("quit", menu.Quit);
    }
}
