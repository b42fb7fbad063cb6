using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Weapon;

/// <summary>
/// The kill cam's own camera, drawn over the others while the final shot is filmed. The rifle's action camera keeps
/// its seat and its measures as the rules give them (its distance to the target slows the bullet); this one only
/// draws the picture, from a seat of one of the rigs: close beside, behind or ahead of the bullet in flight, then a
/// slow orbit round the target from the impact on. Every move is in game time, so a pause holds it still.
/// </summary>
public class KillCamLens : Behaviour
{
    /// <summary>Field of view of the kill cam, degrees.</summary>
    public const float FieldOfView = 50f;

    private SceneSight? sight;
    private KillCamRig? rig;
    private float rigSeconds;
    private float startBearing;
    private Vector3 lastSubject;

    /// <summary>The rig the picture is taken from now; null before the first frame of a shot.</summary>
    public KillCamRig? Rig => rig;

    /// <summary>The flight rig this shot started on.</summary>
    public KillCamRig? FlightRig { get; private set; }

    /// <summary>
    /// A watcher's lens (the director's cut of a replay) films the shot and leaves it as it is: it keeps no body for
    /// the shot's owner, so a replay watched through it stays the recorded one.
    /// </summary>
    public bool Watching;

    /// <summary>The rig a watcher picked; it films from it in every phase while it has a seat, else as the kill cam would.</summary>
    public KillCamRig? Chosen;

    /// <summary>A flight rig to leave out while another has a seat: the one the run itself was filmed from.</summary>
    public KillCamRig? Avoided;

    /// <summary>The final shot moved on; a new flight chooses its rigs afresh.</summary>
    public void PhaseMoved(FinalShotPhase phase)
    {
        if (phase != FinalShotPhase.InFlight) return;
        rig = null;
        FlightRig = null;
        rigSeconds = 0f;
    }

    private readonly List<MeshRenderer> parts = [];

    /// <summary>How far below the top of a fallen figure the orbit looks, metres.</summary>
    public const float BodyTopInset = 0.1f;

    /// <summary>A figure lower than this lies on the ground.</summary>
    public const float LyingHeight = 0.8f;

    /// <summary>
    /// The middle of what a body draws: a fallen figure lies beside its root, which stays where the feet were, so the
    /// orbit circles the figure itself.
    /// </summary>
    public Vector3 Middle(SceneObject body)
    {
        parts.Clear();
        body.GetComponentsInChildren(parts);
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (MeshRenderer r in parts)
        {
            if (!r.IsVisible) continue;
            Bounds b = r.WorldBounds;
            lo = Vector3.Min(lo, b.Min);
            hi = Vector3.Max(hi, b.Max);
        }
        if (lo.X > hi.X) return camfollow.SubjectPoint(body.Transform);
        // Near the top of a lying figure rather than its middle: a mat or a kerb it sinks into does not hide it.
        Vector3 middle = (lo + hi) * 0.5f;
        return hi.Y - lo.Y < LyingHeight ? middle with { Y = MathF.Max(middle.Y, hi.Y - BodyTopInset) } : middle;
    }

    /// <summary>Takes this frame's seat for the shot as it stands.</summary>
    public void Frame(FinalShot shot)
    {
        sight ??= new SceneSight(Scene);
        bool flying = shot.Phase == FinalShotPhase.InFlight && shot.Bullet is { IsDestroyed: false, Enabled: true };
        Transform? followed;
        Vector3 subject, heading;
        if (flying)
        {
            followed = shot.Bullet!.Transform;
            subject = followed.Position;
            heading = followed.Forward;
        }
        else
        {
            followed = (Watching ? shot.BodySeen() : shot.Body())?.Transform;
            subject = followed != null ? Middle(followed.GameObject) : shot.TargetMiddle ?? lastSubject;
            heading = Transform.Forward;
        }
        lastSubject = subject;
        sight.Followed = followed ?? shot.Target?.Transform;
        Vector3 target = shot.TargetMiddle ?? subject;

        KillCamView? view = Picked(subject, heading, target, flying);
        if (view == null && flying)
        {
            var m = new KillCamMoment(subject, heading, target, rigSeconds);
            view = rig is KillCamRig r and not KillCamRig.Orbit && r != Avoided ? KillCamSeat.Place(r, m, sight) : null;
            view ??= KillCamSeat.Choose(Order(), m, sight);
            FlightRig ??= view?.Rig;
        }
        else if (view == null)
        {
            if (rig != KillCamRig.Orbit)
            {
                rig = KillCamRig.Orbit;
                rigSeconds = 0f;
                startBearing = KillCamSeat.Bearing(Transform.Position, subject);
            }
            view = KillCamSeat.Place(KillCamRig.Orbit, new KillCamMoment(subject, heading, target, rigSeconds, startBearing), sight);
        }
        if (!Clock.Paused) rigSeconds += Clock.DeltaTime;
        if (view is not KillCamView v) return;
        rig = v.Rig;
        Transform.Position = v.Position;
        Vector3 look = v.LookAt - v.Position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(look);
    }

    /// <summary>The flight rigs in the mission's order, the avoided one last: it films only where no other has a seat.</summary>
    private IReadOnlyList<KillCamRig> Order()
    {
        IReadOnlyList<KillCamRig> order = KillCamSeat.FlightOrder(LevelSelection.LevelCounter);
        if (Avoided is not KillCamRig avoided) return order;
        return [.. order.Where(r => r != avoided), avoided];
    }

    /// <summary>The seat of the rig a watcher picked, if it has one; the orbit after the impact is the kill cam's own.</summary>
    private KillCamView? Picked(Vector3 subject, Vector3 heading, Vector3 target, bool flying)
    {
        if (Chosen is not KillCamRig chosen || (!flying && chosen == KillCamRig.Orbit)) return null;
        if (chosen != rig) rigSeconds = 0f;
        return KillCamSeat.Place(chosen, new KillCamMoment(subject, heading, target, rigSeconds), sight!);
    }
}
