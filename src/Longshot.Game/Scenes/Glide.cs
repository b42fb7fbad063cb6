using System.Numerics;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes;

/// <summary>
/// Something of a mission's opening that glides from one point to another over some seconds of game time, easing
/// in and out: a camera flying in over the roofs (looking at a point as it goes), a helicopter setting down. It
/// starts when its object is first switched on and stays at the end.
/// </summary>
public class Glide : Behaviour
{
    public Vector3 from;
    public Vector3 to;
    public float seconds = 5f;

    /// <summary>Turn to look at <see cref="lookAt"/> on the way (a camera); otherwise keep the object's own turn.</summary>
    public bool look;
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
        Transform.Position = Vector3.Lerp(from, to, t * t * (3f - 2f * t));
        if (look) Transform.LookAt(lookAt);
    }
}
