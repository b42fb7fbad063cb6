using System.Numerics;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Autopilot;

/// <summary>
/// What a person at the screen has picked out: someone is known for a target once he has been in view, on the
/// screen and not hidden, at least <see cref="PersonPace.RecognisePixels"/> tall, for
/// <see cref="PersonPace.RecogniseSeconds"/> without a break. A break starts the count again; once known, known.
/// </summary>
public sealed class TargetSighting(PersonPace pace)
{
    private readonly Dictionary<SceneObject, float> watched = [];
    private readonly Dictionary<SceneObject, float> known = [];
    private readonly List<SceneObject> gone = [];

    /// <summary>
    /// Looks at the screen once: <paramref name="seconds"/> real seconds passed since the last look, <paramref name="now"/>
    /// is the real time; <paramref name="scoped"/> while the scope's lens is all that is seen.
    /// </summary>
    public void Observe(Scene scene, IReadOnlyList<SceneObject> people, bool scoped, float seconds, float now)
    {
        Camera? camera = Camera.Drawn(scene);
        gone.Clear();
        foreach (SceneObject seen in watched.Keys)
            if (!people.Contains(seen)) gone.Add(seen);
        foreach (SceneObject g in gone) watched.Remove(g);
        foreach (SceneObject person in people)
        {
            if (known.ContainsKey(person)) continue;
            if (camera == null || !InView(scene, camera, person, pace.ReferenceHeight, scoped, out float pixels) || pixels < pace.RecognisePixels)
            {
                watched.Remove(person);
                continue;
            }
            float total = watched.GetValueOrDefault(person) + seconds;
            watched[person] = total;
            if (total >= pace.RecogniseSeconds) known[person] = now;
        }
    }

    /// <summary>Of the screen's height, the radius of the scope's lens inside its rim.</summary>
    public const float LensRadius = 0.45f;

    public bool Knows(SceneObject person) => known.ContainsKey(person);

    /// <summary>The real time at which the person became known; infinity while he is not.</summary>
    public float KnownSince(SceneObject person) => known.TryGetValue(person, out float at) ? at : float.PositiveInfinity;

    /// <summary>Seconds the person has been in view without a break, short of being known.</summary>
    public float Watched(SceneObject person) => watched.GetValueOrDefault(person);

    /// <summary>
    /// Whether the person shows on the camera's picture: his middle on the screen (inside the lens, when
    /// <paramref name="scoped"/>) and his head or middle reached by the game's own ray from the eye with nothing
    /// before him. <paramref name="pixels"/> is his height on a screen <paramref name="screenHeight"/> tall.
    /// </summary>
    public static bool InView(Scene scene, Camera camera, SceneObject person, float screenHeight, bool scoped, out float pixels)
    {
        pixels = 0f;
        (Vector3 feet, Vector3 top, Vector3 middle, Vector3 head) = Body(person);
        Vector3 m = camera.WorldToViewportPoint(middle);
        if (m.Z <= camera.NearClipPlane || m.X is < 0f or > 1f || m.Y is < 0f or > 1f) return false;
        // The scope's lens is a disc as tall as the screen; its dark rim shows nothing.
        float across = (m.X - 0.5f) * camera.Aspect, up = m.Y - 0.5f;
        if (scoped && across * across + up * up > LensRadius * LensRadius) return false;
        pixels = MathF.Abs(camera.WorldToViewportPoint(top).Y - camera.WorldToViewportPoint(feet).Y) * screenHeight;
        Vector3 eye = camera.Transform.Position;
        return Reaches(scene, eye, head, person) || Reaches(scene, eye, middle, person);
    }

    private static bool Reaches(Scene scene, Vector3 eye, Vector3 point, SceneObject person)
    {
        Vector3 d = point - eye;
        float length = d.Length();
        if (length < 1e-3f || !scene.Physics.Raycast(eye, d / length, length + 0.5f, out RaycastHit hit)) return false;
        return hit.GameObject is SceneObject struck && (Within(struck, person) || Within(person, struck));
    }

    /// <summary>The object is the other or under it (his head; or the person under the vehicle he rides).</summary>
    private static bool Within(SceneObject inner, SceneObject outer)
    {
        for (Transform? t = inner.Transform; t != null; t = t.Parent)
            if (t.GameObject == outer) return true;
        return false;
    }

    /// <summary>His feet, the top of his head, his middle and the middle of his head, from his colliders.</summary>
    private static (Vector3 Feet, Vector3 Top, Vector3 Middle, Vector3 Head) Body(SceneObject person)
    {
        Vector3 at = person.Transform.Position;
        Bounds? body = person.GetComponent<CharacterController>() is { IsLive: true } c ? c.Bounds : null;
        Vector3 middle = body?.Center ?? at + new Vector3(0f, 0.9f, 0f);
        float bottom = body?.Min.Y ?? at.Y;
        float top = body?.Max.Y ?? at.Y + 1.8f;
        Vector3 head = at + new Vector3(0f, 1.6f, 0f);
        Transform t = person.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).GameObject;
            if (child.Tag == "headshot" && child.GetComponent<Collider>() is { IsLive: true } h)
            {
                head = h.Bounds.Center;
                top = MathF.Max(top, h.Bounds.Max.Y);
            }
        }
        return (new Vector3(middle.X, bottom, middle.Z), new Vector3(middle.X, top, middle.Z), middle, head);
    }
}
