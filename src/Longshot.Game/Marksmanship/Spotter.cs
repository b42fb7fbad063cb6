using System.Globalization;
using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Game.Scenes;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// Spotting, on every preset but CLASSIC: Q (or the middle button) marks the person under the crosshair, up to
/// <see cref="MaxMarks"/> (a sixth mark takes the place of the oldest); a marked person carries a small marker with
/// the scaled distance while he is in view; E turns the scope to the next marked person. A mark goes with the
/// person's death. Marks are the spotter's own list: a person's tag is never touched, and the marker says nothing
/// of who is a target.
/// </summary>
public sealed class Spotter : Behaviour
{
    public const int MaxMarks = 5;

    public const Key MarkKey = Key.Q;

    public const Key NextKey = Key.E;

    /// <summary>How far above the person's feet the marker floats, world units.</summary>
    public const float MarkerHeight = 2.05f;

    public const float Range = 10000f;

    public LookController Look = null!;

    /// <summary>The markers, one per possible mark: an arrow over a distance.</summary>
    public List<SceneObject> Markers = [];

    public List<TextLabel> MarkerTexts = [];

    private readonly List<SceneObject> marks = new(MaxMarks);
    private readonly int[] shown = new int[MaxMarks];
    private int next;

    /// <summary>The marked people, oldest first.</summary>
    public IReadOnlyList<SceneObject> Marks => marks;

    public static Spotter Build(Scene scene, SceneObject root, LookController look, GamePlayHud hud)
    {
        Spotter spotter = root.AddComponent<Spotter>();
        spotter.Look = look;
        SceneObject group = HudKit.Group(scene, hud.InLevel, "Spotting marks");
        for (int i = 0; i < MaxMarks; i++)
        {
            SceneObject marker = HudKit.Group(scene, group, "Mark " + (i + 1));
            Image arrow = HudKit.Shape(scene, marker, "Mark arrow", ImageShape.Arrow, new Color(255, 214, 64), Anchor.TopLeft, Vector2.Zero,
                new Vector2(18f, 14f));
            arrow.Place(Anchor.TopLeft, Vector2.Zero, new Vector2(18f, 14f), new Vector2(0.5f, 0.5f));
            arrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
            TextLabel text = HudKit.Label(scene, marker, "Mark distance", "", Anchor.TopLeft, new Vector2(0f, -20f), new Vector2(90f, 22f), 16f,
                new Color(255, 214, 64), bold: true);
            text.Place(Anchor.TopLeft, new Vector2(0f, -20f), new Vector2(90f, 22f), new Vector2(0.5f, 0.5f));
            marker.GetComponent<UiRect>()!.Place(Anchor.TopLeft, Vector2.Zero, Vector2.Zero);
            marker.SetActive(false);
            spotter.Markers.Add(marker);
            spotter.MarkerTexts.Add(text);
        }
        hud.HideDuringShot(group.GetComponentsInChildren<Widget>(includeInactive: true));
        return spotter;
    }

    /// <summary>The person (a target or an innocent) a hit collider belongs to, if any.</summary>
    public static SceneObject? PersonOf(SceneObject? hit)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<DeadPlayer>() != null || t.GameObject.GetComponent<DeadCivilian>() != null) return t.GameObject;
        return null;
    }

    private static bool Alive(SceneObject person) => !person.IsDestroyed && !person.IsDestroying && person.ActiveInHierarchy;

    /// <summary>Marks the person under the crosshair; says whether there was one to mark.</summary>
    public bool MarkUnderCrosshair()
    {
        if (Camera.MainOf(Scene) is not { } camera) return false;
        Ray ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (!Scene.Physics.Raycast(ray, Range, out RaycastHit hit) || PersonOf(hit.GameObject) is not { } person) return false;
        if (marks.Contains(person)) return true;
        if (marks.Count == MaxMarks) marks.RemoveAt(0);
        marks.Add(person);
        return true;
    }

    /// <summary>Turns the view onto the next marked person's head height; says whether there was one.</summary>
    public bool TurnToNext()
    {
        Forget();
        if (marks.Count == 0 || Camera.MainOf(Scene) is not { } camera) return false;
        next %= marks.Count;
        SceneObject person = marks[next++];
        Vector3 d = person.Transform.Position + new Vector3(0f, 1.6f, 0f) - camera.Transform.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathUtil.Rad2Deg;
        Look.LookAt(yaw - Look.Offset.X, pitch - Look.Offset.Y);
        return true;
    }

    private void Forget()
    {
        for (int i = marks.Count - 1; i >= 0; i--)
            if (!Alive(marks[i])) marks.RemoveAt(i);
    }

    protected override void Update()
    {
        if (MarksmanState.Rules.IsClassic || Clock.Paused) return;
        InputState input = Engine.Input;
        if (input.GetKeyDown(MarkKey) || input.MiddlePressed) MarkUnderCrosshair();
        if (input.GetKeyDown(NextKey)) TurnToNext();
    }

    protected override void LateUpdate()
    {
        Forget();
        Camera? camera = MarksmanState.Rules.IsClassic ? null : Camera.MainOf(Scene);
        for (int i = 0; i < MaxMarks; i++)
        {
            bool show = camera != null && i < marks.Count && Place(i, camera, marks[i]);
            if (Markers[i].ActiveSelf != show) Markers[i].SetActive(show);
        }
    }

    private bool Place(int i, Camera camera, SceneObject person)
    {
        Vector3 top = person.Transform.Position + new Vector3(0f, MarkerHeight, 0f);
        Vector3 v = camera.WorldToViewportPoint(top);
        if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return false;
        ScreenRect area = UiCanvas.AreaFor(camera.ScreenSize);
        Markers[i].GetComponent<UiRect>()!.Place(Anchor.TopLeft, new Vector2(v.X * area.Width, (1f - v.Y) * area.Height), Vector2.Zero);
        int metres = (int)MathF.Round(Vector3.Distance(camera.Transform.Position, top) * MarksmanState.RangeScale);
        if (shown[i] != metres)
        {
            shown[i] = metres;
            MarkerTexts[i].Text = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
        return true;
    }
}
