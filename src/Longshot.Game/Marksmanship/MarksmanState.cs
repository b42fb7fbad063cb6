using System.Numerics;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The marksmanship of the running mission, in the one place the rifle, the bullet, the HUD and the autopilot read
/// it: the rules of the chosen preset, the rifle, the mission's wind and range scale, and the sight's zero. A
/// mission's rifle sets it up at its start; until then (and after a launch) it is CLASSIC, where nothing acts.
/// </summary>
public static class MarksmanState
{
    /// <summary>A preset given for this run (the command line); it wins over the kept setting and is not kept.</summary>
    public static Difficulty? RunPreset { get; set; }

    public static Difficulty Preset { get; private set; } = Difficulty.Classic;

    public static MarksmanRules Rules { get; private set; } = MarksmanRules.Classic;

    public static Rifle Rifle { get; private set; } = Rifle.Standard;

    public static MissionWind Wind { get; private set; } = MissionWind.Calm;

    /// <summary>Metres of the range per unit of the world.</summary>
    public static float RangeScale { get; private set; } = MissionModule.DefaultRangeScale;

    /// <summary>The sight's zero, metres of the range.</summary>
    public static int Zero { get; private set; } = Ballistics.FixedZero;

    /// <summary>The preset the player plays: this run's if one was given, else the kept one.</summary>
    public static Difficulty Chosen(PlayerSettings settings) => RunPreset ?? (Difficulty)settings.Get(PlayerSettings.DifficultyKey);

    /// <summary>The switches of a preset; CUSTOM's are the kept ones.</summary>
    public static MarksmanRules RulesOf(Difficulty preset, PlayerSettings settings) => preset != Difficulty.Custom
        ? MarksmanRules.For(preset)
        : new MarksmanRules(
            Drop: settings.On(PlayerSettings.CustomDropKey),
            Wind: (WindRule)settings.Get(PlayerSettings.CustomWindKey),
            FlightTime: settings.On(PlayerSettings.CustomFlightTimeKey),
            ImpactAid: settings.On(PlayerSettings.CustomAidKey),
            Sway: (SwayRule)settings.Get(PlayerSettings.CustomSwayKey),
            BreathRunsOut: settings.On(PlayerSettings.CustomBreathKey),
            Zeroing: settings.Get(PlayerSettings.CustomDropKey) == 2);

    /// <summary>The next preset after the one played, as the briefing's button steps them; a run's preset steps for the run only.</summary>
    public static void StepPreset(PlayerSettings settings)
    {
        Difficulty next = (Difficulty)(((int)Chosen(settings) + 1) % 4);
        if (RunPreset != null) RunPreset = next;
        else settings.Set(PlayerSettings.DifficultyKey, (int)next);
    }

    /// <summary>A mission begins: its preset, its rifle, its wind and scale; the sight back at its fixed zero.</summary>
    public static void Begin(PlayerSettings settings, MissionModule mission)
    {
        Difficulty preset = Chosen(settings);
        Begin(preset, RulesOf(preset, settings), Rifle.Numbered(MainMenu.GunCounter), mission.Wind, mission.RangeScale);
    }

    public static void Begin(Difficulty preset, MarksmanRules rules, Rifle rifle, MissionWind wind, float rangeScale)
    {
        Preset = preset;
        Rules = rules;
        Rifle = rifle;
        Wind = wind;
        RangeScale = rangeScale > 0f ? rangeScale : MissionModule.DefaultRangeScale;
        Zero = Ballistics.FixedZero;
    }

    /// <summary>The wind changes (the practice range's does every few seconds).</summary>
    public static void SetWind(MissionWind wind) => Wind = wind;

    /// <summary>Turns the sight's zero by <paramref name="steps"/> of 100 m, within 100 to 600, where the rules let the player.</summary>
    public static void TurnZero(int steps)
    {
        if (!Rules.Zeroing) return;
        Zero = Math.Clamp(Zero + steps * Ballistics.ZeroStep, Ballistics.MinZero, Ballistics.MaxZero);
    }

    /// <summary>The zero nearest a distance of the range, as a shooter turns it for a target.</summary>
    public static int ZeroFor(float metres) =>
        Math.Clamp((int)MathF.Round(metres / Ballistics.ZeroStep) * Ballistics.ZeroStep, Ballistics.MinZero, Ballistics.MaxZero);

    public static void SetZero(int metres)
    {
        if (Rules.Zeroing) Zero = Math.Clamp(metres, Ballistics.MinZero, Ballistics.MaxZero);
    }

    /// <summary>The wind the bullet meets at this game time, metres per second; none where the rules have no wind.</summary>
    public static Vector3 WindAt(float time) => Rules.Wind == WindRule.Off ? Vector3.Zero : Wind.At(time, Rules.Wind == WindRule.Gusts);

    /// <summary>The path a bullet leaving now from <paramref name="origin"/> along <paramref name="direction"/> takes.</summary>
    public static ShotPath PathFrom(Vector3 origin, Vector3 direction, float time) =>
        new(Rules, Rifle, origin, direction, WindAt(time), RangeScale, Zero);

    public static string Name(Difficulty preset) => preset switch
    {
        Difficulty.Marksman => "MARKSMAN",
        Difficulty.Expert => "EXPERT",
        Difficulty.Custom => "CUSTOM",
        _ => "CLASSIC",
    };

    /// <summary>What a preset adds, in a line (the briefing and the range show it).</summary>
    public static string Summary(Difficulty preset) => preset switch
    {
        Difficulty.Marksman => "Wind and drop, with a mark where the bullet will land. Mild sway: hold your breath.",
        Difficulty.Expert => "Gusting wind, drop, the bullet's flight time, strong sway and breath that runs out; no aid. Zero the sight yourself.",
        Difficulty.Custom => "Your own choice of wind, drop, flight time, aid, sway, breath and zeroing, in the settings.",
        _ => "The straight shot: the bullet lands under the crosshair.",
    };

    public static bool TryParse(string text, out Difficulty preset)
    {
        preset = Difficulty.Classic;
        switch (text.ToLowerInvariant())
        {
            case "classic": preset = Difficulty.Classic; return true;
            case "marksman": preset = Difficulty.Marksman; return true;
            case "expert": preset = Difficulty.Expert; return true;
            default: return false;
        }
    }

    /// <summary>A launch: CLASSIC, no run preset.</summary>
    public static void Reset()
    {
        RunPreset = null;
        Begin(Difficulty.Classic, MarksmanRules.Classic, Rifle.Standard, MissionWind.Calm, MissionModule.DefaultRangeScale);
    }
}
