using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Characters;

/// <summary>
/// The briefcase handover of mission 18, on the handover volume. Until the receiver walks in he is tagged
/// "level_18" and is no target; at the handover he becomes one, the courier runs, and 3 s later the receiver walks
/// off with the bag, unless the action shot has frozen him.
/// </summary>
public class Level_18 : Behaviour, ITriggerReceiver
{
    public const string ReceiverTag = "level_18";
    public const float WalkOffDelay = 3f;

    /// <summary>The bag before the handover, then the bag after it.</summary>
    public SceneObject[] bags = [];

    /// <summary>The courier.</summary>
    public SceneObject run_man = null!;

    /// <summary>The receiver.</summary>
    public SceneObject ememy = null!;

    /// <summary>Removed at the handover.</summary>
    public SceneObject enemy_tag = null!;

    private bool is_fire;

    /// <summary>The handover of the mission being played has happened.</summary>
    public static bool is_done = false;

    /// <summary>
    /// Runs when the mission's group is switched on, at every start of the mission: a handover of an earlier play
    /// must not count for this one.
    /// </summary>
    protected override void Awake() => is_done = false;

    protected override void Start()
    {
        bags[0].SetActive(true);
        bags[1].SetActive(false);
        ememy.Tag = ReceiverTag;
    }

    /// <summary>The receiver has been shot: nothing is left to freeze or to walk off, and the action shot runs as anywhere else.</summary>
    private bool ReceiverGone => ememy == null || ememy.IsDestroyed || ememy.IsDestroying;

    protected override void Update()
    {
        if (!fire.isCam_Start || ReceiverGone) return;
        ememy.Need<EnemyAi>().Enabled = false;
        ememy.Need<Animator>().Enabled = false;
        is_fire = true;
        fire.isCam_Start = false;
    }

    void ITriggerReceiver.OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != ReceiverTag) return;
        is_done = true;
        ememy.Tag = KillRules.EnemyTag;
        Destroy(enemy_tag);
        ememy.Need<Animator>().CrossFade("Idle", 0.01f);
        ememy.Need<EnemyAi>().Enabled = false;
        bags[1].SetActive(true);
        bags[0].SetActive(false);
        run_man.Need<Animator>().CrossFade("run", 0.2f);
        Invoke(nameof(Re_Walk), WalkOffDelay);
    }

    public void Re_Walk()
    {
        this.Need<BoxCollider>().Enabled = false;
        if (ReceiverGone) return;
        ememy.Need<Animator>().CrossFade("shopping bag", 0.001f);
        if (!is_fire) ememy.Need<EnemyAi>().Enabled = true;
    }
}
