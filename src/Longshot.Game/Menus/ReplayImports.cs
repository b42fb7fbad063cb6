using System.Globalization;
using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The list of the REPLAYS panel: the replay files in <c>replays</c>, newest first, a page at a time. A pick is
/// read as a file from outside (<see cref="ReplayExchange.Import"/>): one that plays opens the replay player (marked
/// when modified); any other says why in the panel's line.
/// </summary>
public class ReplayImports : Behaviour
{
    public const int Rows = 6;

    public TextLabel Where = null!;
    public TextLabel Message = null!;
    public List<Button> Buttons = [];
    public List<TextLabel> Names = [];

    /// <summary>The next page's button, shown while the files fill more than one.</summary>
    public SceneObject More = null!;

    private string[] files = [];
    private int page;

    /// <summary>The folder read: the shelf's, where the game keeps its runs and a player drops the files sent to him.</summary>
    private string? Folder => Engine.FindService<ReplayShelf>()?.Folder;

    public void Refresh()
    {
        files = Folder is string folder && Directory.Exists(folder)
            ? [.. new DirectoryInfo(folder).EnumerateFiles("*" + ReplayFile.Extension).OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).Select(f => f.FullName)]
            : [];
        page = 0;
        Where.Text = Folder is string f ? $"files in {f}" : "replays are not kept in this game";
        Message.Text = files.Length == 0 ? "no replays yet: play a mission, or drop a replay file in this folder" : "";
        Show();
    }

    public void NextPage()
    {
        page = (page + 1) * Rows < files.Length ? page + 1 : 0;
        Show();
    }

    /// <summary>Plays the file on that row, or says why it cannot be.</summary>
    public void Pick(int row)
    {
        int i = page * Rows + row;
        if (i >= files.Length || Folder is not string folder) return;
        ImportResult result = ReplayExchange.Import(files[i], folder);
        Message.Text = result.Message;
        if (result.File is not ReplayFile file) return;
        ReplayRun run = file.Runs[0];
        ReplayPlayer? player = ReplayPlayer.Watch(Engine, () => run, "");
        // A changed file says so where the title says what is played (the title's plate holds one line).
        if (player != null && file.Modified)
            player.Opened += p => p.Title = string.Create(CultureInfo.InvariantCulture, $"MODIFIED  ·  MISSION {run.Mission}  ·  {Marksmanship.MarksmanState.Name(run.Preset)}");
    }

    private void Show()
    {
        for (int r = 0; r < Buttons.Count; r++)
        {
            int i = page * Rows + r;
            Buttons[r].GameObject.SetActive(i < files.Length);
            if (i < files.Length) Names[r].Text = Path.GetFileName(files[i]);
        }
        More.SetActive(files.Length > Rows);
        if (files.Length > Rows)
            Where.Text = string.Create(CultureInfo.InvariantCulture, $"{Where.Text.Split("  ·  ")[0]}  ·  page {page + 1} of {(files.Length + Rows - 1) / Rows}");
    }
}
