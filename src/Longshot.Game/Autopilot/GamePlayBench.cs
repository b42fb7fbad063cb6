using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Autopilot;

/// <summary>
/// The views of a mission the frame benchmark times, reached by the autopilot: the overview (the mission running,
/// the plain view over the mission's ground), the scope at 4x on the target, and the action camera: the bullet camera
/// behind the final shot, halfway into its flight. Each is held still (game time stopped) while it is timed.
/// </summary>
public static class GamePlayBench
{
    /// <summary>Frames the autopilot may take to reach a view.</summary>
    public const int MaxSetupFrames = 60 * 60;

    public static IReadOnlyList<BenchView> Views(Engine engine)
    {
        MissionPilot? pilot = null;
        MissionPilot Pilot() => pilot ??= new MissionPilot(engine);

        void RunUntil(Func<bool> reached)
        {
            // The mission runs on between views; each is held still while it is timed (a mission's clock, a target's
            // escape or a gunman's shot would end it otherwise).
            engine.Clock.Paused = false;
            // A frame before the pilot's first look: until the scene has started, its end screens are still up.
            for (int i = 0; i < MaxSetupFrames && !reached(); i++)
            {
                engine.Frame(1f / 60f);
                Pilot().Tick();
            }
        }

        bool Playing() => !Level_Spawner.is_level_clear && !Level_Spawner.isLevelFaild;
        void Hold() => engine.Clock.Paused = true;
        bool Drawn(string camera) => Camera.Drawn(engine.Scene!)?.GameObject.Name == camera;
        // The kill cam draws the final shot over the action camera; with no kill cam object the action camera shows it.
        bool BulletCameraDrawn() => Drawn(GamePlayScene.KillCamName) || Drawn(GamePlayScene.ActionCameraName);
        return
        [
            new BenchView("overview", () =>
            {
                RunUntil(() => Pilot().Phase == PilotPhase.Acquire && Mission_Objectives.isGame_update_function_start);
                LookOver(engine);
                for (int i = 0; i < 30; i++) engine.Frame(1f / 60f);
                Hold();
            }, Hold)
            {
                Picture = "the sniper's plain view over the mission's ground, game time held",
                Holds = () => Playing() && !fire.isCam_Start,
            },
            new BenchView("scope 4x", () =>
            {
                RunUntil(() => Pilot().Phase == PilotPhase.Aim);
                Hold();
            }, Hold)
            {
                Picture = "the scope at 4x on the target, game time held",
                Holds = () => Playing() && !fire.isCam_Start && Drawn(GamePlayScene.ScopeCameraName),
            },
            new BenchView("action camera", () =>
            {
                // A mission whose final shot takes no bullet camera ends instead: the bench then says the view did not hold.
                RunUntil(() => fire.isCam_Start && BulletCameraDrawn() || !Playing());
                // Halfway into the flight, then held there.
                RunUntil(() => Pilot().Reached(PilotMoment.ActionCamera) || !fire.isCam_Start);
                Hold();
            }, Hold)
            {
                Picture = "the kill cam on the final shot in flight, game time held",
                Holds = () => fire.isCam_Start && BulletCameraDrawn(),
            },
        ];
    }

    /// <summary>The plain view turned over the mission's ground: toward its first target, a little above it.</summary>
    private static void LookOver(Engine engine)
    {
        Scene scene = engine.Scene!;
        SceneObject? camera = scene.FindWithTag("MainCamera");
        LookController? look = camera?.GetComponentInParent<LookController>();
        SceneObject? target = scene.FindWithTag("Enemy");
        if (camera == null || look == null || target == null) return;
        Vector3 d = target.Transform.Position + new Vector3(0f, 6f, 0f) - camera.Transform.Position;
        look.LookAt(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg);
        Slider zoom = scene.Find(GamePlayScene.ControllerName)!.GetComponent<Level_Spawner>()!.sl2;
        zoom.Value = 0f;
    }
}
