using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Ui;

namespace Longshot.Game.State;

/// <summary>
/// The player's settings, each in the store under a key of its own and read with its range check (the music
/// volume and the sound switch are <see cref="SoundSettings"/>'s). Reads go to the store, so every screen and the
/// desktop see one set of values; a write that changes nothing saves nothing.
/// </summary>
public sealed class PlayerSettings(ISettingsStore store, ILog log)
{
    // Controls: percentages of the game's own sensitivities.
    public static readonly KeptSetting LookSensitivityKey = new("look_sensitivity", 10, 300, 100);
    public static readonly KeptSetting ScopedSensitivityKey = new("look_sensitivity_scoped", 10, 300, 100);
    public static readonly KeptSetting InvertYKey = new("invert_y", 0, 1, 0);
    public static readonly KeptSetting MouseLookKey = new("look_mode", 0, 1, 0);
    public static readonly KeptSetting ScopeToggleKey = new("scope_button_toggle", 0, 1, 0);
    public static readonly KeptSetting WheelStepKey = new("wheel_zoom_step", 1, 10, 4);
    public static readonly KeptSetting PadSensitivityKey = new("gamepad_sensitivity", 10, 300, 100);
    public static readonly KeptSetting PadDeadzoneKey = new("gamepad_deadzone", 0, 50, 15);

    // Sound, percent.
    public static readonly KeptSetting MasterVolumeKey = new("master_volume", 0, 100, 100);
    public static readonly KeptSetting EffectsVolumeKey = new("effects_volume", 0, 100, 100);
    public static readonly KeptSetting AmbienceVolumeKey = new("ambience_volume", 0, 100, 100);
    public static readonly KeptSetting InterfaceVolumeKey = new("interface_volume", 0, 100, 100);

    // Display.
    public static readonly KeptSetting DisplayModeKey = new("display_mode", 0, 2, 0);
    public static readonly KeptSetting FullScreenWidthKey = new("display_width", 0, 16384, 0);
    public static readonly KeptSetting FullScreenHeightKey = new("display_height", 0, 16384, 0);
    public static readonly KeptSetting VSyncKey = new("vsync", 0, 1, 1);
    public static readonly KeptSetting FrameCapKey = new("frame_cap", 0, 144, 60, [30, 60, 120, 144, 0]);
    public static readonly KeptSetting RenderScaleKey = new("render_scale", 50, 100, 100);
    public static readonly KeptSetting RenderScaleAutoKey = new("render_scale_auto", 0, 1, 0);
    /// <summary>The renderer's quality preset: 0 LOW, 1 MEDIUM, 2 HIGH (see <see cref="Platform.Rendering.RenderQuality"/>).</summary>
    public static readonly KeptSetting QualityKey = new("render_quality", 0, 2, 1);

    // Kill cam.
    public static readonly KeptSetting KillCamKey = new("killcam_mode", 0, 2, 0);
    public static readonly KeptSetting KillCamSpeedKey = new("killcam_speed", 50, 200, 100);

    /// <summary>1: a plain shot that is about to kill the last target is filmed too (0: only the aimed action shot).</summary>
    public static readonly KeptSetting KillCamLedShotsKey = new("killcam_led_shots", 0, 1, 1);

    // Marksmanship: the preset (0 CLASSIC, 1 MARKSMAN, 2 EXPERT, 3 CUSTOM) and CUSTOM's own switches.
    public static readonly KeptSetting DifficultyKey = new("difficulty", 0, 3, 0);
    /// <summary>0 no drop, 1 drop with the sight's fixed zero, 2 drop and the sight zeroed by the player.</summary>
    public static readonly KeptSetting CustomDropKey = new("custom_drop", 0, 2, 1);
    public static readonly KeptSetting CustomWindKey = new("custom_wind", 0, 2, 1);
    public static readonly KeptSetting CustomFlightTimeKey = new("custom_flight_time", 0, 1, 0);
    public static readonly KeptSetting CustomAidKey = new("custom_impact_aid", 0, 1, 1);
    public static readonly KeptSetting CustomSwayKey = new("custom_sway", 0, 3, 1);
    public static readonly KeptSetting CustomBreathKey = new("custom_breath", 0, 1, 0);

    // Comfort.
    public static readonly KeptSetting CameraShakeKey = new("camera_shake", 0, 1, 1);
    public static readonly KeptSetting TextSizeKey = new("ui_text_size", 100, 150, 100, [100, 125, 150]);
    public static readonly KeptSetting ColourSafeKey = new("hud_colour_safe", 0, 1, 0);
    public static readonly KeptSetting PauseOnFocusLossKey = new("pause_on_focus_loss", 0, 1, 1);
    public static readonly KeptSetting CaptionsKey = new("captions", 0, 1, 0);

    // Replays: a faint reticle where the best run of the mission was aiming.
    public static readonly KeptSetting GhostKey = new("ghost_reticle", 0, 1, 0);

    /// <summary>The keys a binding may take: anything the game listens to.</summary>
    private static readonly int LastKey = (int)Enum.GetValues<Key>().Max();

    public static readonly IReadOnlyDictionary<BoundAction, Key> DefaultKeys = new Dictionary<BoundAction, Key>
    {
        [BoundAction.Fire] = Key.Space,
        [BoundAction.Pause] = Key.Escape,
        [BoundAction.ZoomIn] = Key.Equal,
        [BoundAction.ZoomOut] = Key.Minus,
        [BoundAction.Screenshot] = Key.F12,
        [BoundAction.FullScreen] = Key.F11,
        [BoundAction.FrameOverlay] = Key.F3,
        [BoundAction.Restart] = Key.R,
        [BoundAction.HoldBreath] = Key.LeftShift,
        [BoundAction.Challenges] = Key.C,
    };

    /// <summary>Every action, in the order a clash of stored bindings is looked for.</summary>
    public static readonly BoundAction[] Actions = Enum.GetValues<BoundAction>();

    private static readonly KeptSetting[] Bindings =
        [.. Actions.Select(a => new KeptSetting("key_" + a.ToString().ToLowerInvariant(), 1, LastKey, (int)DefaultKeys[a]))];

    public static KeptSetting BindingKey(BoundAction action) => Bindings[(int)action];

    public ISettingsStore Store => store;

    public SoundSettings Sound { get; } = new(store);

    public int Get(KeptSetting setting) => setting.Read(store, log);

    public void Set(KeptSetting setting, int value) => setting.Write(store, value);

    public bool On(KeptSetting setting) => Get(setting) != 0;

    public float Percent(KeptSetting setting) => Get(setting) / 100f;

    /// <summary>
    /// The key bound to an action. Stored bindings that put two actions on one key (a hand-edited save) are no
    /// bindings: every action has its default key.
    /// </summary>
    public Key KeyFor(BoundAction action)
    {
        BoundAction[] all = Actions;
        Span<Key> keys = stackalloc Key[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            keys[i] = (Key)Get(BindingKey(all[i]));
            for (int j = 0; j < i; j++)
            {
                if (keys[j] != keys[i]) continue;
                StoredRange.Report(log, BindingKey(all[i]).Key, (int)keys[i], "a key no other action holds", (int)DefaultKeys[all[i]]);
                return DefaultKeys[action];
            }
        }
        return keys[(int)action];
    }

    /// <summary>The action other than <paramref name="action"/> that holds <paramref name="key"/>, if any.</summary>
    public BoundAction? HolderOf(Key key, BoundAction action)
    {
        foreach (BoundAction other in Actions)
            if (other != action && KeyFor(other) == key) return other;
        return null;
    }

    /// <summary>Binds a key, unless another action holds it: then nothing changes and the holder is returned.</summary>
    public BoundAction? Bind(BoundAction action, Key key)
    {
        if (key == Key.None) return action;
        if (HolderOf(key, action) is BoundAction holder) return holder;
        Set(BindingKey(action), (int)key);
        return null;
    }

    public void ResetKeys()
    {
        foreach (BoundAction a in Actions) Set(BindingKey(a), (int)DefaultKeys[a]);
    }

    /// <summary>
    /// Hands the engine what it draws and plays by: the master, effects, ambience and interface volumes to its mix
    /// (the music's is its source's own) and the text size to the UI.
    /// </summary>
    public void Apply(Engine engine)
    {
        engine.Mix.Set(engine.Scene, Percent(MasterVolumeKey), Percent(EffectsVolumeKey), Percent(AmbienceVolumeKey),
            Percent(InterfaceVolumeKey));
        engine.Service<UiStyle>().TextScale = Percent(TextSizeKey);
    }
}
