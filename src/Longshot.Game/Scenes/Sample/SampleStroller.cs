using System.Numerics;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Sample;

/// <summary>A passer-by of the sample street: walks (or runs) between two points and back, or stands in its state.</summary>
public class SampleStroller : Behaviour
{
    public Vector3 from;
    public Vector3 to;

    /// <summary>Metres per second; 0 stands still.</summary>
    public float speed = 1.4f;

    /// <summary>The animator state while moving or standing.</summary>
    public string state = HumanoidPoses.Walk;

    private float along;
    private bool back;
    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        animator?.Play(state, GameObject.Name.Length % 7 / 7f);
        along = (from - to).Length() * (GameObject.Name.Length % 5) / 5f;
        Place();
    }

    protected override void Update()
    {
        if (speed <= 0f) return;
        float length = (to - from).Length();
        if (length < 1e-3f) return;
        along += speed * Clock.DeltaTime;
        if (along >= length)
        {
            along -= length;
            back = !back;
        }
        Place();
    }

    private void Place()
    {
        Vector3 a = back ? to : from, b = back ? from : to;
        float length = (b - a).Length();
        if (length < 1e-3f)
        {
            Transform.Position = a;
            return;
        }
        Vector3 dir = (b - a) / length;
        Transform.SetPositionAndRotation(a + dir * MathF.Min(along, length), speed > 0f ? MathUtil.LookRotation(dir) : Transform.Rotation);
    }
}
