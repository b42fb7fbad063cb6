using Longshot.Game.Level;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>The level selection of the menu: mission buttons behind their locks, the briefing and the start.</summary>
public class LevelSelection : Behaviour
{
    /// <summary>Index (0-19) of the chosen mission; the gameplay scene prepares this one.</summary>
    public static int LevelCounter = 0;

    /// <summary>Working copy of what the in-level buttons write to "level_text"; never loaded from the store.</summary>
    public static int levelCounter_Text = 0;

    public const string StartString = "LEts_start";
    public const string CloseString = "cancel_mission";

    private const float LoadingUnitsPerSecond = 30f;

    public SceneObject LoadingObj = null!;
    public SceneObject MissionStatemMents_box = null!;
    public SceneObject level_startButton = null!;
    public SceneObject Select_mission_btn = null!;
    public SceneObject FadeImage = null!;
    public TextLabel LevelText = null!;
    public TextLabel MissionSytatement_Text = null!;

    /// <summary>Element i comes off once mission i + 1 is cleared; it covers the button of mission i + 2.</summary>
    public SceneObject[] Locks = null!;

    public SceneObject Button_Sound = null!;

    /// <summary>Element i is the button of mission i + 1, each with its wobble.</summary>
    public SceneObject[] buttons = null!;

    /// <summary>Element i: mission i + 1 has its place built and can be started.</summary>
    public List<bool> Playable = [];

    /// <summary>The mission at <paramref name="index"/> can be started.</summary>
    public bool IsPlayable(int index) => index >= 0 && index < Playable.Count && Playable[index];

    public Slider LoadingSlider = null!;
    public TextLabel LodingText = null!;
    public TextLabel LevelsObj_text = null!;

    private bool Loder;

    /// <summary>One picture per mission; all shown but the chosen one's.</summary>
    public SceneObject[] Objective_images1 = null!;

    /// <summary>The briefing's target dossier (none on a bare test panel).</summary>
    public BriefingDossier? Dossier;

    /// <summary>The briefing's challenges with the mission's best score and tries (none on a bare test panel).</summary>
    public Level.ChallengeMarks? Challenges;

    /// <summary>The statement and the challenges as two pages of the box (none on a bare test panel).</summary>
    public BriefingTabs? Tabs;

    /// <summary>The loading bar is running.</summary>
    public bool IsLoading => Loder;

    protected override void Start()
    {
        FadeImage.SetActive(false);

        for (int i = 0; i < Locks.Length; i++)
        {
            if (Store.GetInt(SettingKeys.LevelCleared(i)) != 1) continue;
            Locks[i].SetActive(false);
            Wobble(i).Enabled = false;
            Wobble(i + 1).Enabled = true;
        }

        if (MissionTable.TryRow(Store.GetInt(SettingKeys.LevelText), out Mission? shown))
        {
            MissionSytatement_Text.Text = shown.OpeningBriefing;
            LevelText.Text = CounterLabel(shown);
            ShowPicturesBut(LevelCounter);
            Dossier?.Show(shown.Index);
            ShowChallenges(shown.Index);
        }

        LoadingObj.SetActive(false);
    }

    protected override void Update()
    {
        if (!Loder) return;

        LoadingSlider.Value += Clock.DeltaTime * LoadingUnitsPerSecond;
        float value = LoadingSlider.Value;
        LodingText.Text = loading.Percent(value);
        if (value >= 0f && value < 20f) LevelsObj_text.Text = "please wait...";
        if (value > 20f && value < 60f) LevelsObj_text.Text = "Assets are Loading...";
        if (value > 60f)
        {
            LoadingSlider.Value = 100f;
            value = LoadingSlider.Value;
            LodingText.Text = "100 %";
        }
        if (value >= 100f)
        {
            Engine.LoadScene(GameScenes.GamePlay);
            LevelsObj_text.Text = "you can play more exciting levels...";
        }
        if (value >= 98f)
        {
            LevelsObj_text.GameObject.GetComponent<Animator>()!.Enabled = false;
            Loder = false;
        }
    }

    /// <summary>A mission button: "1" to "20" (to the table's last).</summary>
    public void Button_click(string s)
    {
        MenuFade.Play(FadeImage);
        AudioSource click = Button_Sound.GetComponent<AudioSource>()!;
        if (MainMenu.Game_isSound) click.Play();
        else click.Stop();

        Select_mission_btn.SetActive(false);
        MissionStatemMents_box.SetActive(true);
        level_startButton.SetActive(true);

        if (!MissionTable.TryRowByButton(s, out Mission? chosen)) return;
        LevelCounter = chosen.Index;
        if (chosen.Rank is int rank) Level_Spawner.Levelup_Player = rank;
        MissionSytatement_Text.Text = chosen.Briefing;
        LevelText.Text = CounterLabel(chosen);
        ShowPicturesBut(chosen.Index);
        Dossier?.Show(chosen.Index);
        ShowChallenges(chosen.Index);
    }

    private void ShowChallenges(int index)
    {
        Tabs?.Open(Store.GetInt(SettingKeys.LevelCleared(index)) == 1);
        if (Challenges == null) return;
        Challenges.Index = index;
        Challenges.Refresh();
    }

    /// <summary>The briefing's start button.</summary>
    public void Play_Level(string s)
    {
        // The start click sounds whatever the sound switch says.
        Button_Sound.GetComponent<AudioSource>()!.Play();
        // A mission whose place is not built yet never loads, whatever reached its briefing.
        if (s != StartString || !IsPlayable(LevelCounter)) return;
        Loder = true;
        LoadingObj.SetActive(true);
    }

    /// <summary>The briefing's close button.</summary>
    public void mission(string a)
    {
        if (a == CloseString) MissionStatemMents_box.SetActive(false);
    }

    /// <summary>"7/20": the mission's counter label over the table's missions.</summary>
    private static string CounterLabel(Mission mission) =>
        mission.LabelPrefix + MissionTable.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private rotationChange Wobble(int button) => buttons[button].GetComponent<rotationChange>()!;

    private void ShowPicturesBut(int index)
    {
        foreach (SceneObject picture in Objective_images1) picture.SetActive(true);
        Objective_images1[index].SetActive(false);
    }
}
