using System.Runtime.InteropServices;

namespace Longshot.Platform.Services;

/// <summary>
/// Where saves and the log live: <c>--data-dir</c> if given, else the per-user data folder of the platform.
/// </summary>
public static class DataFolder
{
    public const string LinuxName = "longshot";
    public const string AppName = "Longshot";

    /// <summary>The per-user folder of this machine, without touching the disk: what the help names.</summary>
    public static string Default() =>
        Locate(null, Environment.GetEnvironmentVariable, CurrentOs(), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Finds the folder for this machine and creates it.</summary>
    public static string Prepare(string? dataDir) =>
        Create(Locate(dataDir, Environment.GetEnvironmentVariable, CurrentOs(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>
    /// The folder for a given environment, without touching the disk. <paramref name="home"/> stands in
    /// when <c>HOME</c> is unset; <paramref name="dataDir"/> is the command line's value, null when absent.
    /// </summary>
    public static string Locate(string? dataDir, Func<string, string?> variable, OSPlatform os, string? home)
    {
        if (dataDir != null)
        {
            if (string.IsNullOrWhiteSpace(dataDir))
                throw new DataFolderException("--data-dir needs a folder name");
            return FullPath(ExpandHome(dataDir, variable, home));
        }

        if (os == OSPlatform.Windows)
        {
            string? appData = Usable(variable("APPDATA"));
            return Path.Combine(appData ?? Path.Combine(Home(variable, home), "AppData", "Roaming"), AppName);
        }
        if (os == OSPlatform.OSX)
            return Path.Combine(Home(variable, home), "Library", "Application Support", AppName);

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? xdg = Usable(variable("XDG_DATA_HOME"));
        if (xdg != null && Path.IsPathFullyQualified(xdg))
            return Path.Combine(xdg, LinuxName);
        return Path.Combine(Home(variable, home), ".local", "share", LinuxName);
    }

    /// <summary>Creates the folder if needed and returns it.</summary>
    public static string Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"cannot create the data folder {folder}: {e.Message}", e);
        }
    }

    private static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    // An empty variable counts as unset; one holding a NUL could never name a folder.
    private static string? Usable(string? value) =>
        string.IsNullOrWhiteSpace(value) || value.Contains('\0') ? null : value;

    private static string Home(Func<string, string?> variable, string? home) =>
        Usable(variable("HOME")) ?? Usable(home)
        ?? throw new DataFolderException("cannot find the home folder (HOME is not set); give one with --data-dir");

    // The shell leaves "~" alone in "--data-dir=~/saves"; a folder literally named "~" is never what was meant.
    private static string ExpandHome(string path, Func<string, string?> variable, string? home) =>
        path == "~" ? Home(variable, home)
        : path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(Home(variable, home), path[2..])
        : path;

    // A relative --data-dir means the current folder's child, as every other command line tool reads it.
    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"--data-dir is not a usable path ({path}): {e.Message}", e);
        }
    }
}
