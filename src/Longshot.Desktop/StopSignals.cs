using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to stop rather than end it on the spot: the frame loop sees the request,
/// closes as a quit would (the state saved, the window closed) and the run ends with <see cref="ExitCode"/>.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number, string Name)[] Handled =
        [(PosixSignal.SIGTERM, 15, "SIGTERM"), (PosixSignal.SIGINT, 2, "SIGINT"), (PosixSignal.SIGHUP, 1, "SIGHUP")];

    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile int received;

    public StopSignals()
    {
        foreach (var (signal, number, _) in Handled)
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    received = number;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP: the others still stop the game in order.
            }
        }
    }

    public bool Requested => received != 0;

    /// <summary>The signal's name, for the log line.</summary>
    public string Name => Array.Find(Handled, h => h.Number == received).Name ?? "a signal";

    /// <summary>
    /// In a window the player's game closed as asked: 0. Headless runs are scripts' runs, and a script (or a shell
    /// running it) must tell a run cut short from one that finished: 128 + the signal, as a shell reports it.
    /// </summary>
    public int ExitCode(bool headless) => headless ? 128 + received : 0;

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in registrations) r.Dispose();
    }
}
