using System.Diagnostics;
using System.Globalization;
using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// What loading "GamePlay" for one mission costs, in a fresh process: the scene's object count right after its
/// load, the first load's time (with the code's first run in it) and the median of the loads after it, and the
/// process's peak resident memory once loaded.
/// </summary>
public static class SceneLoad
{
    private const int Loads = 10;

    public static int Run(int mission)
    {
        // The host's launch state resets the choice: choose after it.
        using var host = new GameHost(GameScenes.Create());
        LevelSelection.LevelCounter = mission - 1;
        long start = Stopwatch.GetTimestamp();
        host.Load(GameScenes.GamePlay);
        double first = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        int objects = host.Scene.Objects.Count;
        host.Step();
        double peakMb = PeakResidentMb();

        var times = new List<double>(Loads);
        for (int i = 0; i < Loads; i++)
        {
            LevelSelection.LevelCounter = mission - 1;
            start = Stopwatch.GetTimestamp();
            host.Load(GameScenes.GamePlay);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mission {mission}: objects {objects}, first load {first:F0} ms, median of {Loads} loads after it {times[Loads / 2]:F1} ms, peak RSS after the first load {peakMb:F0} MB"));
        return 0;
    }

    // The kernel's high-water mark of the resident set (VmHWM), where it keeps one.
    private static double PeakResidentMb()
    {
        const string path = "/proc/self/status";
        if (File.Exists(path))
            foreach (string line in File.ReadLines(path))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }
}
