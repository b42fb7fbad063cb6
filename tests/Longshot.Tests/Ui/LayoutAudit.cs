using System.Numerics;
using Longshot.Desktop.Ui;
using Longshot.Game;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Ui;

/// <summary>The layout check over a scene as it stands, at every window size and text size a player may choose.</summary>
internal static class LayoutAudit
{
    public static readonly Vector2[] WindowSizes = [new(1280, 720), new(1920, 1080), new(1024, 768), new(900, 600)];

    public static readonly float[] TextScales = [1f, 1.25f, 1.5f];

    public static readonly FontMetrics Metrics = FontMetrics.FromFiles();

    /// <summary>Every fault at every size, each line naming the screen, the window and the text size.</summary>
    public static List<string> Faults(GameHost host, string screen)
    {
        var faults = new List<string>();
        foreach (Vector2 size in WindowSizes)
        {
            List<UiElement> layout = UiLayout.Build(host.Scene, size);
            foreach (float scale in TextScales)
                foreach (string fault in LayoutCheck.Faults(layout, size, scale, Metrics))
                    faults.Add($"{screen} at {size.X}x{size.Y}, text {scale * 100:0} %: {fault}");
        }
        return faults;
    }

    /// <summary>Fails with the whole list, so one run shows everything to mend.</summary>
    public static void Holds(List<string> faults) =>
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join("\n", faults.Distinct()));
}
