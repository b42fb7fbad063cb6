using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>The full-screen sizes the display offers, widest first; none without a window.</summary>
public sealed class DisplayModes
{
    public List<(int Width, int Height)> Modes { get; } = [];

    public static IReadOnlyList<(int Width, int Height)> Of(Engine engine) => engine.Service<DisplayModes>().Modes;
}
