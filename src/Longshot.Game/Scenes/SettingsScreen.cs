/*
 * Builds the settings card as a tree of widgets and registers its controls with a SettingsPanel,
 * which holds the lists that Build and the row helpers fill. Build makes the tabs and their empty
 * sections first, then calls one filler for each section by its index, and calls the panel's Wire
 * only when the rows are in place. The fillers describe rows by number. SliderRow and ChoiceRow
 * turn a number into a caption, a control and an entry in the panel's lists, while controls
 * without such an entry are handed over through properties of the panel. Nothing here reads or
 * stores a setting's value.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The one settings screen, built the same in the menu and in a mission: tabs on the left, the tab's rows on the
/// right, and the closing button at the foot (the caller binds it). Each control's command is its setting's key,
/// so tests and the autopilot press it by that string.
/// </summary>
public static class SettingsScreen
{
    public const string ScreenName = "settings";

    /// <summary>
    /// The order is a contract: the position of a name here is the index of its tab, of its section
    /// and of the filler call in Build. The tab's command is derived from the name too, so
    /// rewording a caption also changes the string that presses it.
    /// </summary>
    private static readonly string[] TabNames = ["CONTROLS", "KEYS", "SOUND", "DISPLAY", "KILL CAM", "COMFORT", "DIFFICULTY"];
    /// <summary>
    /// The columns are laid out by hand to fit this width: tabs from 34 to 244, captions from 290
    /// to 610, controls from 620 to 920, and slider values from 920 to 1030, which leaves 30 at the
    /// right.
    /// </summary>
    private static readonly Vector2 CardSize = new(1060f, 640f);
    /// <summary>
    /// Top of row 0. Row n starts at RowTop + n * RowStep, so row 7 starts at 104 + 392 = 496 and,
    /// at 46 high, ends at 542. A further row would run into the strip along the foot where the
    /// closing button stands.
    /// </summary>
    private const float RowTop = 104f;
    private const float RowStep = 56f;

    /// <summary>The screen (switched off), its panel behaviour and its closing button.</summary>
    public static (SceneObject Screen, SettingsPanel Panel, Button Close) Build(Scene s, SceneObject parent, string closeCommand, string closeCaption)
    {
        (SceneObject screen, SceneObject card) = HudKit.Screen(s, parent, ScreenName, CardSize, dim: 0.75f);
        // The tree is built while switched off, so the caller has to activate the returned screen
        // to show it.
        screen.SetActive(false);
        HudKit.Label(s, card, "Heading", "SETTINGS", Anchor.Top, new Vector2(0f, 22f), new Vector2(600f, 50f), 38f, HudKit.Accent, bold: true);
        var panel = card.AddComponent<SettingsPanel>();

        for (int i = 0; i < TabNames.Length; i++)
        {
            // Commands are lower case with underscores for spaces: "KILL CAM" gives
            // "tab_kill_cam". The tabs have their own step of 64 rather than RowStep, so the
            // seventh starts at 104 + 384 = 488.
            Button tab = HudKit.Button(s, card, "tab " + TabNames[i], TabNames[i], "tab_" + TabNames[i].ToLowerInvariant().Replace(' ', '_'),
                Anchor.TopLeft, new Vector2(34f, RowTop + i * 64f), new Vector2(210f, 54f), SettingsPanel.TabOff, 22f);
            // Tabs and Sections grow together in this loop, so the same index in both lists means
            // the same tab.
            panel.Tabs.Add(tab);
            SceneObject section = HudKit.Group(s, card, "section " + TabNames[i]);
            panel.Sections.Add(section);
        }

        // The indices are fixed numbers that follow TabNames. Inserting or moving a tab there
        // means renumbering these calls, or rows end up under the wrong heading.
        Controls(s, panel, panel.Sections[0]);
        KeyBindings(s, panel, panel.Sections[1]);
        Sound(s, panel, panel.Sections[2]);
        Display(s, panel, panel.Sections[3]);
        KillCam(s, panel, panel.Sections[4]);
        Comfort(s, panel, panel.Sections[5]);
        Difficulty(s, panel, panel.Sections[6]);

        // Must follow the fillers: the lists of sliders, choices and keys, and the single controls
        // such as Music and Resolution, are only complete at this point.
        panel.Wire();
        // The command serves as the object's name as well. The button comes back unbound, because
        // what closing leads to differs between the menu and a mission.
        Button close = HudKit.Button(s, card, closeCommand, closeCaption, closeCommand, Anchor.Bottom, new Vector2(0f, -24f), new Vector2(220f, 60f),
            HudKit.ButtonGreen, 26f);
        return (screen, panel, close);
    }

    /// <summary>
    /// Percent is passed where the number reads as a percentage; the wheel step goes through Number
    /// and shows the bare value. Each row's range comes from its setting, not from this list.
    /// </summary>
    private static void Controls(Scene s, SettingsPanel p, SceneObject g)
    {
        SliderRow(s, p, g, 0, "Look sensitivity", PlayerSettings.LookSensitivityKey, Percent);
        SliderRow(s, p, g, 1, "Scoped sensitivity", PlayerSettings.ScopedSensitivityKey, Percent);
        ChoiceRow(s, p, g, 2, "Invert Y", PlayerSettings.InvertYKey, [0, 1], ["OFF", "ON"]);
        ChoiceRow(s, p, g, 3, "Look with", PlayerSettings.MouseLookKey, [0, 1], ["DRAG", "MOUSE LOOK"]);
        ChoiceRow(s, p, g, 4, "Right button scope", PlayerSettings.ScopeToggleKey, [0, 1], ["HOLD", "TOGGLE"]);
        SliderRow(s, p, g, 5, "Wheel zoom step", PlayerSettings.WheelStepKey, v => Number(v));
        SliderRow(s, p, g, 6, "Gamepad look", PlayerSettings.PadSensitivityKey, Percent);
        SliderRow(s, p, g, 7, "Gamepad deadzone", PlayerSettings.PadDeadzoneKey, Percent);
    }

    /// <summary>
    /// Makes one row for each bindable action apart from the two filtered out, in the order of the
    /// enum's values. A new BoundAction therefore appears here by itself and takes another row. The
    /// filtered ones get their KeyRow in Comfort and Difficulty, and must keep getting one there to
    /// stay rebindable.
    /// </summary>
    private static void KeyBindings(Scene s, SettingsPanel p, SceneObject g)
    {
        // The breath's key sits with the rest of the marksmanship, on its own tab.
        BoundAction[] actions = [.. Enum.GetValues<BoundAction>().Where(a => a is not (BoundAction.HoldBreath or BoundAction.Challenges))];
        for (int i = 0; i < actions.Length; i++)
        {
            // The row number is the index in the filtered list, so leaving an action out closes
            // the gap instead of leaving an empty row.
            Caption(s, g, i, SettingsPanel.Caption(actions[i]));
            (Button b, TextLabel label) = Control(s, g, i, "key_" + actions[i].ToString().ToLowerInvariant());
            p.Keys.Add(new KeyRow(actions[i], b, label));
        }
        // Along the foot, either side of the closing button: under the rows it stood on that button.
        Button reset = HudKit.Button(s, g, "reset keys", "RESET TO DEFAULTS", "reset_keys", Anchor.BottomLeft,
            new Vector2(34f, -30f), new Vector2(300f, 48f), HudKit.ButtonBlue, 20f);
        // Bound on the spot, unlike the closing button, since the panel itself owns the action.
        reset.Bind(p.ResetKeys);
        p.KeyMessage = HudKit.Label(s, g, "key message", "", Anchor.BottomRight, new Vector2(-30f, -30f),
            new Vector2(370f, 48f), 18f, HudKit.Accent, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// Mixes two kinds of row. The volumes with a KeptSetting go through SliderRow into the panel's
    /// list; music and the sound switch have none here, so they are built by hand, given to the
    /// panel as Music and Sound, and get a SliderReadout to keep their text current.
    /// </summary>
    private static void Sound(Scene s, SettingsPanel p, SceneObject g)
    {
        SliderRow(s, p, g, 0, "Master volume", PlayerSettings.MasterVolumeKey, v => Number(v));
        Caption(s, g, 1, "Music");
        p.Music = Slider(s, g, 1, "music", 0f, 1f, whole: false);
        // The slider runs from 0 to 1 in fractions, so the text is scaled and rounded first: 0.374
        // becomes 37.4, then "37 %".
        Readout(g, p.Music, Value(s, g, 1, "music value"), v => Percent((int)MathF.Round(v * 100f)));
        SliderRow(s, p, g, 2, "Effects volume", PlayerSettings.EffectsVolumeKey, v => Number(v));
        // Row 3 worked out by hand, 104 + 168 = 272, because the label, the switch, its state text
        // and the two click patches below all line up on it.
        float y = RowTop + 3 * RowStep;
        HudKit.Label(s, g, "SoundLabel", "Sound", Anchor.TopLeft, new Vector2(290f, y), new Vector2(320f, 46f), 24f, align: TextAlign.Left);
        // A range of 0 to 1 in whole steps leaves just the two ends, which is what lets a slider
        // act as a switch and the readout test for 1.
        p.Sound = Slider(s, g, 3, "sound", 0f, 1f, whole: true);
        p.Sound.IsSwitch = true;
        // Replaces the place the Slider helper gave it: 110 wide instead of 290, so that the state
        // text fits at 760.
        p.Sound.Place(Anchor.TopLeft, new Vector2(620f, y + 6f), new Vector2(110f, 34f));
        // A switch reads at a glance: green with its knob right and "ON" beside it, or dark and "OFF".
        p.Sound.FillColour = HudKit.ButtonGreen;
        p.Sound.Colour = new Color(58, 64, 78);
        TextLabel state = HudKit.Label(s, g, "SoundHint", "", Anchor.TopLeft, new Vector2(760f, y + 3f), new Vector2(160f, 40f), 24f,
            align: TextAlign.Left, bold: true);
        // The returned readout is kept because its two state colours are set next; the music
        // readout needs no such colours, so its result is dropped.
        SliderReadout readout = Readout(g, p.Sound, state, v => v >= 1f ? "ON" : "OFF");
        (readout.OnColour, readout.OffColour) = (HudKit.ButtonGreen.Scale(1.3f), new Color(150, 156, 168));
        SliderRow(s, p, g, 4, "Ambience volume", PlayerSettings.AmbienceVolumeKey, v => Number(v));
        SliderRow(s, p, g, 5, "Interface volume", PlayerSettings.InterfaceVolumeKey, v => Number(v));
        // The words beside the switch flip it too, as a player reaching for "Sound" expects.
        Slider sound = p.Sound;
        // The patches cover the words only. The first spans 290 to 450 and the second 760 to 910,
        // so neither overlaps the switch at 620 to 730, where one press could otherwise count for
        // both.
        foreach (var (name, x, width) in new[] { ("SoundLabelClick", 290f, 160f), ("SoundHintClick", 760f, 150f) })
        {
            // An invisible patch over the words that answers a press: no button is drawn there.
            var words = s.Create(name, g).AddComponent<Image>();
            words.Colour = new Color(0, 0, 0, 0);
            // Both of these are needed: the image has to stop the pointer before a stopped press
            // can be passed on to the switch.
            words.BlocksPointer = true;
            words.OnBlockedPress = sound.Toggle;
            words.Place(Anchor.TopLeft, new Vector2(x, y + 3f), new Vector2(width, 40f));
        }
    }

    /// <summary>
    /// The full-screen size has no fixed list of values here, so its bare button and label are
    /// given to the panel as Resolution and ResolutionLabel in place of a SettingChoice.
    /// </summary>
    private static void Display(Scene s, SettingsPanel p, SceneObject g)
    {
        ChoiceRow(s, p, g, 0, "Window", PlayerSettings.DisplayModeKey, [0, 1, 2], ["WINDOWED", "FULL SCREEN", "BORDERLESS"]);
        Caption(s, g, 1, "Full-screen size");
        (p.Resolution, p.ResolutionLabel) = Control(s, g, 1, "display_size");
        ChoiceRow(s, p, g, 2, "V-sync", PlayerSettings.VSyncKey, [0, 1], ["OFF", "ON"]);
        // The stored 0 stands for no cap and is listed last, so the choices run from the tightest
        // cap to none although the numbers do not ascend.
        ChoiceRow(s, p, g, 3, "Frame cap", PlayerSettings.FrameCapKey, [30, 60, 120, 144, 0], ["30", "60", "120", "144", "UNLIMITED"]);
        SliderRow(s, p, g, 4, "3D render scale", PlayerSettings.RenderScaleKey, Percent);
        ChoiceRow(s, p, g, 5, "Render scale mode", PlayerSettings.RenderScaleAutoKey, [0, 1], ["FIXED", "AUTO"]);
        ChoiceRow(s, p, g, 6, "Quality", PlayerSettings.QualityKey, [0, 1, 2], ["LOW", "MEDIUM", "HIGH"]);
    }

    private static void KillCam(Scene s, SettingsPanel p, SceneObject g)
    {
        ChoiceRow(s, p, g, 0, "Kill cam", PlayerSettings.KillCamKey, [0, 1, 2], ["ALWAYS", "SKIPPABLE", "OFF"]);
        // The setting is a whole number of hundredths. At least one decimal is shown and at most
        // two: 100 reads "1.0x", 50 reads "0.5x" and 25 reads "0.25x".
        SliderRow(s, p, g, 1, "Kill cam speed", PlayerSettings.KillCamSpeedKey,
            v => (v / 100f).ToString("0.0#", CultureInfo.InvariantCulture) + "x");
        // The values are listed as 1 then 0, the reverse of the other ON and OFF rows, and the
        // labels are reversed with them. Swapping one array alone would make the caption say the
        // opposite of what is stored.
        ChoiceRow(s, p, g, 2, "Also film led shots", PlayerSettings.KillCamLedShotsKey, [1, 0], ["ON", "OFF"]);
        // The hint fills row 3 as plain text, which is why the next choice is row 4. It starts
        // with the first of the panel's hints, and the label is handed over so that the panel can
        // change it.
        p.KillCamHint = HudKit.Label(s, g, "kill cam hint", SettingsPanel.KillCamHints[0], Anchor.TopLeft,
            new Vector2(290f, RowTop + 3 * RowStep + 8f), new Vector2(700f, 36f), 18f, align: TextAlign.Left);
        ChoiceRow(s, p, g, 4, "Ghost of the best run", PlayerSettings.GhostKey, [0, 1], ["OFF", "ON"]);
    }

    private static void Comfort(Scene s, SettingsPanel p, SceneObject g)
    {
        ChoiceRow(s, p, g, 0, "Camera shake", PlayerSettings.CameraShakeKey, [0, 1], ["OFF", "ON"]);
        ChoiceRow(s, p, g, 1, "Text size", PlayerSettings.TextSizeKey, [100, 125, 150], ["100 %", "125 %", "150 %"]);
        ChoiceRow(s, p, g, 2, "Colour-safe HUD", PlayerSettings.ColourSafeKey, [0, 1], ["OFF", "ON"]);
        ChoiceRow(s, p, g, 3, "Pause on focus loss", PlayerSettings.PauseOnFocusLossKey, [0, 1], ["OFF", "ON"]);
        ChoiceRow(s, p, g, 4, "Captions", PlayerSettings.CaptionsKey, [0, 1], ["OFF", "ON"]);
        // The KEYS tab is full: the challenges' key sits with the other helps of the HUD.
        Caption(s, g, 5, "Challenges key");
        (Button b, TextLabel label) = Control(s, g, 5, "key_" + BoundAction.Challenges.ToString().ToLowerInvariant());
        // Joins the same Keys list as the rows of the KEYS tab, so the panel can treat it like
        // them although it is shown elsewhere.
        p.Keys.Add(new KeyRow(BoundAction.Challenges, b, label));
    }

    /// <summary>
    /// Eight rows, 0 to 7, fill the section down to the foot. The last is the key row for
    /// HoldBreath, which KeyBindings leaves out.
    /// </summary>
    private static void Difficulty(Scene s, SettingsPanel p, SceneObject g)
    {
        ChoiceRow(s, p, g, 0, "Preset", PlayerSettings.DifficultyKey, [0, 1, 2, 3], ["CLASSIC", "MARKSMAN", "EXPERT", "CUSTOM"]);
        ChoiceRow(s, p, g, 1, "Custom: drop", PlayerSettings.CustomDropKey, [0, 1, 2], ["OFF", "ON", "ON, ZERO BY HAND"]);
        ChoiceRow(s, p, g, 2, "Custom: wind", PlayerSettings.CustomWindKey, [0, 1, 2], ["OFF", "STEADY", "GUSTS"]);
        ChoiceRow(s, p, g, 3, "Custom: flight time", PlayerSettings.CustomFlightTimeKey, [0, 1], ["OFF", "ON"]);
        ChoiceRow(s, p, g, 4, "Custom: impact aid", PlayerSettings.CustomAidKey, [0, 1], ["OFF", "ON"]);
        ChoiceRow(s, p, g, 5, "Custom: sway", PlayerSettings.CustomSwayKey, [0, 1, 2, 3], ["OFF", "MILD", "STRONG", "UNDER FIRE"]);
        ChoiceRow(s, p, g, 6, "Custom: breath", PlayerSettings.CustomBreathKey, [0, 1], ["ENDLESS", "RUNS OUT"]);
        Caption(s, g, 7, "Hold breath key");
        (Button b, TextLabel label) = Control(s, g, 7, "key_" + BoundAction.HoldBreath.ToString().ToLowerInvariant());
        p.Keys.Add(new KeyRow(BoundAction.HoldBreath, b, label));
    }

    // ---- rows ----

    private static void SliderRow(Scene s, SettingsPanel p, SceneObject g, int row, string caption, KeptSetting setting, Func<int, string> format)
    {
        Caption(s, g, row, caption);
        // The slider's limits are taken from the setting, so control and setting cannot disagree
        // about the range. It moves in whole steps, which matches the int that format takes.
        Slider slider = Slider(s, g, row, setting.Key, setting.Min, setting.Max, whole: true);
        TextLabel value = Value(s, g, row, setting.Key + " value");
        p.Sliders.Add(new SettingSlider(setting, slider, value, format));
    }

    /// <summary>
    /// The two arrays are read as pairs, values[i] being stored and labels[i] shown, so they need
    /// the same length and order. The values need be neither ascending nor consecutive.
    /// </summary>
    private static void ChoiceRow(Scene s, SettingsPanel p, SceneObject g, int row, string caption, KeptSetting setting, int[] values, string[] labels)
    {
        Caption(s, g, row, caption);
        (Button b, TextLabel label) = Control(s, g, row, setting.Key);
        p.Choices.Add(new SettingChoice(setting, values, labels, b, label));
    }

    /// <summary>
    /// The text starts empty and is filled later, through a SettingSlider or a SliderReadout. Right
    /// alignment keeps the digits in line at 1030 as their number changes.
    /// </summary>
    private static TextLabel Value(Scene s, SceneObject g, int row, string name) =>
        HudKit.Label(s, g, name, "", Anchor.TopLeft, new Vector2(920f, RowTop + row * RowStep), new Vector2(110f, 46f), 22f, HudKit.Accent,
            TextAlign.Right, bold: true);

    /// <summary>
    /// The behaviour sits on the label's own object, so it lives and is switched off together with
    /// the text it writes.
    /// </summary>
    private static SliderReadout Readout(SceneObject g, Slider slider, TextLabel label, Func<float, string> format)
    {
        var readout = label.GameObject.AddComponent<SliderReadout>();
        (readout.Slider, readout.Label, readout.Format) = (slider, label, format);
        return readout;
    }

    private static void Caption(Scene s, SceneObject g, int row, string text) =>
        HudKit.Label(s, g, "caption " + text, text, Anchor.TopLeft, new Vector2(290f, RowTop + row * RowStep), new Vector2(320f, 46f), 24f,
            align: TextAlign.Left);

    /// <summary>A button showing a value, its command the setting's key.</summary>
    private static (Button, TextLabel) Control(Scene s, SceneObject g, int row, string command)
    {
        // The button's own caption stays empty; the value is written to a separate child label,
        // which is returned so that the panel can change it without touching the button.
        Button b = HudKit.Button(s, g, command, "", command, Anchor.TopLeft, new Vector2(620f, RowTop + row * RowStep), new Vector2(300f, 46f),
            new Color(44, 58, 82), 22f);
        TextLabel label = HudKit.Label(s, b.GameObject, "value", "", Anchor.Center, Vector2.Zero, new Vector2(300f, 46f), 22f, bold: true);
        label.Place(Anchor.Center, Vector2.Zero, new Vector2(300f, 46f), new Vector2(0.5f, 0.5f));
        return (b, label);
    }

    /// <summary>
    /// The bar is 30 high and set 8 down, which centres it in the 46 of a row. It ends at 910, just
    /// short of the value column at 920.
    /// </summary>
    private static Slider Slider(Scene s, SceneObject g, int row, string name, float min, float max, bool whole)
    {
        var slider = s.Create(name, g).AddComponent<Slider>();
        slider.SetRange(min, max, whole);
        slider.FillColour = HudKit.Accent;
        slider.Place(Anchor.TopLeft, new Vector2(620f, RowTop + row * RowStep + 8f), new Vector2(290f, 30f));
        return slider;
    }

    private static string Percent(int v) => Number(v) + " %";

    /// <summary>
    /// The invariant culture keeps the digits and sign the same on any system language.
    /// </summary>
    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
