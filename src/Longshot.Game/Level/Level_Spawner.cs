using System.Collections;
using System.Globalization;
using Longshot.Game.Ads;
using Longshot.Game.Characters;
using Longshot.Game.Menus;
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

    /// <summary>Clock of the opening timelines of indices 4 and 16, in game seconds while the mission runs.</summary>
    public float timer;

    /// <summary>Index 4: when the player's view replaces the opening cameras.</summary>
    public float setTimer;

    public SceneObject Player = null!;
    public SceneObject Helicam = null!;
    public SceneObject SmootCam = null!;
    public SceneObject boss = null!;

    /// <summary>Index 4: the helicopter rotor, with an <see cref="AutoRotation1"/> spinner and an audio source.</summary>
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

    private static int Index => LevelSelection.LevelCounter;

    protected override void Start()
    {
        Clock.TimeScale = 1f;
        BodyShot_counter = 0;
        FadeImage.SetActive(false);

        if (Index == 0) Scene.RenderSettings.Skybox = skyboxes[1];
        if (Index == 1)
        {
            Rain.SetActive(true);
            Scene.RenderSettings.Skybox = skyboxes[0];
            Scene.RenderSettings.AmbientLight = Color.FromFloats(0.5f, 0.5f, 0.5f, 1f);
            Directional_lightControler.SetActive(false);
        }

        Mission_completed_sound.SetActive(false);
        Level_reward_counter.SetActive(false);

        Levelup_Player_text.Text = Levelup_Player.ToString(CultureInfo.InvariantCulture);
        Player_Levelup.SetActive(false);

        Player_Health = 100;

        bool second = MainMenu.GunCounter == 1;
        Guns[1].SetActive(second);
        Guns[0].SetActive(!second);

        isNext = false;
        isweapon = false;

        level_Index[Index].SetActive(true);

        Clock.TimeScale = 1f;

        EnemyAi.patrolSpeed = MissionCatalogue.TryGet(Index, out Mission? mission) ? mission.PatrolSpeed : 1.5f;

        foreach (SceneObject marker in Analytics_level_complete) marker.SetActive(false);
        foreach (SceneObject marker in Analytics_level_fail) marker.SetActive(false);

        if (Index == 4)
        {
            SmootCam.SetActive(true);
            Helicam.SetActive(false);
        }
        if (Index == 16)
        {
            Level16Player.SetActive(false);
            Level16Camoff.SetActive(true);
        }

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

        PlayerPosistion = FindWithTag("PlayerPoz");
        PlayerObj.Transform.Position = PlayerPosistion!.Transform.Position;
        PlayerObj.Transform.Rotation = PlayerPosistion.Transform.Rotation;

        ClearLevel.SetActive(false);
        LevelFailed.SetActive(false);

        is_level_clear = false;
    }

    protected override void Update()
    {
        if (is_level_clear || !Mission_Objectives.isGame_update_function_start)
        {
            Traffic_Controller.SetActive(false);
            return;
        }

        ScopeView();

        Traffic_Controller.SetActive(true);

        RainStep();
        OpeningTimelineStep();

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
            if (MissionCatalogue.TryGet(Index, out Mission? mission)) Level_fail_text.Text = mission.Failure;
            zoom_crosshair.SetActive(false);
            pauseButton.SetActive(false);
            zoomvalue.SetActive(false);
            Button_Unpressed.SetActive(false);
            StartCoroutine(Failed());
        }

        Scene.FindAllWithTag("Enemy", enemies);
        if (enemies.Count > 0) return;

        Mission_completed_sound.SetActive(true);
        if (!isCashed_Received && !isLevelFaild)
        {
            StartCoroutine(Clear_Level());
            isCashed_Received = true;
        }

        Store.SetInt(SettingKeys.LevelCleared(Index), 1);
        Store.Save();
    }

    /// <summary>Sets the target label to the mission's target; an index outside the table keeps the label.</summary>
    public void LevelTarget()
    {
        if (MissionCatalogue.TryGet(Index, out Mission? mission)) Level_Target_Text.Text = mission.Target;
    }

    /// <summary>The final-shot freeze of the mission's moving target.</summary>
    public void Level4()
    {
        switch (Index)
        {
            case 2:
                isCameClosed = true;
                animLevel3.Speed = 0f;
                Patrol(animLevel3.GameObject).Enabled = false;
                Patrol(animLevelWomen.GameObject).Enabled = false;
                animLevelWomen.Speed = 0f;
                break;
            case 13:
                Patrol(Level8SuicidBomber.GameObject).Enabled = false;
                Level8SuicidBomber.Speed = 0f;
                break;
            case 15:
                CarTranslateLevel10.speed = 0;
                break;
            case 16:
                Patrol(Level_16_Helicopter).Enabled = false;
                break;
            case 18:
                Patrol(level_19_jeep).Enabled = false;
                break;
            default:
                level7FireMen.Speed = 0f;
                break;
        }
    }

    /// <summary>Index 2: the woman whose purse was stolen gets over the shock; a delayed call.</summary>
    public void _Level4()
    {
        animLevelWomen.CrossFade("nervous", 0.003f);
        animLevelWomen.Speed = 1f;
    }

    /// <summary>Asks the advertising controller for its after-mission video, when one has initialised.</summary>
    public void GameOverAds()
    {
        Log.Write("is callling");
        GoogleAdMobController.instance?.ShowGameOverAd();
    }

    /// <summary>Switches the reward tally on; a delayed call after the clear screen.</summary>
    public void StartCounting() => Level_reward_counter.SetActive(true);

    /// <summary>Back to the menu scene.</summary>
    public void Button() => Engine.LoadScene(0);

    /// <summary>The in-level buttons; <paramref name="s"/> names the button. The tests are independent, not a chain.</summary>
    public void ButtonMenu_controller(string s)
    {
        PlaySound(Button_Sound);

        if (s == "next")
        {
            if (Index == 19)
            {
                Engine.LoadScene("MainMenu");
                isNext = true;
            }
            else
            {
                Fade();
                LevelCount = Index;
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
        if (s == "replay")
        {
            Clock.TimeScale = 1f;
            PlaySound(Button_sound);
            Engine.ReloadScene();
            Clock.TimeScale = 1f;
            pauseButton.SetActive(false);
        }
        if (s == "Player_Levelup")
        {
            Player_Levelup.SetActive(false);
            Store.SetInt(SettingKeys.LevelUp, Levelup_Player);
            Store.Save();
        }
        if (s == "pause")
        {
            Clock.TimeScale = 0f;
            PlaySound(Button_sound);
            Ui_buttonsFor_Pause.SetActive(false);
            GameOverAds();
            Puase.SetActive(true);
            PlaySound(Puase);
            pauseButton.SetActive(false);
        }
        if (s == "resume")
        {
            Clock.TimeScale = 1f;
            Ui_buttonsFor_Pause.SetActive(true);
            PlaySound(Button_sound);
            Puase.SetActive(false);
            Clock.TimeScale = 1f;
            pauseButton.SetActive(true);
        }
        if (s == "home")
        {
            Clock.TimeScale = 1f;
            Fade();
            Clock.TimeScale = 1f;
            Engine.LoadScene(0);
        }
        if (s == "menu")
        {
            Fade();
            Clock.TimeScale = 1f;
            Engine.LoadScene(0);
        }
        if (s == "Upgrade_Weapon")
        {
            PlaySound(Button_sound);
            isweapon = true;
            Engine.LoadScene(0);
            LevelSelection.levelCounter_Text += 1;
            Store.SetInt(SettingKeys.LevelText, LevelSelection.levelCounter_Text);
            Store.Save();
        }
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
    }

    private IEnumerator Clear_Level()
    {
        yield return new WaitForSeconds(ClearScreenDelay);
        ClearLevelScreen();
    }

    /// <summary>Opens the clear screen, credits the mission's cash and schedules the tally.</summary>
    private void ClearLevelScreen()
    {
        is_level_clear = true;
        Analytics_level_complete[Index].SetActive(true);
        Invoke(nameof(StartCounting), TallyDelay);
        int cash = Store.GetInt(SettingKeys.TotalCash) + Store.GetInt(SettingKeys.HeadShot)
            + Store.GetInt(SettingKeys.BodyShot) + LevelReward;
        Store.SetInt(SettingKeys.TotalCash, cash);
        Store.Save();
        ClearLevel.SetActive(true);
        PlaySound(ClearLevel);
        pauseButton.SetActive(false);
        zoom_crosshair.SetActive(false);
        Button_Unpressed.SetActive(false);
        zoomvalue.SetActive(false);
        GameOverAds();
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

    private void RainStep()
    {
        if (Index != 1 || !fire.isCam_Start || isRainControler) return;
        Rain.Transform.SetParent(Rain_parent, keepWorld: true);
        isRainControler = true;
    }

    private void OpeningTimelineStep()
    {
        if (Index == 4)
        {
            timer += Clock.DeltaTime;
            if (timer > 5f)
            {
                SmootCam.SetActive(false);
                Helicam.SetActive(true);
            }
            if (timer > setTimer)
            {
                Player.SetActive(true);
                SmootCam.SetActive(false);
                Helicam.SetActive(false);
            }
            if (timer > 16f && timer < 18f)
            {
                boss.SetActive(true);
                Wings.GetComponent<AutoRotation1>()!.Enabled = false;
                Wings.GetComponent<AudioSource>()!.Stop();
            }
        }
        if (Index == 16)
        {
            timer += Clock.DeltaTime;
            if (timer > 8f)
            {
                Level16Player.SetActive(true);
                Level16Camoff.SetActive(false);
            }
        }
    }

    private void SkyStep()
    {
        Scene.RenderSettings.Skybox?.SetFloat(Material.RotationProperty, Clock.Time * Rotatespeed);
    }

    private void FreezeStep()
    {
        if (IsFrozenOnFinalShot(Index) && fire.isCam_Start && !isEntered)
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

    private static bool IsFrozenOnFinalShot(int index) => index is 2 or 3 or 6 or 8 or 11 or 13 or 15 or 16 or 18;

    /// <summary>The fade to the next screen, with the second click.</summary>
    private void Fade()
    {
        FadeImage.SetActive(true);
        FadeImage.GetComponent<Animator>()!.CrossFade("start_screen", FadeTransition);
        PlaySound(Button_sound);
    }

    private static EnemyAi Patrol(SceneObject owner) => owner.GetComponent<EnemyAi>()!;

    private static void PlaySound(SceneObject owner) => owner.GetComponent<AudioSource>()!.Play();
}
