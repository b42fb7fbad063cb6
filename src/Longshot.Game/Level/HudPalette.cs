using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The HUD's signals in the player's palette: the usual reds and greens, or colours that part without them (blue,
/// orange, yellow), switched whenever the setting changes. Each signal also carries words or a shape of its own.
/// </summary>
public class HudPalette : Behaviour
{
    public List<Widget> Signals = [];
    public List<Color> Usual = [];
    public List<Color> Safe = [];

    private PlayerSettings settings = null!;
    private bool? shown;

    /// <summary>The colour-safe colours are on.</summary>
    public bool ColourSafe => shown == true;

    /// <summary>Adds a signal, its usual colour being what it has now.</summary>
    public void Add(Widget signal, Color safe)
    {
        Signals.Add(signal);
        Usual.Add(signal is Slider s ? s.FillColour : signal.Colour);
        Safe.Add(safe);
    }

    protected override void Start() => settings = new PlayerSettings(Store, Log);

    protected override void Update()
    {
        bool safe = settings.On(PlayerSettings.ColourSafeKey);
        if (shown == safe) return;
        shown = safe;
        for (int i = 0; i < Signals.Count; i++)
        {
            Color c = safe ? Safe[i] : Usual[i];
            if (Signals[i] is Slider s) s.FillColour = c;
            else Signals[i].Colour = c;
        }
    }
}
