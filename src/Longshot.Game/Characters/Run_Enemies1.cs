using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Game.Characters;

/// <summary>A person who flees at the first alarm and is gone a little over 12 s of game time later.</summary>
[CatalogueOnly]
public class Run_Enemies1 : Behaviour
{
    public const float VanishAfter = 12f;

    /// <summary>The animator on the same object, taken before the first frame.</summary>
    public Animator anim = null!;

    public bool isFired;
    public float tamp;

    protected override void Start() => anim = GetComponent<Animator>()!;

    protected override void Update()
    {
        if (Alarm.IsRaised && !isFired)
        {
            anim.CrossFade("run", 0.003f);
            isFired = true;
        }
        if (!isFired) return;
        tamp += Clock.DeltaTime;
        if (tamp > VanishAfter)
        {
            isFired = false;
            Destroy(GameObject);
        }
    }
}
