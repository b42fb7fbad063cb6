using Longshot.Platform.Core;

namespace Longshot.Platform.Animation;

/// <summary>
/// Plays the states of a controller on the pose target of its object (a humanoid rig, a fade, an overlay).
/// <see cref="CrossFade"/> blends to a state over a fraction of the current state's length; asking for the state
/// already playing (or already being faded to) keeps it playing. Speed 0 freezes the pose, and so does disabling
/// the animator; switching its object off and on again starts it afresh in the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private IPoseTarget? target;
    private AnimationClip? current;
    private AnimationClip? next;
    private float currentTime;
    private float nextTime;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fromSnapshot;
    private bool dirty;
    private bool restartOnEnable;
    private float[] from = [];
    private float[] to = [];
    private float[] output = [];
    private float[] snapshot = [];

    public AnimatorController? Controller;

    /// <summary>Playback rate; 0 freezes the pose where it is.</summary>
    public float Speed = 1f;

    /// <summary>Runs on real time, through pauses and slow motion (set for screen fades).</summary>
    public bool UnscaledTime;

    /// <summary>What it moves; the first pose target on the same object when left empty.</summary>
    public IPoseTarget? Target
    {
        get => target;
        set
        {
            target = value;
            output = [];
        }
    }

    public string? CurrentStateName => current?.Name;

    /// <summary>The state being faded to, during a cross-fade.</summary>
    public string? NextStateName => next?.Name;

    public bool IsInTransition => next != null;

    /// <summary>Time into the current state in lengths of it (grows past 1 as a loop repeats).</summary>
    public float NormalizedTime => current == null ? 0f : currentTime / current.Length;

    /// <summary>The state is playing, or being faded to.</summary>
    public bool IsPlaying(string state) => (next ?? current)?.Name == state;

    /// <summary>Jumps to a state. Without a time, asking for the current state changes nothing.</summary>
    public void Play(string state, float normalizedTime = float.NaN)
    {
        AnimationClip? clip = Find(state);
        if (clip == null) return;
        if (clip == current && next == null && float.IsNaN(normalizedTime)) return;
        current = clip;
        currentTime = float.IsNaN(normalizedTime) ? 0f : normalizedTime * clip.Length;
        next = null;
        fromSnapshot = false;
        dirty = true;
    }

    /// <summary>Blends to a state over <paramref name="normalizedTransition"/> lengths of the current state.</summary>
    public void CrossFade(string state, float normalizedTransition) =>
        Fade(state, normalizedTransition * (current?.Length ?? 0f));

    public void CrossFadeInFixedTime(string state, float seconds) => Fade(state, seconds);

    protected internal override void Awake() => EnsureReady();

    protected internal override void OnEnable()
    {
        if (!restartOnEnable) return;
        restartOnEnable = false;
        current = null;
        next = null;
        EnsureReady();
    }

    protected internal override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) restartOnEnable = true;
    }

    protected internal override void Update() =>
        Advance((UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed);

    /// <summary>Moves the time on by <paramref name="seconds"/> of the animator's own (speed-scaled) time and poses.</summary>
    internal void Advance(float seconds)
    {
        EnsureReady();
        if (current == null || (seconds == 0f && !dirty)) return;
        currentTime += seconds;
        if (next != null)
        {
            nextTime += seconds;
            fadeElapsed += seconds;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                next = null;
                fromSnapshot = false;
            }
        }
        Evaluate();
    }

    private void Fade(string state, float seconds)
    {
        AnimationClip? clip = Find(state);
        if (clip == null || clip == (next ?? current)) return;
        if (current == null || !(seconds > 0f))
        {
            Play(state, 0f);
            return;
        }
        if (next != null && output.Length > 0)
        {
            // Interrupted mid-blend: fade on from the pose as it stands.
            Array.Copy(output, snapshot, output.Length);
            fromSnapshot = true;
        }
        next = clip;
        nextTime = 0f;
        fadeDuration = seconds;
        fadeElapsed = 0f;
        dirty = true;
    }

    private AnimationClip? Find(string state)
    {
        EnsureReady();
        AnimationClip? clip = Controller?.State(state);
        if (clip == null && reportedMissing.Add(state))
            Engine.Log.Write($"animator on '{GameObject.Name}' has no state '{state}' ({Controller?.Name ?? "no controller"})");
        return clip;
    }

    private void EnsureReady()
    {
        target ??= GameObject.GetComponent<IPoseTarget>();
        if (target != null && output.Length != target.ChannelCount)
        {
            int n = target.ChannelCount;
            from = new float[n];
            to = new float[n];
            output = new float[n];
            snapshot = new float[n];
        }
        if (Controller != null && current == null)
        {
            UnscaledTime |= Controller.UnscaledTime;
            current = Controller.State(Controller.DefaultState);
            currentTime = 0f;
            Evaluate();
        }
    }

    private void Evaluate()
    {
        dirty = false;
        if (target == null || current == null || output.Length == 0) return;
        if (fromSnapshot)
        {
            Array.Copy(snapshot, from, from.Length);
        }
        else
        {
            target.RestPose(from);
            current.Sample(currentTime, from);
        }
        if (next != null)
        {
            target.RestPose(to);
            next.Sample(nextTime, to);
            PoseMath.Lerp(from, to, Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f), output);
        }
        else
        {
            Array.Copy(from, output, output.Length);
        }
        target.Apply(output);
    }
}
