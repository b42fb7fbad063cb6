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

    /// <summary>The title and state at the top, the keys at the bottom, a notice over them; <paramref name="leave"/> names the way back.</summary>
    public void Draw(DirectorCut cut, string leave)
    {
        fonts ??= new UiFonts(log);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float s = Math.Clamp(h / 720f, 0.6f, 2.5f);
        float pad = 14f * s;

        // Top: what films and whether time runs.
        float top = 46f * s;
        Raylib.DrawRectangle(0, 0, w, (int)top, Strip);
        Text("DIRECTOR'S CUT", new Vector2(pad, 11f * s), 24f * s, Accent, bold: true);
        string state = cut.Ended ? "THE SHOT IS OVER" : cut.Frozen ? "FROZEN" : "PLAYING";
        string line = $"{cut.ViewName}   ·   {state}";
        float lw = Measure(line, 20f * s, true);
        Text(line, new Vector2(w - pad - lw, 13f * s), 20f * s, cut.Frozen ? Accent : Ink, bold: true);

        // Bottom: the keys, and the way back at the end of the last line.
        IReadOnlyList<string> keys = DirectorCut.KeyLines;
        float size = 17f * s, lineHeight = 25f * s;
        float height = keys.Count * lineHeight + pad;
        float y0 = h - height;
        Raylib.DrawRectangle(0, (int)y0, w, (int)MathF.Ceiling(height), Strip);
        float y = y0 + pad * 0.5f;
        foreach (string k in keys)
        {
            Text(k, new Vector2(pad, y), size, Dim, bold: false);
            y += lineHeight;
        }
        Text(leave, new Vector2(w - pad - Measure(leave, size, true), y - lineHeight), size, Ink, bold: true);

        if (cut.Notice is string notice)
        {
            float nw = Measure(notice, 18f * s, true) + 2f * pad;
            var box = new Rectangle((w - nw) / 2f, y0 - 48f * s, nw, 36f * s);
            Raylib.DrawRectangleRounded(box, 0.3f, 6, Strip);
            Text(notice, new Vector2(box.X + pad, box.Y + 8f * s), 18f * s, Accent, bold: true);
        }
    }

    private void Text(string text, Vector2 at, float size, Color colour, bool bold) =>
        Raylib.DrawTextEx(fonts!.For(bold), text, at, size, 0f, colour);

    private float Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(fonts!.For(bold), text, size, 0f).X;

    public void Dispose() => fonts?.Dispose();
}
