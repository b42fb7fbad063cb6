using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Platform.Core;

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

    /// <summary>A new shot: the rigs are chosen afresh.</summary>
    public void Begin()
    {
        rig = null;
        FlightRig = null;
        rigSeconds = 0f;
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
            followed = shot.Body()?.Transform;
            subject = followed != null ? camfollow.SubjectPoint(followed) : shot.TargetMiddle ?? lastSubject;
            heading = Transform.Forward;
        }
        lastSubject = subject;
        sight.Followed = followed ?? shot.Target?.Transform;
        Vector3 target = shot.TargetMiddle ?? subject;

        KillCamView? view;
        if (flying)
        {
            var m = new KillCamMoment(subject, heading, target, rigSeconds);
            view = rig is KillCamRig r and not KillCamRig.Orbit ? KillCamSeat.Place(r, m, sight) : null;
            view ??= KillCamSeat.Choose(KillCamSeat.FlightOrder(LevelSelection.LevelCounter), m, sight);
            FlightRig ??= view?.Rig;
        }
        else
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
}
