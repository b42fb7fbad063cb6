using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>
/// A camera of a mission's opening: it glides from one point to another over some seconds of game time, easing in
/// and out, looking at a point. Its camera's depth puts it over the sniper's
/// own view while it is on; the level controller switches it on and off.
/// </summary>
public class StagingCamera : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float seconds = 5f;

    /// <summary>What it looks at.</summary>
    public Vector3 lookAt;

    private float elapsed;

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        elapsed += Clock.DeltaTime;
        Place();
    }

    private void Place()
    {
        float t = seconds > 0f ? Math.Clamp(elapsed / seconds, 0f, 1f) : 1f;
        float eased = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(from, to, eased);
        Transform.LookAt(lookAt);
    }
}
