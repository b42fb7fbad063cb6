using System.Diagnostics;
using Longshot.Platform.Services;
using Longshot.Tests.Core;

namespace Longshot.Tests.Desktop;

/// <summary>A data folder of the test's own and the whole game run on it as a process: started, watched by its log, ended.</summary>
internal sealed class GameOnFolder : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("longshot-safety-").FullName;

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    public string LogPath => Path.Combine(Folder, FileLog.FileName);

    public string[] TempFiles => [.. Directory.GetFiles(Folder).Where(f => JsonFileSettingsStore.IsTempName(Path.GetFileName(f)))];

    public static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    /// <summary>The game running on the folder, until the test ends it or it ends itself.</summary>
    public Process Start(params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ChildProcess.Game);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Folder);
        start.Silenced();
        return Process.Start(start)!;
    }

    /// <summary>Waits for a line in the game's log; fails after the time given.</summary>
    public void WaitForLog(string part, Process game, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!LogText.Contains(part, StringComparison.Ordinal))
        {
            Assert.False(game.HasExited, $"the game ended (exit {(game.HasExited ? game.ExitCode : 0)}) before its log said \"{part}\": {LogText}");
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"no \"{part}\" in the log after {seconds} s: {LogText}");
            Thread.Sleep(50);
        }
    }

    public static int Finish(Process game, int seconds = 120)
    {
        if (!game.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {seconds} s");
        }
        return game.ExitCode;
    }
}
