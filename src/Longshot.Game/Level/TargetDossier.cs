using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The target dossier on the objective panel: beside the mission's target label, a portrait of each target (up to
/// <see cref="MaxPortraits"/>) as the mission built him, in his outfit and with what he carries, seen from a camera
/// set before him on the side the sniper looks from. Set when the panel opens.
/// </summary>
public class TargetDossier : Behaviour
{
    public const int MaxPortraits = 4;

    /// <summary>How far before the target the portrait's camera stands, and its field of view.</summary>
    public const float Distance = 2.6f;

    public const float FieldOfView = 32f;

    public TextLabel TargetLabel = null!;

    /// <summary>The portraits, left to right, and the cameras they show (their objects stay switched off).</summary>
    public List<CameraView> Portraits = [];

    public List<Camera> Cameras = [];

    private readonly List<SceneObject> targets = [];

    /// <summary>The targets portrayed now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable() => Fill();

    // The mission's group wakes in the level controller's set-up, which may come after the panel's, and a mission's
    // stand-in may leave: the dossier follows who is there while the panel is up.
    protected override void Update() => Fill();

    /// <summary>A target worth a portrait: a person, not a stand-in that only holds the mission open.</summary>
    public static bool IsPerson(SceneObject target) => target.GetComponentInChildren<HumanoidRig>() != null;

    private void Fill()
    {
        if (MissionTable.TryRow(MissionTable.PlayingIndex, out Mission? mission)) TargetLabel.Text = mission.Target;
        Scene.FindAllWithTag("Enemy", targets);
        targets.RemoveAll(t => !IsPerson(t));
        Vector3 sniper = FindWithTag(Scenes.Missions.MissionStage.SniperPointTag)?.Transform.Position ?? Vector3.Zero;
        Shown = Math.Min(targets.Count, Math.Min(Portraits.Count, Cameras.Count));
        for (int i = 0; i < Portraits.Count; i++)
        {
            bool used = i < Shown;
            // The portrait sits in its frame: the frame comes and goes with it.
            (Portraits[i].Transform.Parent?.GameObject ?? Portraits[i].GameObject).SetActive(used);
            if (!used) continue;
            Aim(Cameras[i], targets[i].Transform.Position, sniper);
            Portraits[i].Source = Cameras[i];
        }
    }

    /// <summary>The camera before the target's chest, on the sniper's side, looking at him.</summary>
    private static void Aim(Camera camera, Vector3 feet, Vector3 sniper)
    {
        Vector3 chest = feet + new Vector3(0f, 1.35f, 0f);
        Vector3 toSniper = sniper - feet;
        toSniper.Y = 0f;
        toSniper = toSniper.LengthSquared() > 1e-4f ? Vector3.Normalize(toSniper) : Vector3.UnitZ;
        Vector3 eye = chest + toSniper * Distance + new Vector3(0f, 0.35f, 0f);
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 60f;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(chest);
    }
}
