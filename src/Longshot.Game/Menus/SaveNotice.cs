using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// A banner on the home screen, shown once after a load that had to mend the save: what was reset and where the
/// old file is kept. The game tells no other failure to the player; a save that went back is one the player would
/// otherwise take for lost progress without a word.
/// </summary>
public class SaveNotice : Behaviour
{
    public const string DismissCommand = "save_notice_ok";

    public SceneObject Banner = null!;
    public TextLabel Text = null!;

    /// <summary>The words for a mended save; the path is where the file as it was is kept.</summary>
    public static string Message(SaveRepair repair) => repair.DroppedValues == 0
        ? $"Your save could not be read, so the game started afresh. The old file is kept at {repair.CopyPath}"
        : $"Part of your save could not be read: {Values(repair.DroppedValues)}, everything else is kept. The old file is kept at {repair.CopyPath}";

    private static string Values(int count) => count == 1 ? "one value was reset" : $"{count} values were reset";

    public void OnButton_Click(string command)
    {
        if (command == DismissCommand) Banner.SetActive(false);
    }

    protected override void Start()
    {
        SaveRepair? repair = Store.TakeRepair();
        if (repair != null) Text.Text = Message(repair);
        Banner.SetActive(repair != null);
    }
}
