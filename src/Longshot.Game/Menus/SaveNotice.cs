using System.Text;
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

    /// <summary>The characters of a path's line in the banner at the normal text size.</summary>
    private const int PathLine = 58;

    /// <summary>The words for a mended save; the path is where the file as it was is kept.</summary>
    public static string Message(SaveRepair repair, float textScale = 1f) => (repair.DroppedValues == 0
        ? "Your save could not be read, so the game started afresh. The old file is kept at:"
        : $"Part of your save could not be read: {Values(repair.DroppedValues)}, everything else is kept. The old file is kept at:")
        + "\n" + Wrapped(repair.CopyPath, (int)(PathLine / Math.Max(textScale, 1f)));

    private static string Values(int count) => count == 1 ? "one value was reset" : $"{count} values were reset";

    /// <summary>A path has no spaces to wrap at: it is broken after its separators instead.</summary>
    public static string Wrapped(string path, int lineChars)
    {
        var text = new StringBuilder();
        int lineStart = 0;
        string[] pieces = path.Split(Path.DirectorySeparatorChar);
        for (int i = 0; i < pieces.Length; i++)
        {
            string piece = i < pieces.Length - 1 ? pieces[i] + Path.DirectorySeparatorChar : pieces[i];
            if (text.Length > lineStart && text.Length - lineStart + piece.Length > lineChars)
            {
                text.Append('\n');
                lineStart = text.Length;
            }
            text.Append(piece);
        }
        return text.ToString();
    }

    public void OnButton_Click(string command)
    {
        if (command == DismissCommand) Banner.SetActive(false);
    }

    protected override void Start()
    {
        SaveRepair? repair = Store.TakeRepair();
        if (repair != null) Text.Text = Message(repair, Engine.Service<UiStyle>().TextScale);
        Banner.SetActive(repair != null);
    }
}
