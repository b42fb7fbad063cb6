using System.Globalization;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>A percentage bar that fills by itself and never changes the scene, for any screen that wants one.</summary>
[CatalogueOnly]
public class loading : Behaviour
{
    private const float UnitsPerSecond = 40f;

    public Slider laoding = null!;
    public TextLabel LodingText = null!;

    protected override void Start() => laoding.Value = 0f;

    protected override void Update()
    {
        laoding.Value += Clock.DeltaTime * UnitsPerSecond;
        LodingText.Text = Percent(laoding.Value);
    }

    /// <summary>The value cut to a whole number, with its percent sign.</summary>
    internal static string Percent(float value) =>
        ((int)value).ToString(CultureInfo.InvariantCulture) + " %";
}
