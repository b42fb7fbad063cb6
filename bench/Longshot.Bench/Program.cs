using System.Globalization;
using BenchmarkDotNet.Running;

namespace Longshot.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher, <c>--soak [plays]</c> for the long-session run (300 plays by default), or
    /// <c>--load [mission]</c> for what loading "GamePlay" for one mission costs (mission 1 by default), or
    /// <c>--first-frame [rounds] [game] [bare window]</c> for the game's first frame against a bare window's (5 rounds
    /// by default; the executables default to the Release builds).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--soak")
        {
            int plays = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 300;
            return Soak.Run(plays);
        }
        if (args.Length > 0 && args[0] == "--load")
        {
            int mission = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int m) && m > 0 ? m : 1;
            return SceneLoad.Run(mission);
        }
        if (args.Length > 0 && args[0] == "--first-frame")
        {
            int rounds = args.Length > 1 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 5;
            return FirstFrame.Run(rounds, Console.Out, args.Length > 2 ? args[2] : null, args.Length > 3 ? args[3] : null);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
