using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes.Sample;

/// <summary>The zoom slider of the sample street: its value narrows the main camera's view, and a label shows the power.</summary>
public class SampleScope : Behaviour
{
    public Slider? zoom;
    public TextLabel? power;

    private const float WideFov = 60f;

    protected override void Update()
    {
        Camera? camera = Camera.Main;
        if (camera == null || zoom == null) return;
        float magnification = 1f + zoom.Value / 10f;
        camera.FieldOfView = WideFov / magnification;
        if (power != null) power.Text = $"{magnification:0.0}x";
    }
}
