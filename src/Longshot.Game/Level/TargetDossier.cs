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
    public const int MaxPortraits = 5;

    /// <summary>The tag of mission 18's receiver before the handover: the man to watch, portrayed with the targets.</summary>
    public const string ReceiverTag = "level_18";

    /// <summary>Where the row of portraits sits in the dossier, and the widest a portrait gets.</summary>
    public const float RowTop = 64f, RowWidth = 440f, RowHeight = 160f, Widest = 104f, Gap = 6f;

    public TextLabel TargetLabel = null!;

    /// <summary>The portraits, left to right, and the cameras they show (their objects stay switched off).</summary>
    public List<CameraView> Portraits = [];

    public List<Camera> Cameras = [];

    private readonly List<SceneObject> targets = [];

    /// <summary>The targets portrayed now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable() => Fill();

    // The mission's group wakes in the level controller's set-up, which may come after the panel's, and a mission's
    // stand-in may leave: the dossier follows who is there while the panel is up, after the frame has moved them.
    protected override void LateUpdate() => Fill();

    /// <summary>A target worth a portrait: a person, not a stand-in that only holds the mission open.</summary>
    public static bool IsPerson(SceneObject target) => target.GetComponentInChildren<HumanoidRig>() != null;

    private readonly List<SceneObject> receivers = [];

    /// <summary>The people the panel portrays now: the targets, and a receiver still waiting for his briefcase.</summary>
    public void FindPortrayed(List<SceneObject> into)
    {
        Scene.FindAllWithTag("Enemy", into);
        Scene.FindAllWithTag(ReceiverTag, receivers);
        into.AddRange(receivers);
        into.RemoveAll(t => !IsPerson(t));
    }

    private void Fill()
    {
        if (MissionTable.TryRow(MissionTable.PlayingIndex, out Mission? mission)) TargetLabel.Text = mission.Target;
        FindPortrayed(targets);
        Vector3 sniper = FindWithTag(Scenes.Missions.MissionStage.SniperPointTag)?.Transform.Position ?? Vector3.Zero;
        Shown = Math.Min(targets.Count, Math.Min(Portraits.Count, Cameras.Count));
        // The portraits share the row: one alone is wide, five stand narrow.
        float width = Shown == 0 ? 0f : MathF.Min(Widest, (RowWidth - Gap * (Shown - 1)) / Shown);
        for (int i = 0; i < Portraits.Count; i++)
        {
            bool used = i < Shown;
            // The portrait sits in its frame: the frame comes and goes with it.
            SceneObject frame = Portraits[i].Transform.Parent?.GameObject ?? Portraits[i].GameObject;
            frame.SetActive(used);
            if (!used) continue;
            if (frame.GetComponent<UiRect>() is { } rect)
                rect.Place(Anchor.TopLeft, new Vector2(i * (width + Gap), RowTop), new Vector2(width, RowHeight), Vector2.Zero);
            // Seen from the sniper's side, as he will see him.
            Vector3 at = targets[i].Transform.Position;
            PortraitFraming.Aim(Cameras[i], targets[i], sniper - at, Scene);
            Portraits[i].Source = Cameras[i];
        }
    }
}
