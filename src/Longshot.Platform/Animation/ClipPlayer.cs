using Longshot.Platform.Core;

namespace Longshot.Platform.Animation;

/// <summary>
/// Plays named clips with times in seconds on the pose target of its object: play one at once, cross-fade to
/// one over a number of seconds (asking for the clip already playing keeps it playing), or queue one to start
/// when the others have finished. A clip that ends holds its last pose.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<ClipState> playing = [];
    private readonly Queue<AnimationClip> queued = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private IPoseTarget? target;
    private float[] work = [];
    private float[] sum = [];
    private float[] output = [];
    private bool dirty;

    /// <summary>Played when the player starts, if set.</summary>
    public string? PlayAutomatically;

    public bool UnscaledTime;

    /// <summary>What it moves; the first pose target on the same object when left empty.</summary>
    public IPoseTarget? Target
    {
        get => target;
        set => target = value;
    }

    public IReadOnlyCollection<string> ClipNames => clips.Keys;

    public ClipPlayer AddClip(AnimationClip clip, string? name = null)
    {
        clips[name ?? clip.Name] = name == null || name == clip.Name ? clip : clip.Renamed(name);
        return this;
    }

    public ClipPlayer AddClips(IEnumerable<AnimationClip> set)
    {
        foreach (AnimationClip clip in set) AddClip(clip);
        return this;
    }

    public bool HasClip(string name) => clips.ContainsKey(name);

    /// <summary>The clip is playing and not fading out.</summary>
    public bool IsPlaying(string name)
    {
        foreach (ClipState s in playing)
            if (s.Clip.Name == name && s.TargetWeight > 0f) return true;
        return false;
    }

    public bool IsPlayingAny => playing.Count > 0;

    /// <summary>The clip with the most weight on its way.</summary>
    public string? CurrentClip
    {
        get
        {
            ClipState? best = null;
            foreach (ClipState s in playing)
                if (best == null || s.TargetWeight > best.TargetWeight || (s.TargetWeight == best.TargetWeight && s.Weight > best.Weight))
                    best = s;
            return best?.Clip.Name;
        }
    }

    public int QueuedCount => queued.Count;

    /// <summary>Stops every clip and starts this one from its beginning.</summary>
    public bool Play(string name)
    {
        AnimationClip? clip = Find(name);
        if (clip == null) return false;
        playing.Clear();
        playing.Add(new ClipState(clip) { Weight = 1f });
        dirty = true;
        return true;
    }

    /// <summary>Fades this clip in and the others out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        AnimationClip? clip = Find(name);
        if (clip == null) return;
        if (!(fadeLength > 0f) || playing.Count == 0)
        {
            if (!IsPlaying(name)) Play(name);
            return;
        }
        float rate = 1f / fadeLength;
        ClipState? state = null;
        foreach (ClipState s in playing)
        {
            if (s.Clip == clip) state = s;
            else
            {
                s.TargetWeight = 0f;
                s.FadeRate = rate;
            }
        }
        if (state == null)
        {
            state = new ClipState(clip) { Weight = 0f };
            playing.Add(state);
        }
        if (state.TargetWeight < 1f || state.Weight < 1f) state.FadeRate = rate;
        state.TargetWeight = 1f;
        dirty = true;
    }

    /// <summary>Starts the clip once every clip playing now has finished (at once when none plays).</summary>
    public void PlayQueued(string name)
    {
        AnimationClip? clip = Find(name);
        if (clip == null) return;
        if (playing.Count == 0 && queued.Count == 0) Play(name);
        else queued.Enqueue(clip);
    }

    public void Stop()
    {
        playing.Clear();
        queued.Clear();
    }

    protected internal override void Start()
    {
        if (PlayAutomatically != null && playing.Count == 0) Play(PlayAutomatically);
    }

    protected internal override void Update() => Advance(UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    internal void Advance(float seconds)
    {
        if (playing.Count == 0 && queued.Count == 0) return;
        if (seconds == 0f && !dirty) return;
        dirty = false;
        for (int i = 0; i < playing.Count; i++)
        {
            ClipState s = playing[i];
            s.Time += seconds;
            float step = float.IsPositiveInfinity(s.FadeRate) ? 1f : s.FadeRate * seconds;
            s.Weight = s.Weight < s.TargetWeight ? MathF.Min(s.TargetWeight, s.Weight + step) : MathF.Max(s.TargetWeight, s.Weight - step);
        }
        Evaluate();
        playing.RemoveAll(static s => (s.Weight <= 0f && s.TargetWeight <= 0f) || s.Clip.IsFinishedAt(s.Time));
        if (playing.Count == 0 && queued.Count > 0)
        {
            Play(queued.Dequeue().Name);
            Evaluate();
        }
    }

    private void Evaluate()
    {
        target ??= GameObject.GetComponent<IPoseTarget>();
        if (target == null || playing.Count == 0) return;
        int n = target.ChannelCount;
        if (output.Length != n)
        {
            work = new float[n];
            sum = new float[n];
            output = new float[n];
            target.RestPose(output);
        }
        float total = 0f;
        Array.Clear(sum);
        foreach (ClipState s in playing)
        {
            if (s.Weight <= 0f) continue;
            target.RestPose(work);
            s.Clip.Sample(s.Time, work);
            for (int i = 0; i < n; i++) sum[i] += work[i] * s.Weight;
            total += s.Weight;
        }
        if (total <= 0f) return;
        // Under a full weight the last pose shows through, as a half-faded clip leaves the figure where it was.
        float keep = MathF.Max(0f, 1f - total);
        float div = MathF.Max(total, 1f);
        for (int i = 0; i < n; i++) output[i] = output[i] * keep + sum[i] / div;
        target.Apply(output);
    }

    private AnimationClip? Find(string name)
    {
        if (clips.TryGetValue(name, out AnimationClip? clip)) return clip;
        if (reportedMissing.Add(name))
            Engine.Log.Write($"clip player on '{GameObject.Name}' has no clip '{name}'");
        return null;
    }
}
