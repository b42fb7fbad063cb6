using System.Collections;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The objective panel that opens each mission frozen and starts it on its button. It must sit on an object that
/// stays on after the panel closes (the hands' routines live on it), added to the scene after <see cref="Level_Spawner"/>.
/// </summary>
public class Mission_Objectives : Behaviour
{
    /// <summary>The panel was closed and the mission runs; the level controller checks nothing before.</summary>
    public static bool isGame_update_function_start = false;

    public const float Hand1Delay = 0.3f;
    public const float Hand2Delay = 4f;
    public const float Hand3Delay = 8f;
    public const float Level16Delay = 15f;

    /// <summary>The sniper's view and rig, hidden while the panel is open.</summary>
    public SceneObject Player = null!;

    /// <summary>The in-level buttons, hidden while the panel is open.</summary>
    public SceneObject UiButtons = null!;

    public SceneObject MissionObJ_Panel = null!;

    /// <summary>The rifle model, with a clip player holding "Ready" and an audio source.</summary>
    public SceneObject Gun = null!;

    public TextLabel MissionSytatement_Text = null!;

    /// <summary>The tutorial hands of mission 1, in the order shown.</summary>
    public List<SceneObject> hands = [];

    /// <summary>The picture of each mission, by index (20 entries).</summary>
    public List<SceneObject> Images_Mission = [];

    /// <summary>Mission 17: hidden until 15 s into the mission.</summary>
    public SceneObject level_16 = null!;

    private static int Index => MissionTable.PlayingIndex;

    protected override void Awake()
    {
        foreach (SceneObject image in Images_Mission) image.SetActive(false);
    }

    protected override void Start()
    {
        isGame_update_function_start = false;
        Images_Mission[Index].SetActive(true);
        Clock.TimeScale = 0f;
        if (MissionTable.TryRow(Index, out Mission? mission)) MissionSytatement_Text.Text = mission.ObjectiveBriefing;
        MissionTable.Current.ObjectivesOpened(this);
        Player.SetActive(false);
        UiButtons.SetActive(false);
        MissionObJ_Panel.SetActive(true);
    }

    /// <summary>The panel's mission button: time runs, the sniper and the buttons appear, the mission starts.</summary>
    public void Mission_button_click()
    {
        isGame_update_function_start = true;
        Clock.TimeScale = 1f;
        Player.SetActive(true);
        UiButtons.SetActive(true);
        MissionObJ_Panel.SetActive(false);
        Gun.GetComponent<ClipPlayer>()!.CrossFade("Ready");
        Gun.GetComponent<AudioSource>()!.Play();
        MissionTable.Current.ObjectivesClosed(this);
    }

    /// <summary>The tutorial hands, one after another.</summary>
    internal void StartHands()
    {
        StartCoroutine(hand1());
        StartCoroutine(hand2());
        StartCoroutine(hand3());
    }

    /// <summary>Shows <see cref="level_16"/> after its delay.</summary>
    internal void StartLevel16() => StartCoroutine(level16());

    /// <summary>Freezes game time; for the scene to bind to a control or an animation event.</summary>
    public void ChangeTime() => Clock.TimeScale = 0f;

    private IEnumerator hand1() => ShowAfter(Hand1Delay, () => hands[0]);

    private IEnumerator hand2() => ShowAfter(Hand2Delay, () => hands[1]);

    private IEnumerator hand3() => ShowAfter(Hand3Delay, () => hands[2]);

    private IEnumerator level16() => ShowAfter(Level16Delay, () => level_16);

    // The object is looked up when the wait ends, as the scene holds it then.
    private static IEnumerator ShowAfter(float seconds, Func<SceneObject> target)
    {
        yield return new WaitForSeconds(seconds);
        target().SetActive(true);
    }
}
