using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The target dossier of the briefing box: the mission's target label and a portrait of each target. The mission
/// builds its place into a group that never wakes; what its targets look like (their figures in their outfits,
/// with what they carry) is copied into a studio out of sight, the group goes, and a camera before each copy
/// takes the portrait.
/// </summary>
public class BriefingDossier : Behaviour
{
    public const int MaxPortraits = Level.TargetDossier.MaxPortraits;

    /// <summary>Where the copies stand, far below the menu's city, a few metres apart.</summary>
    public static readonly Vector3 StudioAt = new(0f, -500f, 0f);

    public const float Spacing = 4f;

    /// <summary>Where the row of portraits sits in the dossier's box.</summary>
    public const float RowLeft = 7f, RowTop = 50f, RowWidth = 196f, RowHeight = 122f, Gap = 4f;

    public TextLabel TargetLabel = null!;
    public List<CameraView> Portraits = [];
    public List<Camera> Cameras = [];

    /// <summary>The copies of the chosen mission's targets.</summary>
    public SceneObject Studio = null!;

    private static readonly TargetCues NoCues = new(null, null, null, null, null, null);

    /// <summary>The mission shown, and how many targets it portrays.</summary>
    public int Mission { get; private set; } = -1;

    public int Shown { get; private set; }

    /// <summary>Shows the dossier of the mission at <paramref name="index"/>.</summary>
    public void Show(int index)
    {
        if (index == Mission) return;
        Mission = index;
        TargetLabel.Text = MissionTable.TryRow(index, out Mission? m) ? m.Target : "";
        for (int i = Studio.Transform.ChildCount - 1; i >= 0; i--) Destroy(Studio.Transform.GetChild(i).GameObject);
        portrayed.Clear();
        Shown = 0;
        if (MissionTable.IsBuilt(index)) Shown = Copy(index);
        // The portraits share the row: one alone is wide, four stand narrow.
        float width = Shown == 0 ? 0f : MathF.Min(RowWidth / 2f, (RowWidth - Gap * (Shown - 1)) / Shown);
        float left = (RowWidth - (width * Shown + Gap * (Shown - 1))) / 2f;
        for (int i = 0; i < Portraits.Count; i++)
        {
            bool used = i < Shown;
            SceneObject frame = Portraits[i].Transform.Parent?.GameObject ?? Portraits[i].GameObject;
            frame.SetActive(used);
            Portraits[i].Source = used ? Cameras[i] : null;
            if (used && frame.GetComponent<UiRect>() is { } rect)
                rect.Place(Anchor.TopLeft, new Vector2(RowLeft + left + i * (width + Gap), RowTop), new Vector2(width, RowHeight));
        }
    }

    private int Copy(int index)
    {
        SceneObject group = Scene.Create("Dossier build");
        group.SetActive(false);
        // Some places are built beside the sniper (shooters aim at him, an opening hands over his scope): stand-ins
        // of both, for the build only.
        SceneObject sniper = Scene.Create("Dossier sniper");
        sniper.Tag = ShooterTemplate.PlayerTag;
        sniper.SetActive(false);
        SceneObject scope = Scene.Create(Scenes.GamePlayScene.ScopeCameraName);
        try
        {
            MissionTable.For(index).Build(new MissionStage(Scene, group, index, NoCues));
            var targets = new List<Transform>();
            FindTargets(group.Transform, targets);
            int n = Math.Min(targets.Count, Math.Min(MaxPortraits, Cameras.Count));
            for (int i = 0; i < n; i++)
            {
                var copies = new Dictionary<Transform, Transform>();
                SceneObject copy = Look(targets[i], Studio, copies, StudioAt + new Vector3(i * Spacing, 0f, 0f));
                // The figure may stand well away from his object (on a seat, a rope): he comes to his studio spot.
                if (PortraitFraming.BoundsOf(copy) is Bounds b)
                    copy.Transform.Position += StudioAt + new Vector3(i * Spacing, 0f, 0f) - new Vector3(b.Center.X, b.Min.Y, b.Center.Z);
                Pose(copies);
                portrayed.Add(copy);
            }
            Frame();
            return n;
        }
        catch (Exception e)
        {
            Log.Write($"the dossier of mission {index + 1} could not be made: {e.Message}");
            return 0;
        }
        finally
        {
            Destroy(group);
            Destroy(sniper);
            Destroy(scope);
        }
    }

    // The people the objective panel will portray: targets and a waiting receiver present when the mission
    // starts (not one switched on later), each with a figure (a stand-in that holds the mission open has none).
    private static void FindTargets(Transform t, List<Transform> into)
    {
        if (t.GameObject.Tag is "Enemy" or Level.TargetDossier.ReceiverTag)
        {
            if (Present(t.GameObject) is not null) into.Add(t);
            return;
        }
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.ActiveSelf) FindTargets(t.GetChild(i), into);
    }

    // A rig on an object switched on (by itself) down from the target, in a group that is off as a whole.
    private static HumanoidRig? Present(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.GetComponent<HumanoidRig>() is { } rig) return rig;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
            if (Present(obj.Transform.GetChild(i).GameObject) is { } found) return found;
        return null;
    }

    private readonly List<SceneObject> portrayed = [];

    // Posed by their animators after the copy, the figures change their bounds: each frame the cameras follow them.
    protected override void LateUpdate() => Frame();

    private void Frame()
    {
        portrayed.RemoveAll(p => p.IsDestroyed);
        for (int i = 0; i < portrayed.Count && i < Cameras.Count; i++)
        {
            SceneObject figure = PortraitFraming.Figure(portrayed[i]);
            PortraitFraming.Aim(Cameras[i], portrayed[i], figure.Transform.Forward);
        }
    }

    /// <summary>A copy of what an object tree looks like: its meshes in place, none of its behaviours.</summary>
    private SceneObject Look(Transform source, SceneObject parent, Dictionary<Transform, Transform> copies, Vector3? at = null)
    {
        SceneObject copy = Scene.Create(source.GameObject.Name, parent);
        copies[source] = copy.Transform;
        if (at is Vector3 p)
        {
            copy.Transform.Position = p;
            copy.Transform.Rotation = Quaternion.Identity;
        }
        else
        {
            copy.Transform.LocalPosition = source.LocalPosition;
            copy.Transform.LocalRotation = source.LocalRotation;
        }
        copy.Transform.LocalScale = source.LocalScale;
        if (source.GameObject.GetComponent<MeshRenderer>() is { } r && source.GameObject.ActiveSelf)
        {
            var mesh = copy.AddComponent<MeshRenderer>();
            mesh.Mesh = r.Mesh;
            mesh.Material = r.Material;
            mesh.Enabled = r.Enabled;
        }
        for (int i = 0; i < source.ChildCount; i++)
        {
            Transform child = source.GetChild(i);
            if (child.GameObject.ActiveSelf) Look(child, copy, copies);
        }
        return copy;
    }

    /// <summary>A copied person stands as his animator poses him: the rig over the copied joints, the same states.</summary>
    private static void Pose(Dictionary<Transform, Transform> copies)
    {
        foreach (var (source, copy) in copies)
        {
            if (source.GameObject.GetComponent<HumanoidRig>() is not { } rig) continue;
            var copyRig = copy.GameObject.AddComponent<HumanoidRig>();
            foreach (HumanBone bone in Enum.GetValues<HumanBone>())
                if (rig.Bone(bone) is { } joint && copies.TryGetValue(joint, out Transform? copied)) copyRig.SetBone(bone, copied);
            if (source.GameObject.GetComponent<Animator>() is { Controller: { } controller })
                copy.GameObject.AddComponent<Animator>().Controller = controller;
        }
    }
}
