using System.Diagnostics;
using Raylib_cs;

namespace Longshot.Tests.Desktop;

/// <summary>Starts the built game on the mission scene in a real window (under xvfb in CI) and looks at its pictures.</summary>
[UsesDisplay]
public class GamePlayWindowTests
{
    [Fact]
    public void The_mission_draws_a_scene_and_its_ui_changes_the_picture()
    {
        // Without a display the test fails with a hint instead of passing unseen.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string dir = Directory.CreateTempSubdirectory("longshot-gameplay-").FullName;
        try
        {
            // The run lasts 120 frames, and the two pictures expected below carry that number
            // padded to four digits, so changing the count means changing both file names.
            var (code, output, _) = RunGame(dir, "--scene", "GamePlay", "--frames", "120", "--screenshot-dir", Path.Combine(dir, "shots"));
            Assert.True(code == 0, $"the game exited with {code}:\n{output}");
            string withUi = Path.Combine(dir, "shots", "frame0120.png");
            string sceneOnly = Path.Combine(dir, "shots", "frame0120-scene.png");
            Assert.True(File.Exists(withUi), $"no screenshot at {withUi}:\n{output}");
            Assert.True(File.Exists(sceneOnly), $"no screenshot at {sceneOnly}:\n{output}");

            // Raylib holds the pixels in native memory that the garbage collector does not free,
            // hence the unloading in the finally block.
            Image a = Raylib.LoadImage(withUi), b = Raylib.LoadImage(sceneOnly);
            try
            {
                // Only the width is checked, yet the sky test below samples rows up to 699, so the
                // picture must also be at least 700 rows high.
                Assert.Equal(1280, a.Width);
                Assert.True(Pictures.Colours(b, 7) > 200, "the city is nearly one colour");
                float changed = Pictures.Differs(a, b, 4);
                // The objective panel and its shade cover most of the view at this frame, but not all of it.
                Assert.True(changed > 0.01f && changed < 0.95f, $"the UI changes {changed:P0} of the picture");
                // Sky above, streets below: the top of the picture is bluer than the bottom.
                Assert.True(Blue(b, 0, 60) > Blue(b, 600, 700), "no sky over the city");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
            // Reached only when every check above passed. The copy lies outside the test's folder,
            // so it survives the deletion, and each run replaces the one before.
            File.Copy(withUi, Path.Combine(Path.GetTempPath(), "longshot-gameplay.png"), overwrite: true);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_bench_of_a_chosen_mission_prints_its_views_floor_and_peer_with_a_json_line_last()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "no DISPLAY: window tests need an X display; run the tests under xvfb-run -a");
        string dir = Directory.CreateTempSubdirectory("longshot-bench-").FullName;
        try
        {
            var (code, output, stdout) = RunGame(dir, "--bench", "--mission", "2", "--size", "640x360");
            Assert.True(code == 0, $"the bench exited with {code}:\n{output}");
            Assert.Contains("scene 'GamePlay' (mission 2)", stdout);
            string last = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
            using var json = System.Text.Json.JsonDocument.Parse(last);
            Assert.True(json.RootElement.GetProperty("empty_median_ms").GetDouble() > 0);
            var views = json.RootElement.GetProperty("views");
            Assert.Equal(["overview", "scope 4x", "action camera", "menu"], views.EnumerateArray().Select(v => v.GetProperty("name").GetString()));
            foreach (var view in views.EnumerateArray())
            {
                Assert.True(view.GetProperty("p99_ms").GetDouble() >= view.GetProperty("median_ms").GetDouble());
                // Processor time over all threads is at least the frame's own time on one of them.
                Assert.True(view.GetProperty("cpu_ms").GetDouble() > 0 && view.GetProperty("cpu_ratio").GetDouble() > 1, view.ToString());
                Assert.True(view.GetProperty("held").GetBoolean(), $"the bench left its view while timing it: {view}");
                Assert.False(string.IsNullOrEmpty(view.GetProperty("picture").GetString()));
            }
            Assert.True(json.RootElement.GetProperty("empty_cpu_ms").GetDouble() > 0);
            // The rasterizer runs on the thread count the bench pins, and says so.
            Assert.StartsWith("8, pinned", json.RootElement.GetProperty("raster_threads").GetString());
            Assert.Contains("rasterizer threads: 8", stdout);
            // The flat single draw of the overview's geometry costs less than the typical game's way of drawing it.
            double floor = json.RootElement.GetProperty("floor_ratio").GetDouble(), peer = json.RootElement.GetProperty("peer_ratio").GetDouble();
            Assert.True(floor > 0 && peer > floor, $"floor {floor}, peer {peer}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the built game to its end; the output is stdout and stderr together.</summary>
    private static (int Code, string Output, string Stdout) RunGame(string dataDir, params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Longshot.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true }.Silenced();
        // The bench pins the rasterizer's threads unless the environment names a count.
        start.Environment.Remove("LP_NUM_THREADS");
        start.ArgumentList.Add(game);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(dataDir, "data"));
        using Process process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync(), stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result, stdout.Result);
    }

    /// <summary>
    /// Mean of blue minus the average of red and green over a sparse grid of rows fromRow up to but
    /// not including toRow. Grey gives 0, and a pixel of (100, 150, 200) gives 200 - 125 = 75. The
    /// range must hold at least one row, or the division is by zero.
    /// </summary>
    private static float Blue(Image image, int fromRow, int toRow)
    {
        float sum = 0f;
        int n = 0;
        for (int y = fromRow; y < toRow; y += 3)
            for (int x = 0; x < image.Width; x += 5)
            {
                Color c = Raylib.GetImageColor(image, x, y);
                sum += c.B - (c.R + c.G) / 2f;
                n++;
            }
        return sum / n;
    }
}
