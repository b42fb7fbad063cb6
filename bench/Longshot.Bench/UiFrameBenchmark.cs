using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Bench;

/// <summary>
/// The UI's share of a frame on the busiest screen, the level selection (twenty wobbling buttons, their locks,
/// the briefing): laying out every widget for the window, and routing the pointer over it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiFrameBenchmark
{
    private readonly List<UiElement> layout = [];
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(GameScenes.Create());
        host.Load(GameScenes.MainMenu);
        host.Step(3);
        host.Press("play");
        host.Step(60);
        host.Input.Pointer = new Vector2(400, 300);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Layout() => UiLayout.Build(host.Scene, new Vector2(1280, 720), layout).Count;

    [Benchmark]
    public void Dispatch() => host.Engine.Ui.Dispatch(host.Scene, host.Engine.Input);
}
