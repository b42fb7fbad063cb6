namespace Longshot.Platform.Animation;

/// <summary>A set of named states, each a clip, and the state an animator enters when it starts.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);

    public AnimatorController(string name, string defaultState, IEnumerable<AnimationClip> clips)
    {
        Name = name;
        foreach (AnimationClip clip in clips) states[clip.Name] = clip;
        if (!states.ContainsKey(defaultState))
            throw new ArgumentException($"controller '{name}' has no state '{defaultState}'", nameof(defaultState));
        DefaultState = defaultState;
    }

    public string Name { get; }

    public string DefaultState { get; }

    /// <summary>Animators of this controller run on real time (screen fades that must play through a pause).</summary>
    public bool UnscaledTime { get; init; }

    public IReadOnlyCollection<string> StateNames => states.Keys;

    public AnimationClip? State(string name) => states.GetValueOrDefault(name);

    public bool HasState(string name) => states.ContainsKey(name);
}
