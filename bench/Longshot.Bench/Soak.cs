using System.Diagnostics;
using System.Globalization;
using Longshot.Game;
using Longshot.Game.Autopilot;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Bench;

/// <summary>
/// A long session, headless: the autopilot plays the built missions again and again through the real scenes,
/// leaving each by "next", "replay" and "home" in turn (home goes back through the selection, briefing and loading
/// bar). Every ten plays, after a full collection, it prints the managed heap, the process's resident memory, the
/// scenes and physics worlds still alive, the heaviest scene's object count and the median engine frame; at the
/// end, the heap's growth per play from a straight-line fit over those samples.
/// </summary>
public static class Soak
{
    private static readonly string[] Leave = ["next", "replay", "home"];

    public static int Run(int plays)
    {
        var weakScenes = new List<WeakReference<Scene>>();
        var weakWorlds = new List<WeakReference<object>>();
        var samples = new List<(int Play, double HeapMb)>();
        var frameMs = new List<double>(4096);
        int heaviest = 0, cleared = 0, failed = 0;

        using var host = new GameHost(GameScenes.Create());
        host.AllowErrors();
        Scene? seen = null;
        void Watch()
        {
            if (ReferenceEquals(seen, host.Engine.Scene) || host.Engine.Scene is not Scene scene) return;
            seen = scene;
            weakScenes.Add(new WeakReference<Scene>(scene));
            weakWorlds.Add(new WeakReference<object>(scene.Physics));
            heaviest = Math.Max(heaviest, scene.Objects.Count);
        }
        void Frame()
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            if (frameMs.Count < frameMs.Capacity) frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Watch();
        }
        bool Until(Func<bool> done, float seconds)
        {
            for (int i = 0, n = (int)(seconds / host.Delta); i < n; i++)
            {
                if (done()) return true;
                Frame();
            }
            return done();
        }

        // A long-playing player has opened every mission.
        for (int i = 0; i < Longshot.Game.State.MissionCatalogue.Count; i++) host.Store.SetInt(Longshot.Game.State.SettingKeys.LevelCleared(i), 1);
        IReadOnlyList<int> missions = MissionTable.BuiltNumbers;
        LevelSelection.LevelCounter = missions[0] - 1;
        host.Load(GameScenes.GamePlay);
        Frame();
        Console.WriteLine("play  heap_MB  rss_MB  live_scenes  live_worlds  heaviest_objects  median_frame_ms");
        for (int play = 1; play <= plays; play++)
        {
            bool won = PlayOne(host, Until);
            if (won) cleared++; else failed++;

            // A failed mission offers replay and menu; a cleared one next, replay and home.
            string leave = Leave[play % Leave.Length];
            if (!won) leave = leave == "next" ? "replay" : leave == "home" ? "menu" : leave;
            if (leave == "next" && !MissionTable.IsBuilt(LevelSelection.LevelCounter + 1)) leave = "replay";
            Until(() => host.PressableButtons().Contains(leave), 30f);
            host.Press(leave);
            Frame();
            if (host.Scene.Name == GameScenes.MainMenu)
            {
                int next = missions[play % missions.Count];
                foreach (string button in new[] { "play", MissionCatalogue(next), LevelSelection.StartString })
                {
                    Until(() => host.PressableButtons().Contains(button), 10f);
                    host.Press(button);
                    Frame();
                }
                Until(() => host.Scene.Name == GameScenes.GamePlay, 20f);
            }
            Frame();

            if (play % 10 != 0 && play != plays) continue;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            double heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
            samples.Add((play, heap));
            frameMs.Sort();
            double median = frameMs.Count > 0 ? frameMs[frameMs.Count / 2] : 0;
            frameMs.Clear();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{play,4}  {heap,7:F2}  {Process.GetCurrentProcess().WorkingSet64 / 1048576.0,6:F1}  {Alive(weakScenes),11}  {Alive(weakWorlds),11}  {heaviest,16}  {median,15:F3}"));
        }

        double slope = Slope(samples.Skip(1).ToList()) * 1048576.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"plays {plays}: cleared {cleared}, failed {failed}; managed heap growth {slope:F1} bytes per play (straight-line fit after the first sample)"));
        return 0;
    }

    // Its own frame, so no local of the loop holds the scene the pilot played in.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool PlayOne(GameHost host, Func<Func<bool>, float, bool> until)
    {
        var pilot = new MissionPilot(host.Engine);
        until(() => { pilot.Tick(); return pilot.Outcome != null; }, MissionPilot.GiveUpSeconds + 30f);
        return pilot.Outcome?.Cleared == true;
    }

    private static string MissionCatalogue(int number) => Longshot.Game.State.MissionCatalogue.Get(number - 1).Button;

    private static int Alive<T>(List<WeakReference<T>> refs) where T : class => refs.Count(r => r.TryGetTarget(out _));

    // Least squares slope of heap (MB) over play number.
    private static double Slope(List<(int Play, double HeapMb)> points)
    {
        if (points.Count < 2) return 0;
        double mx = points.Average(p => p.Play), my = points.Average(p => p.HeapMb);
        double num = points.Sum(p => (p.Play - mx) * (p.HeapMb - my));
        double den = points.Sum(p => (p.Play - mx) * (p.Play - mx));
        return den == 0 ? 0 : num / den;
    }
}
