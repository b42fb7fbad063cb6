namespace Longshot.Game.Menus;

/// <summary>The rifle screen's buttons, with its two purchase dialogs and its offer of a video.</summary>
public sealed class RifleScreen : ButtonScreen
{
    /// <summary>The upgrade button: it opens the confirmation, whose BUY sends "upgrade".</summary>
    public const string AskUpgradeCommand = "askupgrade";
    public const string CancelUpgradeCommand = "cancelupgrade";

    public RifleScreen(MainMenu menu)
    {
        On("nextarrow", menu.NextArrow);
        On("backarrow", menu.BackArrow);
        On("select", menu.Select);
        On("unlock", menu.Unlock);
        On("buy", menu.Buy);
        On("cancel", menu.CancelPurchase);
        On("upgrade", menu.Upgrade);
        On(AskUpgradeCommand, menu.AskUpgrade);
        On(CancelUpgradeCommand, menu.CancelUpgrade);
        On("cancelwatchvideo", menu.CancelWatchVideo);
        // Only ever switched off; were it shown, it would do what it says.
        On("Start_Mission", menu.Play);
    }
}
