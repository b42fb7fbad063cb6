using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>
/// The view behind the objective panel, while the sniper's own is off: from high behind the mission's sniper point
/// it looks over the mission's ground toward its first target, drifting slowly round it. Scenery only; its camera
/// has the lowest depth, so any other camera that is on is drawn instead.
/// </summary>
public class BriefingCamera : Behaviour
{
    /// <summary>Degrees per second of the drift, in real time (the panel stops game time).</summary>
    public float drift = 2.5f;

    private Vector3 focus;
    private Vector3 offset;
    private float angle;

    protected override void Start()
    {
        SceneObject? point = FindWithTag("PlayerPoz");
        SceneObject? target = FindWithTag("Enemy");
        if (point == null) return;
        Vector3 from = point.Transform.Position;
        focus = target?.Transform.Position ?? from + point.Transform.Forward * 60f;
        Vector3 back = from - focus;
        // High over the sniper's shoulder, clear of what stands on his roof.
        offset = back + Vector3.Normalize(back with { Y = 0f }) * 6f + new Vector3(0f, 16f, 0f);
        Place();
    }

    protected override void Update()
    {
        angle = MathF.Sin((float)Clock.UnscaledTime * 0.1f) * drift * 4f;
        Place();
    }

    private void Place()
    {
        Vector3 turned = Vector3.Transform(offset, MathUtil.Euler(0f, angle, 0f));
        Transform.Position = focus + turned;
        Transform.LookAt(focus + new Vector3(0f, 2f, 0f));
    }
}
