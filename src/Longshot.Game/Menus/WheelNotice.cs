using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>The home screen's line about the prize wheel's spins, kept up to date about once a second.</summary>
public class WheelNotice : Behaviour
{
    public TextLabel Label = null!;

    private float sinceShown = float.MaxValue;

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        sinceShown += Clock.UnscaledDeltaTime;
        if (sinceShown >= 1f) Show();
    }

    public void Show()
    {
        Label.Text = new WheelGate(Store, Engine.WallClock).Status();
        sinceShown = 0f;
    }
}
