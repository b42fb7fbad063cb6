/*
 * Checks that long play does not build up memory or disk use. The error and log tests repeat one
 * event many times and check that the record stays bounded. The scene and mesh tests keep only a
 * WeakReference to an object, force a collection and expect it gone. For that, the objects are
 * made and dropped inside separate methods that are not inlined, so the test's own frame holds no
 * strong reference to them.
 */
using System.Runtime.CompilerServices;
using Longshot.Desktop.Rendering;
using Longshot.Game;
using Longshot.Game.Ads;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;

namespace Longshot.Tests.Core;

/// <summary>What a session of hours must not pile up: errors, scenes, log lines, far-view meshes.</summary>
public class LongSessionTests
{
    private sealed class ThrowsEveryFrame : Behaviour
    {
        public SceneObject? Empty = null;

        protected internal override void Update() => Empty!.SetActive(true); // a reference the scene left empty
    }

    [Fact]
    public void A_behaviour_that_throws_every_frame_keeps_the_error_record_small_and_logs_once()
    {
        using var host = GameHost.WithScene(s => s.Create("broken").AddComponent<ThrowsEveryFrame>());
        host.AllowErrors();
        host.Step(10_000);

        // The outer count covers all errors, while the inner list keeps only a few for each place
        // that throws.
        Assert.Equal(10_000, host.Engine.Errors.Count);
        Assert.InRange(host.Engine.Errors.Errors.Count, 1, ErrorPolicy.KeptPerPlace);
        Assert.Single(host.Log.Lines, l => l.Contains("ThrowsEveryFrame.Update"));
    }

    /// <summary>
    /// Both network states are run because the ad controller exists only when there is a
    /// connection, and it is one more object that could hold on to a scene.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Once_the_menu_is_left_no_scene_but_the_current_one_stays_reachable(NetworkReachability network)
    {
        using var host = new GameHost(GameScenes.Create());
        host.Platform.Reachability = network;
        WeakReference menu = OpenMenuAndLeave(host);
        WeakReference mission = LeaveByReplay(host);

        // Objects with finalizers survive the first collection. Waiting for the finalizers and
        // collecting again frees them and what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(menu.IsAlive, "the menu scene is still reachable");
        Assert.False(mission.IsAlive, "the first mission scene is still reachable");
        Assert.Equal(GameScenes.GamePlay, host.Scene.Name);
        // The after-mission video is still asked of a live controller: the current scene's.
        Assert.Equal(network != NetworkReachability.NotReachable, GoogleAdMobController.instance != null);
        if (GoogleAdMobController.instance is { } live) Assert.Same(host.Scene, live.Scene);
    }

    // Kept out of the test's frame so no local holds the scenes.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference OpenMenuAndLeave(GameHost host)
    {
        host.Load(GameScenes.MainMenu);
        host.Step(3);
        var menu = new WeakReference(host.Scene);
        // The level is chosen before the gameplay scene loads, as the menu would otherwise do it.
        LevelSelection.LevelCounter = 0;
        host.Engine.LoadScene(GameScenes.GamePlay);
        host.Step(3);
        return menu;
    }

    /// <summary>
    /// The replayed scene has the same name but is a new object, so the reference to the first one
    /// must die.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LeaveByReplay(GameHost host)
    {
        var mission = new WeakReference(host.Scene);
        host.Engine.ReloadScene();
        host.Step(3);
        return mission;
    }

    [Fact]
    public void The_log_rolls_while_playing_once_it_passes_its_size()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-log-").FullName;
        try
        {
            using (var log = new FileLog(folder, rollBytes: 4096))
            {
                // The 400 lines hold over 10,000 characters, so the 4096-byte limit is passed at
                // least once while the log is open.
                for (int i = 0; i < 400; i++) log.Write($"line {i} of a long session");
                Assert.True(File.Exists(log.OldFilePath), "no old log after passing the size");
                // The 200 bytes of slack leave room for the line that crosses the limit.
                Assert.InRange(new FileInfo(log.FilePath).Length, 1, 4096 + 200);
                log.Write("the last line");
            }
            Assert.EndsWith("the last line\n", File.ReadAllText(Path.Combine(folder, FileLog.FileName)));
            Assert.Contains("line 399", File.ReadAllText(Path.Combine(folder, FileLog.OldFileName)) + File.ReadAllText(Path.Combine(folder, FileLog.FileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_far_stand_in_lives_no_longer_than_its_mesh()
    {
        WeakReference mesh = FarViewOfAThrowawayMesh();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(mesh.IsAlive, "the far-view cache keeps a mesh no scene uses");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FarViewOfAThrowawayMesh()
    {
        Mesh mesh = new MeshBuilder().AddBox(System.Numerics.Vector3.Zero, System.Numerics.Vector3.One)
            .AddBox(System.Numerics.Vector3.One, System.Numerics.Vector3.One).ToMesh("throwaway");
        Assert.NotSame(mesh, MeshLod.CoarseOf(mesh));
        return new WeakReference(mesh);
    }
}
