using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// A vehicle or a walker driving straight ahead along its own facing until it reaches a volume that means its
/// escape: "stoppingCube" (which also stops every mover of the shared speed) or "change". Mission 8's walkers keep a
/// fixed pace of their own, a little faster once the player has fired.
/// </summary>
public class CarTranslateLevel10 : Behaviour, ITriggerReceiver
{
    public const string StoppingTag = "stoppingCube";
    public const string ChangeTag = "change";

    /// <summary>Mission 8's walking pace before the player fires, units per second.</summary>
    public const float WalkingSpeed = 2f;

    /// <summary>What mission 8's walkers add to their pace once the player has fired.</summary>
    public const float AlarmedExtra = 1f;

    /// <summary>The speed every mover shares, units per second; a mover's first frame makes it 5.</summary>
    public static int speed = 10;

    public const int StartSpeed = 5;

    /// <summary>Mission 8's walking pace, units per second.</summary>
    public float speed_14;

    /// <summary>This mover's speed now, units per second.</summary>
    public float CurrentSpeed => WalksAtOwnPace ? WalkingSpeed + (fire.isGeneral_Bool ? AlarmedExtra : 0f) : speed;

    /// <summary>The mission's movers are walkers at a pace of their own.</summary>
    private static bool WalksAtOwnPace => MissionTable.Current.MoversWalkAtOwnPace;

    protected override void Start() => speed = StartSpeed;

    protected override void Update() => CarRun();

    public void CarRun()
    {
        float dt = Clock.DeltaTime;
        if (WalksAtOwnPace)
        {
            speed_14 = WalkingSpeed;
            Transform.Position += Transform.Forward * speed_14 * dt;
            if (fire.isGeneral_Bool) Transform.Position += Transform.Forward * AlarmedExtra * dt;
            return;
        }
        Transform.Position += Transform.Forward * speed * dt;
    }

    void ITriggerReceiver.OnTriggerEnter(Collider other)
    {
        string tag = other.GameObject.Tag;
        if (tag == StoppingTag)
        {
            speed = 0;
            Level_Spawner.isLevelFaild = true;
        }
        if (tag == ChangeTag) Level_Spawner.isLevelFaild = true;
    }
}
