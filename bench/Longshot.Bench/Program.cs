using System.Globalization;
using BenchmarkDotNet.Running;

namespace Longshot.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher, or <c>--soak [plays]</c> for the long-session run (300 plays by default).</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--soak")
        {
            int plays = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;
            return Soak.Run(plays);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
