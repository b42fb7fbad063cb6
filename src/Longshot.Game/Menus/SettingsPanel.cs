using System.Globalization;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The settings screen, in the menu and over the pause panel: every control shows the kept value when the screen
/// opens and keeps its change at once. The music slider and the sound switch are the menu's own, views of the
/// music volume and the sound switch.
/// </summary>
public class SettingsPanel : Behaviour
{
    public const string RebindPrompt = "PRESS A KEY";

    public List<SettingSlider> Sliders = [];
    public List<SettingChoice> Choices = [];
    public List<KeyRow> Keys = [];

    /// <summary>The sections, one shown at a time, and the tab buttons that show them.</summary>
    public List<SceneObject> Sections = [];

    public List<Button> Tabs = [];

    public Slider Music = null!;
    public Slider Sound = null!;

    /// <summary>
    /// The screen sets the music slider and the sound switch from the kept values when it opens; in the menu they
    /// are the menu's, which keeps them itself.
    /// </summary>
    public bool OwnsSound = true;

    /// <summary>What the last key press on a binding said (a refusal, a cancel).</summary>
    public TextLabel KeyMessage = null!;

    /// <summary>The resolutions offered for full screen, widest first; empty without a display.</summary>
    public Button Resolution = null!;

    public TextLabel ResolutionLabel = null!;

    private PlayerSettings settings = null!;
    private BoundAction? waiting;

    /// <summary>The action waiting for its new key, if any.</summary>
    public BoundAction? Waiting => waiting;

    public PlayerSettings Settings => settings ??= new PlayerSettings(Store, Log);

    /// <summary>Binds every control to its setting; the builder calls it once the rows are made.</summary>
    public void Wire()
    {
        for (int i = 0; i < Tabs.Count; i++)
        {
            int section = i;
            Tabs[i].Bind(() => Show(section));
        }
        foreach (SettingSlider s in Sliders)
        {
            SettingSlider row = s;
            row.Slider.OnValueChanged(v =>
            {
                Settings.Set(row.Setting, (int)MathF.Round(v));
                ShowSlider(row);
                Applied();
            });
        }
        foreach (SettingChoice c in Choices)
        {
            SettingChoice row = c;
            row.Button.Bind(() => Step(row));
        }
        foreach (KeyRow k in Keys)
        {
            KeyRow row = k;
            row.Button.Bind(() => Listen(row));
        }
        Music.OnValueChanged(v => Settings.Sound.MusicVolume = v);
        Sound.OnValueChanged(v =>
        {
            if (v != 0f && v != 1f) return;
            Settings.Sound.SoundOn = v == 1f;
            MainMenu.Game_isSound = v == 1f;
        });
        Resolution.Bind(NextResolution);
    }

    protected override void OnEnable()
    {
        waiting = null;
        KeyMessage.Text = "";
        Refresh();
        Show(0);
    }

    protected override void Update()
    {
        if (waiting is not BoundAction action) return;
        if (Engine.Input.AnyKeyDown(out Key key))
        {
            waiting = null;
            if (key == Key.Escape && action != BoundAction.Pause)
                KeyMessage.Text = "Not changed.";
            else if (Settings.Bind(action, key) is BoundAction holder)
                KeyMessage.Text = $"{KeyName(key)} is already {Caption(holder)}: choose another key.";
            else
                KeyMessage.Text = "";
            ShowKeys();
            return;
        }
    }

    /// <summary>Shows one section and lights its tab.</summary>
    public void Show(int section)
    {
        for (int i = 0; i < Sections.Count; i++) Sections[i].SetActive(i == section);
        for (int i = 0; i < Tabs.Count; i++) Tabs[i].Colour = i == section ? TabOn : TabOff;
    }

    public void ResetKeys()
    {
        waiting = null;
        Settings.ResetKeys();
        KeyMessage.Text = "Keys back to their defaults.";
        ShowKeys();
    }

    public static readonly Platform.Rendering.Color TabOn = new(236, 176, 48);
    public static readonly Platform.Rendering.Color TabOff = new(58, 74, 100);

    public void Refresh()
    {
        foreach (SettingSlider s in Sliders)
        {
            s.Slider.SetValueWithoutNotify(Settings.Get(s.Setting));
            ShowSlider(s);
        }
        foreach (SettingChoice c in Choices) ShowChoice(c);
        ShowKeys();
        if (OwnsSound)
        {
            Music.SetValueWithoutNotify(Settings.Sound.MusicVolume);
            Sound.SetValueWithoutNotify(Settings.Sound.SoundOn ? 1f : 0f);
        }
        ShowResolution();
    }

    private void Step(SettingChoice row)
    {
        int at = Array.IndexOf(row.Values, Settings.Get(row.Setting));
        Settings.Set(row.Setting, row.Values[(at + 1) % row.Values.Length]);
        ShowChoice(row);
        Applied();
    }

    private void Listen(KeyRow row)
    {
        waiting = row.Action;
        KeyMessage.Text = "";
        ShowKeys();
    }

    private void NextResolution()
    {
        IReadOnlyList<(int Width, int Height)> modes = DisplayModes.Of(Engine);
        if (modes.Count == 0) return;
        var now = (Settings.Get(PlayerSettings.FullScreenWidthKey), Settings.Get(PlayerSettings.FullScreenHeightKey));
        int at = -1;
        for (int i = 0; i < modes.Count; i++) if (modes[i] == now) at = i;
        // After the last mode comes the monitor's own size again (0 x 0).
        (int w, int h) = at + 1 < modes.Count ? modes[at + 1] : (0, 0);
        Settings.Set(PlayerSettings.FullScreenWidthKey, w);
        Settings.Set(PlayerSettings.FullScreenHeightKey, h);
        ShowResolution();
    }

    private void ShowResolution()
    {
        int w = Settings.Get(PlayerSettings.FullScreenWidthKey), h = Settings.Get(PlayerSettings.FullScreenHeightKey);
        ResolutionLabel.Text = w == 0 || h == 0 ? "MONITOR'S OWN" : string.Create(CultureInfo.InvariantCulture, $"{w} x {h}");
    }

    private void Applied() => Settings.Apply(Engine);

    private void ShowSlider(SettingSlider s) => s.Value.Text = s.Format(Settings.Get(s.Setting));

    private void ShowChoice(SettingChoice c)
    {
        int at = Array.IndexOf(c.Values, Settings.Get(c.Setting));
        c.Label.Text = at >= 0 ? c.Labels[at] : c.Labels[0];
        if (c.Setting == PlayerSettings.KillCamKey && KillCamHint != null) KillCamHint.Text = KillCamHints[Math.Max(at, 0)];
    }

    /// <summary>The kill-cam tab's help line, which says what the chosen mode does.</summary>
    public TextLabel? KillCamHint;

    /// <summary>The help line for each kill-cam mode: always, skippable, off.</summary>
    public static readonly string[] KillCamHints =
    [
        "Always: every final kill plays in slow motion from the bullet's camera.",
        "Skippable: a click or a key after the shot jumps to the result.",
        "Off: the final shot lands at normal speed, seen through the scope.",
    ];

    private void ShowKeys()
    {
        foreach (KeyRow k in Keys)
            k.Label.Text = waiting == k.Action ? RebindPrompt : KeyName(Settings.KeyFor(k.Action));
    }

    public static string Caption(BoundAction action) => action switch
    {
        BoundAction.Fire => "FIRE",
        BoundAction.Pause => "PAUSE",
        BoundAction.ZoomIn => "ZOOM IN",
        BoundAction.ZoomOut => "ZOOM OUT",
        BoundAction.Screenshot => "SCREENSHOT",
        BoundAction.FullScreen => "FULL SCREEN",
        BoundAction.Restart => "RESTART",
        BoundAction.HoldBreath => "HOLD BREATH",
        BoundAction.Challenges => "CHALLENGES",
        _ => "FRAME OVERLAY",
    };

    public static string KeyName(Key key) => key switch
    {
        Key.Equal => "=",
        Key.Minus => "-",
        Key.Period => ".",
        Key.LeftShift => "SHIFT",
        Key.LeftControl => "CTRL",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString().ToUpperInvariant(),
    };
}
