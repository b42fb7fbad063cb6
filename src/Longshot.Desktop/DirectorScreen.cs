using System.Numerics;
using Longshot.Desktop.Rendering;
using Longshot.Desktop.Ui;
using Longshot.Game.Replays;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The director's cut in the window: the player's own keyboard and mouse (a replay's engine reads the recorded ones),
/// the photo, and the strip of keys and state drawn over the picture.
/// </summary>
public sealed class DirectorScreen(ILog log, string? dataFolder) : IDisposable
{
    private static readonly Color Strip = new(10, 12, 18, 200);
    private static readonly Color Ink = new(236, 238, 240, 255);
    private static readonly Color Accent = new(236, 176, 48, 255);
    private static readonly Color Dim = new(180, 188, 200, 255);

    private readonly InputState input = new(new RaylibInput());
    private UiFonts? fonts;

    /// <summary>The devices as they stand this real frame.</summary>
    public InputState Read()
    {
        ((IFrameSystem)input).Run(null!);
        return input;
    }

    public InputState Input => input;

    /// <summary>Takes the photo the cut asked for, if any, and has the cut say where it went.</summary>
    public void Serve(DirectorCut cut, SceneRenderer scenes, Scene scene)
    {
        if (!cut.PhotoWanted) return;
        cut.PhotoWanted = false;
        cut.Say(dataFolder == null
            ? "photos need a data folder"
            : PhotoBooth.Take(scenes, scene, cut.Camera, dataFolder, log, DateTime.UtcNow));
    }

    /// <summary>
    /// A plate at the top right: the cut's title, what films and whether time runs, then its keys; a notice (the
    /// photo's path) in the middle of the window over everything for a few seconds.
    /// </summary>
    public void Draw(DirectorCut cut, bool ownsTime)
    {
        fonts ??= new UiFonts(log);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float s = Math.Clamp(h / 720f, 0.6f, 2.5f);
        float pad = 14f * s, margin = 18f * s;
        IReadOnlyList<string> keys = DirectorCut.KeyLines(ownsTime);
        float keySize = 15f * s, keyLine = 21f * s;
        float width = 0f;
        foreach (string k in keys) width = MathF.Max(width, Measure(k, keySize, false));
        string state = cut.Ended ? "THE SHOT IS OVER" : cut.Frozen ? "FROZEN" : "PLAYING";
        string line = $"{cut.ViewName}   ·   {state}";
        width = MathF.Max(width, Measure("DIRECTOR'S CUT", 22f * s, true) + 24f * s + Measure(line, 17f * s, true)) + 2f * pad;
        float height = 40f * s + keys.Count * keyLine + pad;
        var plate = new Rectangle(w - margin - width, margin, width, height);
        Raylib.DrawRectangleRounded(plate, 10f * s / MathF.Min(width, height) * 2f, 8, Strip);

        Text("DIRECTOR'S CUT", new Vector2(plate.X + pad, plate.Y + 10f * s), 22f * s, Accent, bold: true);
        float lw = Measure(line, 17f * s, true);
        Text(line, new Vector2(plate.X + width - pad - lw, plate.Y + 13f * s), 17f * s, cut.Frozen ? Accent : Ink, bold: true);
        float y = plate.Y + 42f * s;
        foreach (string k in keys)
        {
            Text(k, new Vector2(plate.X + pad, y), keySize, Dim, bold: false);
            y += keyLine;
        }

        if (cut.Notice is string notice)
        {
            float nw = Measure(notice, 18f * s, true) + 2f * pad;
            var box = new Rectangle((w - nw) / 2f, h * 0.62f, nw, 36f * s);
            Raylib.DrawRectangleRounded(box, 0.3f, 6, Strip);
            Text(notice, new Vector2(box.X + pad, box.Y + 8f * s), 18f * s, Accent, bold: true);
        }
    }

    private void Text(string text, Vector2 at, float size, Color colour, bool bold) =>
        Raylib.DrawTextEx(fonts!.For(bold), text, at, size, 0f, colour);

    private float Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(fonts!.For(bold), text, size, 0f).X;

    public void Dispose() => fonts?.Dispose();
}
