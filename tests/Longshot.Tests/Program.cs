using Longshot.Tests.Physics;

namespace Longshot.Tests;

/// <summary>
/// Lets a test run part of the game in a process of its own: "dotnet Longshot.Tests.dll physics-hash"
/// prints the hash of a physics run, for comparing runs across processes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["physics-hash"])
        {
            Console.WriteLine(DeterminismScene.Run().ToString("X16"));
            return 0;
        }
        Console.Error.WriteLine("usage: Longshot.Tests physics-hash");
        return 2;
    }
}
