/*
 * Checks that one version number runs through the project file, the game's own text, its command
 * line and its menu, and that the Linux package works once unpacked elsewhere. The version is read
 * from Directory.Build.props at run time, so a new one needs no edit here. The package test goes
 * from build script to archive to unpacked game, each step a child process started through Run.
 * Run fails the test on a non-zero exit code, so a step can count on what the one before it left
 * on disk.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Xml.Linq;
using Longshot.Desktop;
using Longshot.Game.State;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Release;

[UsesDisplay]
public class ReleasePackageTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Longshot.slnx. Parent is null
    /// above the drive's root, which ends the loop and leads to the throw.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }

    /// <summary>
    /// Single throws when the file holds no Version element or more than one, so the tests never
    /// pick between two.
    /// </summary>
    private static string ProjectVersion() =>
        XDocument.Load(Path.Combine(RepoRoot(), "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void The_version_the_game_shows_is_the_project_s()
    {
        string version = ProjectVersion();
        Assert.Equal(version, GameVersion.Text);

        var output = new StringWriter();
        Assert.Equal(0, Longshot.Desktop.Program.Run(["--version"], output, new StringWriter()));
        Assert.Equal(version, output.ToString().Trim());

        using var menu = new MenuFixture();
        Assert.Contains("v" + version, menu.Host.LabelTexts());
    }

    [Fact]
    public void The_linux_package_runs_from_another_folder_and_finds_its_font()
    {
        // On another system or processor the test returns here and counts as passed, because it
        // goes on to start a linux-x64 binary.
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux) || RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64) return;
        string root = RepoRoot();
        string version = ProjectVersion();
        Run(root, Path.Combine(root, "build", "publish.sh"), ["linux-x64"], out string published);
        string archive = Path.Combine(root, "artifacts", $"longshot-{version}-linux-x64.tar.gz");
        Assert.Contains(archive, published);

        string unpacked = Directory.CreateTempSubdirectory("longshot-package-").FullName;
        string data = Directory.CreateTempSubdirectory("longshot-package-data-").FullName;
        try
        {
            Run(unpacked, "tar", ["-xzf", archive], out _);
            string package = Path.Combine(unpacked, $"longshot-{version}-linux-x64");
            foreach (string file in new[] { "Longshot", "README.md", "THIRD-PARTY-NOTICES.txt", "longshot.desktop", "longshot.png", "Assets/Fonts/LICENSE", "LICENSES/Jitter2-MIT.txt" })
                Assert.True(File.Exists(Path.Combine(package, file)), $"the package lacks {file}");

            // Started from the root folder, far from its own: it must find what it carries.
            string binary = Path.Combine(package, "Longshot");
            Assert.Equal(version, Run("/", binary, ["--version"], out string shown) == 0 ? shown.Trim() : "");
            Run("/", binary, ["--headless", "--demo", "1", "--data-dir", data], out string demo);
            Assert.Contains("mission 1: cleared", demo);
            // The run with a window needs a display; without DISPLAY only the two starts above are
            // checked.
            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
            {
                Run("/", binary, ["--frames", "5", "--data-dir", data], out _);
                string log = File.ReadAllText(Path.Combine(data, "longshot.log"));
                Assert.Contains("first frame drawn", log);
                Assert.DoesNotContain("font '", log);
            }
        }
        finally
        {
            Directory.Delete(unpacked, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Run(string workingDirectory, string file, string[] args, out string output)
    {
        var start = new ProcessStartInfo(file) { WorkingDirectory = workingDirectory, RedirectStandardOutput = true, RedirectStandardError = true }.Silenced();
        foreach (string arg in args) start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end. Read
        // one after the other, a child that filled the unread pipe would block, and this method
        // would wait for it.
        Task<string> error = process.StandardError.ReadToEndAsync();
        output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5))) process.Kill(entireProcessTree: true);
        Assert.True(process.ExitCode == 0, $"{file} {string.Join(' ', args)} exited {process.ExitCode}: {error.Result}");
        return process.ExitCode;
    }
}
