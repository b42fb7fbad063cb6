using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Tests.Physics;

namespace Longshot.Tests;

/// <summary>
/// Lets a test run part of the game in a process of its own: "dotnet Longshot.Tests.dll physics-hash"
/// prints the hash of a physics run, for comparing runs across processes; "store-save FOLDER LENGTH" saves a
/// text of that length twice into the store in FOLDER, as the game would, and prints the saves that reached the
/// disk and the log's lines.
/// </summary>
public static class Program
{
    /// <summary>Runs the test cases of a file: how the test run puts each test class in a process of its own.</summary>
    public const string WorkerCommand = "run-tests";

    public static int Main(string[] args)
    {
        if (args is [WorkerCommand, string casesFile]) return Scheduling.TestWorker.Run(casesFile);
        if (args is ["physics-hash"])
        {
            Console.WriteLine(DeterminismScene.Run().ToString("X16"));
            return 0;
        }
        if (args is ["store-save", string folder, string length])
        {
            NativeFiles.FailWritesPastTheSizeLimit();
            var log = new MemoryLog();
            var store = new JsonFileSettingsStore(folder, log);
            store.SetString("name", new string('x', int.Parse(length, System.Globalization.CultureInfo.InvariantCulture)));
            store.Save();
            store.SetInt("total_Cash", store.GetInt("total_Cash") + 1);
            store.Save();
            Console.WriteLine($"writes {store.Writes}");
            foreach (string line in log.Lines) Console.WriteLine($"log {line}");
            return 0;
        }
        Console.Error.WriteLine("usage: Longshot.Tests physics-hash | store-save FOLDER LENGTH | run-tests FILE");
        return 2;
    }
}
