/*
 * Checks what happens when a behaviour's callback throws. Broken throws in every Update, while a
 * Probe beside it shows whether the rest of the frame still runs. By default the test host turns
 * the error into a failing step; AllowErrors lets the engine record it and carry on.
 */
using Longshot.Game;
using Longshot.Platform.Core;

namespace Longshot.Tests.Core;

public class ErrorPolicyTests
{
    private sealed class Broken : Behaviour
    {
        /// <summary>
        /// Raised before the throw, so it counts the calls that started, not those that finished.
        /// </summary>
        public int Reached;
        public SceneObject? Empty = null;

        protected internal override void Update()
        {
            Reached++;
            Empty!.SetActive(true); // a reference the scene left empty
        }
    }

    [Fact]
    public void A_throwing_callback_ends_only_itself_and_is_logged_once_per_place()
    {
        Broken? broken = null;
        Probe? after = null;
        using var host = GameHost.WithScene(s =>
        {
            broken = s.Create("broken").AddComponent<Broken>();
            after = s.Create("after").AddComponent<Probe>();
        });
        host.AllowErrors();
        host.Step(5);
        Assert.Equal(5, broken!.Reached);
        Assert.Equal(5, after!.Journal.Count(l => l.StartsWith("p.Update")));
        // Each of the five errors is counted, though the log below holds a single line for them.
        Assert.True(5 == host.Engine.Errors.Count, string.Join("\n", host.Engine.Errors));
        Assert.Single(host.Log.Lines, l => l.Contains("Broken.Update"));
    }

    [Fact]
    public void The_test_host_fails_on_an_unexpected_error()
    {
        using var host = GameHost.WithScene(s => s.Create("broken").AddComponent<Broken>());
        var error = Assert.Throws<BehaviourException>(() => host.Step());
        Assert.IsType<NullReferenceException>(error.InnerException);
    }
}
