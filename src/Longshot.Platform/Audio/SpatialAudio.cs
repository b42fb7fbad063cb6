using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Platform.Audio;

/// <summary>
/// Hears the scene from the camera in use (the one the window draws): each frame every placed source that plays is
/// panned by its direction from that camera and faded by its distance, what lies inside a zoomed view is heard a
/// little louder (the player leans in), and the ambience's duck moves toward its target. Sources join when they
/// start and leave when they end; no frame allocates.
/// </summary>
public sealed class SpatialAudio : IFrameSystem
{
    /// <summary>The field of view of the eye unaided; a narrower one is a zoom.</summary>
    public const float ReferenceFieldOfView = 60f;

    /// <summary>How much louder a sound in a fully zoomed view is, in dB.</summary>
    public const float LeanInDb = 3f;

    /// <summary>A sound straight to one side is not in that ear alone: some reaches the other.</summary>
    public const float PanWidth = 0.9f;

    /// <summary>A sound straight behind is this much quieter (the head shadows it).</summary>
    public const float BehindLoss = 0.2f;

    /// <summary>Time constants, real seconds, of the ambience going under and coming back.</summary>
    public const float DuckSeconds = 0.25f;
    public const float SwellSeconds = 1.2f;

    private readonly List<AudioSource> live = new(64);
    private readonly List<AudioSource> waiting = new(16);
    private Vector3 position, right, up, forward;
    private float tanHalfHeight, tanHalfWidth, leanGain = 1f;

    /// <summary>False when the scene has no camera in use: placed sounds are heard whole, in the middle.</summary>
    public bool HasListener { get; private set; }

    /// <summary>Where the listener stood when last heard from (the camera in use).</summary>
    public Vector3 ListenerPosition => position;

    /// <summary>Placed or ducking sources being kept up now.</summary>
    public int LiveCount => live.Count;

    public void Run(Engine engine)
    {
        Listen(engine.Scene);
        AudioMix mix = engine.Mix;
        bool ducked = MoveDuck(mix, engine.Clock.UnscaledDeltaTime);
        double now = engine.Clock.UnscaledTime;
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            AudioSource s = waiting[i];
            if (!s.IsDestroyed && s.DueAt > now) continue;
            RemoveAt(waiting, i);
            s.StartDue();
        }
        for (int i = live.Count - 1; i >= 0; i--)
        {
            AudioSource s = live[i];
            if (s.IsDestroyed || !s.IsPlaying)
            {
                RemoveAt(live, i);
                s.IsLive = false;
                continue;
            }
            if (s.Rolloff is Rolloff r)
            {
                Place(s.Transform.Position, r, out float gain, out float pan);
                s.SetPlace(gain, pan);
            }
            else if (ducked)
            {
                s.ApplyMix();
            }
        }
    }

    /// <summary>Takes the pose of the scene's camera in use, or notes that there is none.</summary>
    public void Listen(Scene? scene)
    {
        Camera? camera = scene == null ? null : Camera.Drawn(scene);
        HasListener = camera != null;
        if (camera == null) return;
        Transform t = camera.Transform;
        Quaternion q = t.Rotation;
        position = t.Position;
        right = Vector3.Transform(Vector3.UnitX, q);
        up = Vector3.Transform(Vector3.UnitY, q);
        forward = Vector3.Transform(Vector3.UnitZ, q);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f);
        tanHalfHeight = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        tanHalfWidth = tanHalfHeight * camera.Aspect;
        float zoom = Math.Clamp(1f - fov / ReferenceFieldOfView, 0f, 1f);
        leanGain = zoom <= 0f ? 1f : MathF.Pow(10f, LeanInDb * zoom / 20f);
    }

    /// <summary>How a sound at <paramref name="at"/> is heard from the listener: its amplitude and its pan.</summary>
    public void Place(Vector3 at, Rolloff rolloff, out float gain, out float pan)
    {
        if (!HasListener)
        {
            (gain, pan) = (1f, 0f);
            return;
        }
        Vector3 v = at - position;
        float d = v.Length();
        gain = rolloff.Gain(d);
        if (d < 1e-3f)
        {
            pan = 0f;
            return;
        }
        float x = Vector3.Dot(v, right) / d, y = Vector3.Dot(v, up) / d, z = Vector3.Dot(v, forward) / d;
        pan = Math.Clamp(x, -1f, 1f) * PanWidth;
        if (z < 0f) gain *= 1f + BehindLoss * z;
        else if (leanGain > 1f && MathF.Abs(x) <= tanHalfWidth * z && MathF.Abs(y) <= tanHalfHeight * z) gain *= leanGain;
    }

    /// <summary>Where a place lies from the listener: x to the right, y ahead, a unit vector (zero with no listener or no place).</summary>
    public Vector2 Direction(Vector3 at)
    {
        if (!HasListener) return Vector2.Zero;
        Vector3 v = at - position;
        var flat = new Vector2(Vector3.Dot(v, right), Vector3.Dot(v, forward));
        float length = flat.Length();
        return length < 1e-4f ? Vector2.Zero : flat / length;
    }

    internal void Keep(AudioSource source)
    {
        if (source.IsLive) return;
        source.IsLive = true;
        live.Add(source);
    }

    internal void Wait(AudioSource source)
    {
        if (!waiting.Contains(source)) waiting.Add(source);
    }

    internal void Forget(AudioSource source) => waiting.Remove(source);

    private static bool MoveDuck(AudioMix mix, float seconds)
    {
        float from = mix.Duck, to = Math.Clamp(mix.DuckTarget, 0f, 1f);
        if (from == to) return false;
        float tau = to < from ? DuckSeconds : SwellSeconds;
        float next = from + (to - from) * (1f - MathF.Exp(-MathF.Max(seconds, 0f) / tau));
        mix.Duck = MathF.Abs(next - to) < 0.002f ? to : next;
        return mix.Duck != from;
    }

    private static void RemoveAt(List<AudioSource> list, int i)
    {
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
