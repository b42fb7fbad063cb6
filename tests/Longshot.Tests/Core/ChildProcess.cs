using System.Diagnostics;

namespace Longshot.Tests.Core;

/// <summary>
/// Runs the game, or a part of it in this test assembly (see Program.cs), as a process of its own: for what only a
/// whole process shows (an exit code, a signal, a file-size limit, its environment).
/// </summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game's own executable, beside this assembly.</summary>
    public static string Game => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    /// <summary>This test assembly, whose entry point runs the parts tests ask for.</summary>
    public static string Tests => typeof(ChildProcess).Assembly.Location;

    /// <summary>
    /// Runs <c>dotnet assembly args</c>, through <c>bash -c</c> when a shell line is given to come before it
    /// (a <c>ulimit</c>); <paramref name="environment"/> entries with a null value are removed.
    /// </summary>
    public static Result Run(string assembly, IEnumerable<string> args, IDictionary<string, string?>? environment = null,
        string? shellBefore = null, int timeoutMs = 120_000)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : "dotnet";
        var start = new ProcessStartInfo(shellBefore == null ? dotnet : "bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (shellBefore != null)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add(shellBefore + "; exec \"$0\" \"$@\"");
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(assembly);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Silenced();
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(assembly)} {string.Join(' ', args)} did not finish in {timeoutMs} ms");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs a command-line tool of the machine and returns its exit code.</summary>
    public static int RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
