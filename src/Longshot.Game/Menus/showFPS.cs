using System.Globalization;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>The frame rate from a smoothed frame time, rounded up; scaled time, so slow motion reads high.</summary>
public class showFPS : Behaviour
{
    public TextLabel fpsText = null!;
    public float deltaTime;

    protected override void Update()
    {
        deltaTime += (Clock.DeltaTime - deltaTime) * 0.1f;
        float fps = 1f / deltaTime;
        fpsText.Text = float.IsFinite(fps) ? ((int)MathF.Ceiling(fps)).ToString(CultureInfo.InvariantCulture) : "-";
    }
}
