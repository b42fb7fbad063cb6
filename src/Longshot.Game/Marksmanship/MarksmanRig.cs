using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Marksmanship;

/// <summary>
/// The sniper's share of the marksmanship, on his rig: at the mission's start it sets up the preset, the rifle, the
/// wind and the range; each frame it takes the breath (the bound key, held or toggled as the scope's button is, or
/// the pad's X), turns the sight's zero (the arrow keys up and down, the pad's cross) and lays the sway over the look.
/// </summary>
public sealed class MarksmanRig : Behaviour
{
    /// <summary>How fast the sway's size follows a change (a held breath), per second.</summary>
    public const float Settle = 4f;

    public LookController Look = null!;

    /// <summary>The scope's zoom slider: the sway grows with it.</summary>
    public Slider Zoom = null!;

    public Breath Breath { get; } = new();

    /// <summary>A mission's rig sets the mission up at its start; the practice range sets up its own.</summary>
    public bool BeginsMission = true;

    /// <summary>The autopilot holds its breath through this, as a player holds the key.</summary>
    public bool HoldWanted;

    /// <summary>The sway's present size, degrees.</summary>
    public float Amplitude { get; private set; }

    /// <summary>1 just after a hit on the sniper, fading to 0.</summary>
    public float Shaken { get; private set; }

    /// <summary>Puts the marksmanship on the sniper: this behaviour on his root, its HUD, and the wind in the world.</summary>
    public static MarksmanRig Build(Scene scene, SceneObject root, LookController look, Scenes.GamePlayHud hud, Weapon.fire rifle)
    {
        MarksmanRig rig = root.AddComponent<MarksmanRig>();
        rig.Look = look;
        rig.Zoom = hud.ZoomSlider;
        MarksmanHud.Build(scene, hud, rifle, rig);
        Replays.GhostReticle.Build(scene, hud);
        WindDust.Build(scene, null);
        Spotter.Build(scene, root, look, hud);
        BriefingPreset.Build(scene, hud.BriefingCard);
        return rig;
    }

    private PlayerSettings settings = null!;
    private bool toggledHold;
    private int health = int.MinValue;

    protected override void Start()
    {
        settings = new PlayerSettings(Store, Log);
        if (BeginsMission) MarksmanState.Begin(settings, MissionTable.Current);
        Breath.Refill();
    }

    protected override void Update()
    {
        MarksmanRules rules = MarksmanState.Rules;
        if (rules.IsClassic) return;
        InputState input = Engine.Input;
        float dt = Clock.DeltaTime;

        bool key = settings.On(PlayerSettings.ScopeToggleKey)
            ? Toggle(input.GetKeyDown(settings.KeyFor(BoundAction.HoldBreath)) || input.GetPadDown(PadButton.X))
            : input.GetKey(settings.KeyFor(BoundAction.HoldBreath)) || input.GetPad(PadButton.X);
        Breath.Step(key || HoldWanted, dt, rules.BreathRunsOut);
        if (Breath.Gasping) toggledHold = false;

        if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.Up)) MarksmanState.TurnZero(1);
        if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.Down)) MarksmanState.TurnZero(-1);

        if (health != int.MinValue && Level_Spawner.Player_Health < health) Shaken = 1f;
        else Shaken = MathF.Max(0f, Shaken - dt / Sway.ShakenSeconds);
        health = Level_Spawner.Player_Health;

        float wanted = Sway.Amplitude(rules.Sway, Zoom.NormalizedValue, Breath, Shaken);
        Amplitude += (wanted - Amplitude) * Math.Clamp(Settle * dt, 0f, 1f);
        // Out of the scope the wander has died away: the look stays as the player left it.
        if (wanted == 0f && Amplitude < 1e-3f) Amplitude = 0f;
        if (dt > 0f) Look.SetOffset(Amplitude > 0f ? Sway.At(Clock.Time, Amplitude) : Vector2.Zero);
    }

    private bool Toggle(bool pressed)
    {
        if (pressed) toggledHold = !toggledHold;
        return toggledHold;
    }
}
