using System.Reflection;

namespace Longshot.Game.State;

/// <summary>The game's version as the project file sets it, without the build's source revision.</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        string version = informational ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
