using Longshot.Platform.Core;

namespace Longshot.Game.Menus;

/// <summary>
/// The wobble that marks the next mission's button: a turn one way for a second, back the other way for the next,
/// in steps per frame (so its speed follows the frame rate). The level selection switches it on and off.
/// </summary>
public class rotationChange : Behaviour, Longshot.Platform.Ui.IWidgetSwing
{
    public float x;
    public float y;

    /// <summary>Kept for the designers' sake; the z steps are fixed.</summary>
    public float z;

    public float timer;

    /// <summary>A second of 2-degree steps at 60 frames a second, and back.</summary>
    public float SwingDegrees => 2f * 60f;

    protected override void Update()
    {
        timer += Clock.DeltaTime;
        if (timer > 0f) Transform.Rotate(x, y, 2f);
        if (timer > 1f) Transform.Rotate(x, y, -4f);
        if (timer > 2f) timer = 0f;
    }
}
