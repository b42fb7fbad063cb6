using System.Diagnostics;

namespace Longshot.Tests.Scheduling;

/// <summary>
/// An X server of one test's own (Xvfb, at the size CI's display has), so that window tests can run side by side:
/// each has its own screen, pointer and focus. Absent where the machine has no Xvfb.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY for the test's process.</summary>
    public string Name { get; }

    public static bool Available { get; } = OnPath("Xvfb");

    /// <summary>A new server, or null when none started (the caller then uses the display it has).</summary>
    public static async Task<PrivateDisplay?> StartAsync()
    {
        if (!Available) return null;
        // -displayfd: the server takes a free display number and writes it when it is ready for clients. A shell
        // watches the test run: a run that is stopped half-way leaves no server behind.
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[]
                 {
                     "-c", "Xvfb \"$@\" & x=$!; while kill -0 \"$PPID\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null",
                     "sh", "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp",
                 })
            start.ArgumentList.Add(arg);
        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        _ = server.StandardError.ReadToEndAsync();
        Task<string?> number = server.StandardOutput.ReadLineAsync();
        if (await Task.WhenAny(number, Task.Delay(15_000)) == number && await number is string n && n.Trim().Length > 0)
            return new PrivateDisplay(server, ":" + n.Trim());
        Stop(server);
        return null;
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit(5_000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
