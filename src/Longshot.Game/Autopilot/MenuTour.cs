using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Services;

namespace Longshot.Game.Autopilot;

/// <summary>
/// A walk round the menu before the first mission, as a player's first look would go: the home screen, the
/// rifle screen and its video offer, the daily reward, the prize wheel. It names a moment at each sight worth a
/// screenshot and leaves the menu on its home screen with nothing bought and nothing claimed.
/// </summary>
public sealed class MenuTour
{
    private readonly Engine engine;
    private readonly OverlayInput input;
    private readonly Queue<Step> steps = new();
    private readonly Queue<string> moments = new();
    private float waited;

    public MenuTour(Engine engine)
    {
        this.engine = engine;
        input = engine.Input.Source as OverlayInput ?? new OverlayInput(engine.Input.Source);
        engine.Input.Source = input;

        Wait(1.2f, TourMoment.Home);
        Press("Weapons");
        Wait(0.8f, TourMoment.RifleScreen);
        Press("nextarrow");
        Press("unlock");
        // "buy" with the cash for the rifle would buy it: the tour only looks, and shows the clip offer only when
        // the price is out of reach.
        Press("buy", when: CannotAfford);
        Press(RewardedVideoPanel.WatchCommand, when: CannotAfford);
        Wait(1.5f, TourMoment.RewardedClip, when: CannotAfford);
        Wait(2.0f);
        Press(SponsorClip.SkipCommand, optional: true, when: CannotAfford);
        Press("cancelwatchvideo", optional: true, when: CannotAfford);
        Press("cancel", when: () => !CannotAfford());
        Press("home");
        Press("daily_Reward");
        Wait(0.8f, TourMoment.DailyReward);
        Press("close");
        // The wheel's spin pays cash and takes the day's free spin: the tour puts both back, as it claims nothing.
        Do(KeepWheelKeys);
        Press(MainMenuScene.WheelButton);
        Wait(0.6f);
        steps.Enqueue(new Step(StepKind.Tap, "", 0f, null, false, null));
        Wait(0.5f, TourMoment.WheelMidSpin);
        Wait(3.5f);
        Press("close");
        Do(RestoreWheelKeys);
        Wait(0.5f);
    }

    private static readonly string[] WheelKeys = [SettingKeys.TotalCash, SettingKeys.Score, WheelGate.FreeDayKey, WheelGate.ExtraSpinsKey];

    private readonly Dictionary<string, int?> keptWheelKeys = [];

    private void KeepWheelKeys()
    {
        foreach (string key in WheelKeys) keptWheelKeys[key] = engine.Store.HasKey(key) ? engine.Store.GetInt(key) : null;
    }

    private void RestoreWheelKeys()
    {
        foreach ((string key, int? value) in keptWheelKeys)
        {
            // A key that was not there reads as it did: no cash, no score, no free spin taken (no day is day -1).
            engine.Store.SetInt(key, value ?? (key == WheelGate.FreeDayKey ? -1 : 0));
        }
        engine.Store.Save();
        // The labels that show them read the store again.
        foreach (WheelNotice notice in engine.Scene!.Objects.Select(o => o.GetComponent<WheelNotice>()).OfType<WheelNotice>()) notice.Show();
        engine.Scene.FindIncludingInactive("MainMenu")?.GetComponent<MainMenu>()?.RefreshCash();
    }

    private bool CannotAfford() => engine.Store.GetInt(SettingKeys.TotalCash) < MainMenu.RiflePrice;

    public bool Done => steps.Count == 0;

    public string? TakeMoment() => moments.Count > 0 ? moments.Dequeue() : null;

    public void Tick()
    {
        if (Done || engine.Scene is not Scene scene || scene.Name != GameScenes.MainMenu) return;
        Step step = steps.Peek();
        if (step.When is { } when && !when())
        {
            steps.Dequeue();
            return;
        }
        waited += engine.Clock.UnscaledDeltaTime;
        switch (step.Kind)
        {
            case StepKind.Wait:
                if (waited < step.Seconds) return;
                break;
            case StepKind.Press:
                // A beat between presses lets each screen appear before the next tap, as a hand would.
                if (waited < 0.3f) return;
                bool pressed = PilotUi.TryPress(scene, engine.Input.ScreenSize, step.Command);
                if (!pressed && !step.Optional && waited < 3f) return;
                if (!pressed) engine.Log.Write($"autopilot: the menu tour found no '{step.Command}' to press");
                break;
            case StepKind.Tap:
                input.Script.Click(engine.Input.ScreenSize / 2f);
                break;
            case StepKind.Do:
                step.Act!();
                break;
        }
        if (step.Moment != null) moments.Enqueue(step.Moment);
        steps.Dequeue();
        waited = 0f;
    }

    private void Wait(float seconds, string? moment = null, Func<bool>? when = null) =>
        steps.Enqueue(new Step(StepKind.Wait, "", seconds, moment, false, when));

    private void Do(Action act) => steps.Enqueue(new Step(StepKind.Do, "", 0f, null, false, null, act));

    private void Press(string command, bool optional = false, Func<bool>? when = null) =>
        steps.Enqueue(new Step(StepKind.Press, command, 0f, null, optional, when));

    private enum StepKind
    {
        Wait,
        Press,
        Tap,
        Do,
    }

    /// <summary>A step whose <paramref name="When"/> is false when it is reached is left out.</summary>
    private readonly record struct Step(StepKind Kind, string Command, float Seconds, string? Moment, bool Optional, Func<bool>? When,
        Action? Act = null);
}
