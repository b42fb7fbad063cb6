using System.Numerics;
using Longshot.Game;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Xunit;

namespace Longshot.Tests.Scenes;

/// <summary>A built mission played by hand on the real scene: started, aimed at through the look controller, fired.</summary>
internal static class MissionPlay
{
    /// <summary>"GamePlay" with mission <paramref name="number"/> loaded and its objective panel's button pressed.</summary>
    public static GameHost Start(int number)
    {
        var host = new GameHost(GameScenes.Create());
        LevelSelection.LevelCounter = number - 1;
        host.Load(GameScenes.GamePlay);
        host.Step();
        host.Press(GamePlayHud.MissionCommand);
        host.Step();
        return host;
    }

    /// <summary>Turns the view onto a point through the look controller, waits a frame for the rifle's ray, fires.</summary>
    public static void ShootAt(GameHost host, Vector3 point)
    {
        SceneObject camera = host.Scene.FindWithTag("MainCamera")!;
        LookController look = camera.GetComponentInParent<LookController>()!;
        Vector3 d = point - camera.Transform.Position;
        look.LookAt(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg);
        host.Step(2);
        host.Press("fire");
    }

    public static Level_Spawner Controller(GameHost host) =>
        host.Scene.Find(GamePlayScene.ControllerName)!.GetComponent<Level_Spawner>()!;

    /// <summary>Runs until the failure screen shows; its message.</summary>
    public static string FailureMessage(GameHost host, float maxSeconds = 30f)
    {
        Level_Spawner controller = Controller(host);
        Assert.True(host.RunUntil(() => controller.LevelFailed.ActiveSelf, maxSeconds), "the failure screen never opened");
        Assert.False(controller.ClearLevel.ActiveSelf);
        return controller.Level_fail_text.Text;
    }

    public static Vector3 ChestOf(GameHost host, string name) => host.Scene.Find(name)!.Transform.Position + new Vector3(0f, 1.1f, 0f);

    /// <summary>Where a walking person's chest will be when a plain shot fired two frames from now arrives.</summary>
    public static Vector3 LeadChest(GameHost host, string name)
    {
        Vector3 before = ChestOf(host, name);
        host.Step();
        Vector3 now = ChestOf(host, name);
        Vector3 velocity = (now - before) / host.Delta;
        float flight = Vector3.Distance(host.Scene.FindWithTag("MainCamera")!.Transform.Position, now) / 180f;
        return now + velocity * (flight + 3f * host.Delta);
    }
}
