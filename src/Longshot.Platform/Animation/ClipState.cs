namespace Longshot.Platform.Animation;

/// <summary>One clip sounding in a clip player: its time, its blend weight and where the weight is heading.</summary>
internal sealed class ClipState(AnimationClip clip)
{
    public AnimationClip Clip { get; } = clip;

    public float Time;
    public float Weight;
    public float TargetWeight = 1f;

    /// <summary>Weight change per second; infinite for an instant switch.</summary>
    public float FadeRate = float.PositiveInfinity;
}
