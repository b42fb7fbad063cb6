/*
 * Measures how long mission 3's thief stays inside the camera's unmoved opening view, by
 * projecting a point one metre above his feet into viewport coordinates on each check.
 */
using System.Numerics;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Tests.Autopilot;

namespace Longshot.Tests.Scenes;

public class OpeningViewTests
{
    [Fact]
    public void Mission_3s_opening_view_frames_the_thief_and_keeps_him_in_view_for_10_seconds()
    {
        using var game = new PilotFixture(3);
        game.Host.Press(GamePlayHud.MissionCommand);
        game.Host.Step();
        Camera view = game.Host.Scene.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        SceneObject thief = game.Host.Scene.Find("Thief")!;

        Vector3 InView() => view.WorldToViewportPoint(thief.Transform.Position + Vector3.UnitY);
        Vector3 first = InView();
        Assert.InRange(first.X, 0.15f, 0.85f);
        Assert.InRange(first.Y, 0.15f, 0.85f);

        float start = game.Host.Clock.Time, seen = 0f;
        game.Host.RunUntil(() =>
        {
            Vector3 v = InView();
            // Stops when he is gone, behind the camera or within 2% of an edge, so seen keeps the
            // last moment he was still framed; otherwise the run ends after 30 s.
            if (thief.IsDestroyed || v.Z <= 0f || v.X is < 0.02f or > 0.98f || v.Y is < 0.02f or > 0.98f) return true;
            seen = game.Host.Clock.Time - start;
            return false;
        }, 30f);
        Assert.True(seen >= 10f, $"the thief was in the opening view for {seen:F1} s");
    }
}
