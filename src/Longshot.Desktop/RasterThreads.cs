using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// The software rasterizer's thread count for a bench run. Its threads spin while they wait, so the processor time
/// an empty frame costs grows with their number: a bench whose count followed the machine's cores would measure
/// another yardstick on every machine. Mesa's llvmpipe reads the count once, when the GL context is made.
/// </summary>
public static partial class RasterThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The count the bench runs with unless the environment names one.</summary>
    public const int BenchCount = 8;

    /// <summary>What the run was given, as the bench states it ("8, pinned by the bench" or "4, from LP_NUM_THREADS").</summary>
    public static string Described { get; private set; } = "as the driver chooses";

    /// <summary>Sets the count in the process's own environment, where the driver reads it, unless one is set already.</summary>
    public static void Pin(int count = BenchCount)
    {
        string? given = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(given))
        {
            Described = $"{given}, from {Variable}";
            return;
        }
        // The runtime keeps a copy of the environment of its own: the native one is what the driver reads.
        if (OperatingSystem.IsWindows() || SetEnv(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture), 1) != 0) return;
        Environment.SetEnvironmentVariable(Variable, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Described = $"{count}, pinned by the bench ({Variable})";
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
