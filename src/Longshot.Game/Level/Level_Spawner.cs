using System.Collections;
using System.Globalization;
using Longshot.Game.Ads;
using Longshot.Game.Characters;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Level;

/// <summary>
/// The level controller: prepares the chosen mission, watches it, decides its outcome and serves the in-level buttons.
/// Its object stays switched on for the whole mission (its timed routines live on it), and it is added to the scene
/// before <see cref="Mission_Objectives"/>, whose set-up must freeze the time after this one has set it to 1.
/// The health slider <see cref="sl"/> needs a range of 0 to 100: the death test reads the slider's value.
/// </summary>
public class Level_Spawner : Behaviour
{
    /// <summary>Player rank shown in the level and offered for saving as "levelup".</summary>
    public static int Levelup_Player = 0;

    /// <summary>The sniper's health; 100 from the set-up of each mission.</summary>
    public static int Player_Health = 0;

    /// <summary>The player left with "next": the menu opens on the level selection.</summary>
    public static bool isNext = false;

    /// <summary>The player left with "Upgrade_Weapon": the menu opens on the rifle screen.</summary>
    public static bool isweapon = false;

    /// <summary>The running mission has failed.</summary>
    public static bool isLevelFaild = false;

    /// <summary>The clear screen of the running mission has opened.</summary>
    public static bool is_level_clear = false;

    /// <summary>Body-shot points of the running mission.</summary>
    public static int BodyShot_counter = 0;

    public const int DeadHealth = 5;
    public const float FailScreenDelay = 2f;
    public const float ClearScreenDelay = 3.5f;
    public const float TallyDelay = 1.5f;
    public const int LevelReward = 1000;
    public const float FadeTransition = 0.0003f;
    public const float WomanResumeDelay = 5.7f;

    /// <summary>Clock of the missions' opening timelines, in game seconds while the mission runs.</summary>
    public float timer;

    /// <summary>Mission 5: when the player's view replaces the opening cameras.</summary>
    public float setTimer;

    public SceneObject Player = null!;
    public SceneObject Helicam = null!;
    public SceneObject SmootCam = null!;
    public SceneObject boss = null!;

    /// <summary>Mission 5: the helicopter rotor, with an <see cref="AutoRotation1"/> spinner and an audio source.</summary>
    public SceneObject Wings = null!;

    private bool chekhealt;

    /// <summary>Health bar; its range must reach 100.</summary>
    public Slider sl = null!;

    public SceneObject PlayerDead_Image = null!;

    /// <summary>Object group of each mission, by index (20 entries).</summary>
    public List<SceneObject> level_Index = [];

    public SceneObject PlayerObj = null!;
    public SceneObject ClearLevel = null!;
    public SceneObject Player_Levelup = null!;
    public SceneObject Level_reward_counter = null!;

    private SceneObject? PlayerPosistion;

    /// <summary>Objects tagged "Enemy" found this frame.</summary>
    public List<SceneObject> enemies = [];

    /// <summary>The two rifles.</summary>
    public List<SceneObject> Guns = [];

    public SceneObject Puase = null!;
    public SceneObject pauseButton = null!;
    public SceneObject LevelFailed = null!;
    public Animator animLevel3 = null!;
    public Animator animLevelWomen = null!;
    public SceneObject NewWeaponScreen = null!;

    private bool isCashed_Received;

    public Animator level7FireMen = null!;
    public Animator Level8SuicidBomber = null!;

    private bool isCameClosed;

    public TextLabel Level_fail_text = null!;
    public TextLabel Levelup_Player_text = null!;
    public TextLabel Level_Target_Text = null!;
    public SceneObject Button_Sound = null!;
    public SceneObject Game_sounds = null!;

    /// <summary>Sky rotation, degrees per game second.</summary>
    public float Rotatespeed;

    public SceneObject zoom_crosshair = null!;
    public SceneObject zoomvalue = null!;
    public SceneObject Button_Unpressed = null!;

    /// <summary>Completion marker of each mission (20 entries).</summary>
    public List<SceneObject> Analytics_level_complete = [];

    /// <summary>Failure marker of each mission (20 entries).</summary>
    public List<SceneObject> Analytics_level_fail = [];

    public SceneObject Button_sound = null!;
    public SceneObject Level_16_Helicopter = null!;
    public SceneObject Level16Player = null!;
    public SceneObject Level16Camoff = null!;
    public SceneObject Mission_completed_sound = null!;
    public SceneObject level_19_jeep = null!;
    public SceneObject Directional_lightControler = null!;
    public SceneObject Rain = null!;
    public SceneObject FadeImage = null!;
    public SceneObject Ui_buttonsFor_Pause = null!;
    public Transform Rain_parent = null!;

    /// <summary>Entry 1 is the sky of index 0, entry 0 the sky of index 1.</summary>
    public List<Material> skyboxes = [];

    private bool isRainControler;

    public SceneObject Zoom_CrossHair = null!;
    public Slider sl2 = null!;

    private float initFOV = Zoom_Button.PlainFieldOfView;

    /// <summary>The scope view is on.</summary>
    public bool zoom_sound;

    public SceneObject gun = null!;

    private bool isEntered;

    public SceneObject Traffic_Controller = null!;

    private bool isCalled;
    private int LevelCount;

    private static int Index => MissionTable.PlayingIndex;

    private static MissionModule Module => MissionTable.Current;

    private bool setUpFailed;

    private Coroutine? clearing;

    /// <summary>A clear is on its way: no target is left, and its screen has not opened yet.</summary>
    public bool ClearPending => isCashed_Received && !is_level_clear;

    /// <summary>The kill cam skipped: the clear screen opens now instead of after its delay, paying the same.</summary>
    public void SkipToResult()
    {
        if (!ClearPending) return;
        StopCoroutine(clearing);
        ClearLevelScreen();
    }

    /// <summary>
    /// Set-up, before the first frame. Whatever goes wrong in it (a mission whose place failed to build, a missing
    /// sniper point) takes the player back to the level selection with a message, and the error goes to the log.
    /// </summary>
    protected override void Start()
    {
        try
        {
            if (Engine.MissionSetup.BuildError(Index) is Exception built) throw new InvalidOperationException("its place failed to build", built);
            SetUp();
            Engine.MissionSetup.Started();
        }
        catch (Exception e)
        {
            setUpFailed = true;
            Engine.MissionSetup.Abandon(Engine, Index, e);
        }
    }

    // The objective panel's set-up froze time after the failed one; the menu the player goes back to must run.
    protected override void LateUpdate()
    {
        if (setUpFailed) Clock.TimeScale = 1f;
    }

    private void SetUp()
    {
        Clock.TimeScale = 1f;
        BodyShot_counter = 0;
        Scene.MissionRun.Reset();
        FadeImage.SetActive(false);

        Module.SetUpLook(this);

        Mission_completed_sound.SetActive(false);
        Level_reward_counter.SetActive(false);

        // The HUD shows the rank the player kept, as the home screen does; the mission's offer is on its rank panel.
        Levelup_Player_text.Text = Store.GetInt(SettingKeys.LevelUp).ToString(CultureInfo.InvariantCulture);
        Player_Levelup.SetActive(false);

        Player_Health = 100;

        bool second = MainMenu.GunCounter == 1;
        Guns[1].SetActive(second);
        Guns[0].SetActive(!second);

        isNext = false;
        isweapon = false;

        level_Index[Index].SetActive(true);

        // Again: switching the group on wakes its behaviours inside SetActive, and their set-up may have set it.
        Clock.TimeScale = 1f;

        EnemyAi.patrolSpeed = MissionTable.TryRow(Index, out Mission? mission) ? mission.PatrolSpeed : 1.5f;

        foreach (SceneObject marker in Analytics_level_complete) marker.SetActive(false);
        foreach (SceneObject marker in Analytics_level_fail) marker.SetActive(false);

        Module.SetUpOpening(this);

        PlayerDead_Image.SetActive(false);
        zoom_crosshair.SetActive(true);
        Button_Unpressed.SetActive(true);
        pauseButton.SetActive(true);
        zoomvalue.SetActive(true);

        Game_sounds.SetActive(MainMenu.Game_isSound);

        LevelTarget();

        isCashed_Received = false;
        NewWeaponScreen.SetActive(false);

        isLevelFaild = false;

        Puase.SetActive(false);
        pauseButton.SetActive(true);

        PlayerPosistion = FindWithTag(MissionStage.SniperPointTag)
            ?? throw new InvalidOperationException($"nothing is tagged \"{MissionStage.SniperPointTag}\" in mission {Index + 1}");
        PlayerObj.Transform.Position = PlayerPosistion.Transform.Position;
        PlayerObj.Transform.Rotation = PlayerPosistion.Transform.Rotation;

        ClearLevel.SetActive(false);
        LevelFailed.SetActive(false);

        is_level_clear = false;
    }

    protected override void Update()
    {
        if (setUpFailed) return;
        if (is_level_clear || !Mission_Objectives.isGame_update_function_start)
        {
            Traffic_Controller.SetActive(false);
            return;
        }

        Scene.MissionRun.Tick(Clock);
        ScopeView();

        Traffic_Controller.SetActive(true);

        Module.StagingStep(this);

        sl.Value = Player_Health;
        if (sl.Value <= DeadHealth)
        {
            if (!chekhealt)
            {
                fire.isGeneral_Bool = false;
                PlayerDead_Image.SetActive(true);
                StartCoroutine(Failed());
            }
            chekhealt = true;
        }

        SkyStep();
        FreezeStep();

        if (isLevelFaild)
        {
            // Shot first, the failure stays the shot: a rule of the mission failing behind it does not replace it.
            if (!chekhealt && MissionTable.TryRow(Index, out Mission? mission)) Level_fail_text.Text = mission.Failure;
            zoom_crosshair.SetActive(false);
            pauseButton.SetActive(false);
            zoomvalue.SetActive(false);
            Button_Unpressed.SetActive(false);
            StartCoroutine(Failed());
        }

        Scene.FindAllWithTag("Enemy", enemies);
        Scene.MissionRun.Watch(enemies, Clock.DeltaTime, frozen: fire.isCam_Start || BackupFire.isCam_Start);
        if (enemies.Count > 0) return;

        Mission_completed_sound.SetActive(true);
        if (!isCashed_Received && !isLevelFaild)
        {
            clearing = StartCoroutine(Clear_Level());
            isCashed_Received = true;
        }

        Store.SetInt(SettingKeys.LevelCleared(Index), 1);
        Store.Save();
    }

    /// <summary>Sets the target label to the mission's target; an index outside the table keeps the label.</summary>
    public void LevelTarget()
    {
        if (MissionTable.TryRow(Index, out Mission? mission)) Level_Target_Text.Text = mission.Target;
    }

    /// <summary>The final-shot freeze of the mission's moving target.</summary>
    public void Level4() => Module.FinalShotFreeze(this);

    /// <summary>Mission 3: the woman whose purse was stolen gets over the shock; a delayed call.</summary>
    public void _Level4()
    {
        animLevelWomen.CrossFade("nervous", 0.003f);
        animLevelWomen.Speed = 1f;
    }

    /// <summary>Asks the advertising controller for its after-mission video, when one has initialised.</summary>
    public void GameOverAds()
    {
        Log.Debug("is callling");
        GoogleAdMobController.instance?.ShowGameOverAd();
    }

    /// <summary>Switches the reward tally on; a delayed call after the clear screen.</summary>
    public void StartCounting() => Level_reward_counter.SetActive(true);

    /// <summary>Back to the menu scene.</summary>
    public void Button() => Engine.LoadScene(0);

    /// <summary>The level's screens, each with the buttons it answers.</summary>
    public ButtonScreens Screens => screens ??= new ButtonScreens(new PauseControls(this), new OutcomeButtons(this), new RankButtons(this));

    private ButtonScreens? screens;

    /// <summary>The in-level buttons; <paramref name="s"/> names the button: the click's sound, then the screen that owns it.</summary>
    public void ButtonMenu_controller(string s)
    {
        PlaySound(Button_Sound);
        Screens.Run(s);
    }

    internal void Next()
    {
        if (Index == MissionTable.Count - 1)
        {
            Engine.LoadScene("MainMenu");
            isNext = true;
        }
        else
        {
            Fade();
            LevelCount = Index;
            MissionTable.Leaving(this, Index);
            LevelSelection.LevelCounter = Index + 1;
            Clock.TimeScale = 1f;
            LevelSelection.levelCounter_Text = LevelCount;
            Store.SetInt(SettingKeys.LevelText, LevelSelection.levelCounter_Text);
            Store.Save();
            isNext = true;
            Engine.ReloadScene();
            pauseButton.SetActive(true);
        }
    }

    internal void Replay()
    {
        Clock.TimeScale = 1f;
        PlaySound(Button_sound);
        Engine.ReloadScene();
        Clock.TimeScale = 1f;
        pauseButton.SetActive(false);
    }

    internal void KeepRank()
    {
        Player_Levelup.SetActive(false);
        // A rank once kept is never lowered by an earlier mission's offer.
        Store.SetInt(SettingKeys.LevelUp, Math.Max(Store.GetInt(SettingKeys.LevelUp), Levelup_Player));
        Store.Save();
    }

    internal void PauseMission()
    {
        Clock.TimeScale = 0f;
        // The scale alone does not hold: the final shot's bullet puts it back to 1 as it flies.
        Clock.Paused = true;
        PlaySound(Button_sound);
        Ui_buttonsFor_Pause.SetActive(false);
        GameOverAds();
        Puase.SetActive(true);
        PlaySound(Puase);
        pauseButton.SetActive(false);
    }

    internal void Resume()
    {
        Clock.Paused = false;
        Clock.TimeScale = 1f;
        Ui_buttonsFor_Pause.SetActive(true);
        PlaySound(Button_sound);
        Puase.SetActive(false);
        Clock.TimeScale = 1f;
        pauseButton.SetActive(true);
    }

    internal void Home()
    {
        Clock.TimeScale = 1f;
        Fade();
        Clock.TimeScale = 1f;
        Engine.LoadScene(0);
    }

    internal void Menu()
    {
        Fade();
        Clock.TimeScale = 1f;
        Engine.LoadScene(0);
    }

    internal void UpgradeWeapon()
    {
        PlaySound(Button_sound);
        isweapon = true;
        Engine.LoadScene(0);
        LevelSelection.levelCounter_Text += 1;
        Store.SetInt(SettingKeys.LevelText, LevelSelection.levelCounter_Text);
        Store.Save();
    }
    /// <summary>Opens the failure screen 2 s later; started every frame while failing, only the first acts.</summary>
    private IEnumerator Failed()
    {
        yield return new WaitForSeconds(FailScreenDelay);
        if (isCalled) yield break;
        zoom_crosshair.SetActive(false);
        Analytics_level_fail[Index].SetActive(true);
        LevelFailed.SetActive(true);
        PlaySound(LevelFailed);
        PlayerDead_Image.SetActive(false);
        GameOverAds();
        isCalled = true;
        RecordOutcome(cleared: false, cash: 0);
    }

    private IEnumerator Clear_Level()
    {
        yield return new WaitForSeconds(ClearScreenDelay);
        ClearLevelScreen();
    }

    /// <summary>Opens the clear screen, credits the mission's cash and schedules the tally.</summary>
    private void ClearLevelScreen()
    {
        if (is_level_clear) return;
        is_level_clear = true;
        Analytics_level_complete[Index].SetActive(true);
        Invoke(nameof(StartCounting), TallyDelay);
        long earned = (long)Store.GetInt(SettingKeys.HeadShot) + Store.GetInt(SettingKeys.BodyShot) + LevelReward;
        StoredCredit.Add(Store, SettingKeys.TotalCash, earned);
        Store.Save();
        RecordOutcome(cleared: true, cash: (int)Math.Clamp(earned, 0, int.MaxValue));
        ClearLevel.SetActive(true);
        PlaySound(ClearLevel);
        pauseButton.SetActive(false);
        zoom_crosshair.SetActive(false);
        Button_Unpressed.SetActive(false);
        zoomvalue.SetActive(false);
        GameOverAds();
    }

    /// <summary>The run goes into the mission's records, once: the first outcome the player sees.</summary>
    private void RecordOutcome(bool cleared, int cash)
    {
        if (Scene.MissionRun.Recorded) return;
        var records = new MissionRecords(Store, Log, Marksmanship.MarksmanState.Preset);
        bool best = false;
        if (cleared)
        {
            double seconds = Scene.MissionRun.ClearSeconds(Clock);
            best = records.RecordClear(Index, Scene.MissionRun.Shots, Scene.MissionRun.Hits, Scene.MissionRun.HeadShots, seconds, cash, Module.ParSeconds);
            RunScore score = RunScore.Of(Scene.MissionRun.Kills, Scene.MissionRun.Shots, seconds, Module.ParSeconds, ScorePreset.Name, ScorePreset.Multiplier);
            Scene.MissionRun.Scored(score, records.RecordScore(Index, score.Preset, score.Total));
            var run = new ChallengeRun(Scene.MissionRun.Shots, Scene.MissionRun.Kills, seconds, Module.ParSeconds, Scene.MissionRun.ClockLeft, Scene);
            int met = 0;
            for (int c = 0; c < Module.Challenges.Count; c++)
                if (Module.Challenges[c].Met(run)) met |= 1 << c;
            Scene.MissionRun.MetChallenges(met);
            records.RecordChallenges(Index, met);
        }
        else
            records.RecordFailure(Index, Scene.MissionRun.Shots, Scene.MissionRun.Hits, Scene.MissionRun.HeadShots);
        records.AddTimePlayed(Scene.MissionRun.SecondsPlayed);
        Scene.MissionRun.MarkRecorded(best);
    }

    // A mission left before its outcome still counts: its shots and hits, and the time played.
    protected override void OnDestroy()
    {
        if (!setUpFailed && !Scene.MissionRun.Recorded && Scene.MissionRun.StartTime >= 0)
        {
            var records = new MissionRecords(Store, Log, Marksmanship.MarksmanState.Preset);
            records.RecordFailure(Index, Scene.MissionRun.Shots, Scene.MissionRun.Hits, Scene.MissionRun.HeadShots);
            records.AddTimePlayed(Scene.MissionRun.SecondsPlayed);
            Scene.MissionRun.MarkRecorded(newBest: false);
        }
        // Last: until now this scene is still the mission it was.
        MissionTable.Left(this);
    }

    // The scope's view rules, run by the controller on its own slider and references.
    private void ScopeView()
    {
        float v = sl2.Value;
        if (v > 1f && !zoom_sound)
        {
            ScopeCamera.SetLookSensitivity(Scene, Zoom_Button.ScopeSensitivity);
            GetComponent<AudioSource>()!.Play();
            zoom_sound = true;
            gun.SetActive(false);
            ScopeCamera.SetNearClip(Scene, Zoom_Button.ScopeNearClip);
            Zoom_CrossHair.SetActive(true);
        }
        if (v < 1f)
        {
            zoom_sound = false;
            gun.SetActive(true);
            ScopeCamera.SetNearClip(Scene, Zoom_Button.PlainNearClip);
            Zoom_CrossHair.SetActive(false);
            ScopeCamera.SetLookSensitivity(Scene, Zoom_Button.PlainSensitivity);
        }
        ScopeCamera.SetFieldOfView(Scene, v <= Zoom_Button.PlainFieldOfViewLimit ? Zoom_Button.PlainFieldOfView : initFOV - v);
    }

    /// <summary>The rain step: once the final shot flies, the rain goes under its follow point, keeping its place.</summary>
    internal void RainFollowsTheShot()
    {
        if (!fire.isCam_Start || isRainControler) return;
        Rain.Transform.SetParent(Rain_parent, keepWorld: true);
        isRainControler = true;
    }

    /// <summary>Schedules <see cref="_Level4"/> from the next freeze step.</summary>
    internal void ResumeWomanLater() => isCameClosed = true;

    private void SkyStep()
    {
        Scene.RenderSettings.Skybox?.SetFloat(Material.RotationProperty, Clock.Time * Rotatespeed);
    }

    private void FreezeStep()
    {
        if (Module.FreezesOnFinalShot && fire.isCam_Start && !isEntered)
        {
            Level4();
            isEntered = true;
        }
        if (isCameClosed)
        {
            Invoke(nameof(_Level4), WomanResumeDelay);
            isCameClosed = false;
        }
    }

    /// <summary>The fade to the next screen, with the second click.</summary>
    private void Fade()
    {
        FadeImage.SetActive(true);
        FadeImage.GetComponent<Animator>()!.CrossFade("start_screen", FadeTransition);
        PlaySound(Button_sound);
    }

    private static void PlaySound(SceneObject owner) => owner.GetComponent<AudioSource>()!.Play();
}
