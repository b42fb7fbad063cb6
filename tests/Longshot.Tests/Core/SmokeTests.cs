/*
 * Checks the shortest path through the engine: a behaviour added during the scene build gets one
 * Update in each of three steps, the first included.
 */
using Longshot.Game;
using Longshot.Platform.Core;

namespace Longshot.Tests.Core;

public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_built_scene_updates_its_behaviours()
    {
        Counter? counter = null;
        using var host = GameHost.WithScene(s => counter = s.Create("c").AddComponent<Counter>());
        host.Step(3);
        Assert.Equal(3, counter!.Updates);
    }
}
