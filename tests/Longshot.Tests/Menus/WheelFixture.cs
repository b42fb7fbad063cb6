using Longshot.Game;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Menus;

/// <summary>The prize wheel's window alone on a canvas, its wheel started, and a way to fix the next spin.</summary>
internal sealed class WheelFixture : IDisposable
{
    public WheelFixture()
    {
        Host = GameHost.WithScene(s =>
        {
            SceneObject root = UiCanvas.Create(s, "Canvas").GameObject;
            Wheel = PrizeWheelPanel.Build(s, HudKit.Group(s, root, "Box"));
        });
        Host.Step();
    }

    public GameHost Host { get; }

    public SpinWheel Wheel { get; private set; } = null!;

    /// <summary>The wheel's angle about z, 0 to 360.</summary>
    public float Angle => Wheel.Transform.LocalEulerAngles.Z;

    /// <summary>Seeds the engine's random source so that the next press wins that sector after that many turns.</summary>
    public void FixNextSpin(int turns, int sector)
    {
        for (int seed = 0; seed < 100_000; seed++)
        {
            var probe = new GameRandom(seed);
            if (probe.Range(1, 4) != turns || probe.Range(0, Wheel.prize.Count) != sector) continue;
            Host.Engine.Random.Reseed(seed);
            return;
        }
        throw new InvalidOperationException("no seed gives that spin");
    }

    /// <summary>One press of the pointer, held for a frame and let go.</summary>
    public void Tap()
    {
        Host.Input.PointerHeld = true;
        Host.Step();
        Host.Input.PointerHeld = false;
    }

    public void Dispose() => Host.Dispose();
}
