using System.Numerics;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Level;

/// <summary>
/// A bare "GamePlay": the level controller, the objective panel and the reward tally with every object they refer
/// to, and one group per mission holding its sniper point and its targets. Scene position 0 is an empty "MainMenu",
/// so the in-level buttons can load and reload for real; each build refreshes the references held here.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    private static readonly AudioClip Blip = new("blip", new float[4410]);

    private LevelRig(int targets) => Targets = targets;

    /// <summary>How many objects tagged "Enemy" each mission group holds.</summary>
    public int Targets { get; }

    public GameHost Host { get; private set; } = null!;

    public Level_Spawner Level { get; private set; } = null!;

    public Mission_Objectives Objectives { get; private set; } = null!;

    public ScoreCountrer Tally { get; private set; } = null!;

    public List<SceneObject> Enemies { get; } = [];

    /// <summary>Runs on the controller before the scene's creation moments, as the scene builder would.</summary>
    public Action<Level_Spawner>? Configure { get; init; }

    public Scene Scene => Host.Scene;

    public float Time => Host.Clock.Time;

    /// <summary>Loads "GamePlay" for the mission at <paramref name="index"/> and runs its set-up frame.</summary>
    public static LevelRig Start(int index, int targets = 1, Action<Level_Spawner>? configure = null)
    {
        var rig = new LevelRig(targets) { Configure = configure };
        rig.Host = new GameHost(new SceneRegistry().Add(MainMenu, _ => { }).Add(GamePlay, rig.Build));
        LevelSelection.LevelCounter = index;
        rig.Host.Load(GamePlay);
        rig.Host.Step();
        return rig;
    }

    /// <summary>Presses the objective panel's mission button and lets one frame run.</summary>
    public LevelRig Play()
    {
        Objectives.Mission_button_click();
        Host.Step();
        return this;
    }

    public SceneObject Obj(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public bool On(string name) => Obj(name).ActiveSelf;

    public bool Playing(string name) => Obj(name).GetComponent<AudioSource>()!.IsPlaying;

    /// <summary>Every target of the mission falls: switched off between frames, as a kill removes the tag.</summary>
    public void KillAll()
    {
        foreach (SceneObject enemy in Enemies) enemy.SetActive(false);
    }

    /// <summary>Game seconds from now until the condition first holds after a frame.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float from = Time;
        Assert.True(Host.RunUntil(condition, maxSeconds), "the condition never held");
        return Time - from;
    }

    public int LogLines(string line) => Host.Log.Lines.Count(l => l == line);

    public void Dispose() => Host.Dispose();

    private void Build(Scene s)
    {
        Enemies.Clear();
        SceneObject props = s.Create("props");
        props.SetActive(false);

        SceneObject level = s.Create("Level");
        level.AddComponent<AudioSource>().Clip = Blip;
        var c = level.AddComponent<Level_Spawner>();
        Level = c;

        c.Player = s.Create("Player");
        c.Helicam = s.Create("Helicam");
        c.SmootCam = s.Create("SmootCam");
        c.boss = s.Create("boss");
        c.boss.SetActive(false);
        c.Wings = Sound(s, "Wings");
        c.Wings.GetComponent<AudioSource>()!.Loop = true;
        c.Wings.AddComponent<AutoRotation1>().y = 20f;
        c.sl = s.Create("Health").AddComponent<Slider>().SetRange(0f, 100f);
        c.PlayerDead_Image = s.Create("PlayerDead_Image");
        for (int i = 0; i < 20; i++)
        {
            SceneObject group = s.Create($"mission{i}");
            group.SetActive(false);
            SceneObject point = s.Create($"PlayerPoz{i}", group);
            point.Tag = "PlayerPoz";
            point.Transform.Position = new Vector3(i, 10f, -i);
            point.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.1f);
            for (int t = 0; t < Targets; t++)
            {
                SceneObject enemy = s.Create($"enemy{i}.{t}", group);
                enemy.Tag = "Enemy";
                if (i == LevelSelection.LevelCounter) Enemies.Add(enemy);
            }
            c.level_Index.Add(group);
        }
        c.PlayerObj = s.Create("PlayerObj");
        c.ClearLevel = Sound(s, "ClearLevel");
        c.Player_Levelup = s.Create("Player_Levelup");
        c.Level_reward_counter = s.Create("Level_reward_counter");
        c.Guns.Add(s.Create("Gun0"));
        c.Guns.Add(s.Create("Gun1"));
        c.Puase = Sound(s, "Puase");
        c.pauseButton = s.Create("pauseButton");
        c.LevelFailed = Sound(s, "LevelFailed");
        c.animLevel3 = Walker(s, "thief", props);
        c.animLevelWomen = Walker(s, "woman", props);
        c.NewWeaponScreen = s.Create("NewWeaponScreen");
        c.level7FireMen = Walker(s, "firemen", props);
        c.Level8SuicidBomber = Walker(s, "bomber", props);
        c.Level_fail_text = Label(s, "Level_fail_text", "failed");
        c.Levelup_Player_text = Label(s, "Levelup_Player_text", "");
        c.Level_Target_Text = Label(s, "Level_Target_Text", "");
        c.Button_Sound = Sound(s, "Button_Sound");
        c.Game_sounds = s.Create("Game_sounds");
        c.Rotatespeed = 2f;
        c.zoom_crosshair = s.Create("zoom_crosshair");
        c.zoomvalue = s.Create("zoomvalue");
        c.Button_Unpressed = s.Create("Button_Unpressed");
        for (int i = 0; i < 20; i++)
        {
            c.Analytics_level_complete.Add(s.Create($"complete{i}"));
            c.Analytics_level_fail.Add(s.Create($"fail{i}"));
        }
        c.Button_sound = Sound(s, "Button_sound");
        c.Level_16_Helicopter = Walker(s, "helicopter", props).GameObject;
        c.Level16Player = s.Create("Level16Player");
        c.Level16Camoff = s.Create("Level16Camoff");
        c.Mission_completed_sound = s.Create("Mission_completed_sound");
        c.level_19_jeep = Walker(s, "jeep", props).GameObject;
        c.Directional_lightControler = s.Create("Directional_lightControler");
        c.Rain = s.Create("Rain");
        c.Rain.SetActive(false);
        c.FadeImage = s.Create("FadeImage");
        c.FadeImage.AddComponent<Animator>().Controller = UiAnimations.Fade();
        c.Ui_buttonsFor_Pause = s.Create("Ui_buttonsFor_Pause");
        c.Rain_parent = s.Create("Rain_parent").Transform;
        c.Rain_parent.Position = new Vector3(0f, 50f, 0f);
        c.skyboxes.Add(new Material("stormy"));
        c.skyboxes.Add(new Material("clear"));
        s.RenderSettings.Skybox = new Material("scene sky");
        c.Zoom_CrossHair = s.Create("Zoom_CrossHair");
        c.sl2 = s.Create("Zoom").AddComponent<Slider>().SetRange(0f, 40f);
        c.gun = s.Create("gun");
        SceneObject sniper = s.Create("Sniper");
        sniper.AddComponent<LookController>();
        SceneObject view = s.Create("Scope camera", sniper);
        view.Tag = "MainCamera";
        view.AddComponent<Camera>();
        c.Traffic_Controller = s.Create("Traffic_Controller");
        Configure?.Invoke(c);

        BuildTally(s, c.Level_reward_counter);
        BuildObjectives(s);
    }

    private void BuildTally(Scene s, SceneObject owner)
    {
        var t = owner.AddComponent<ScoreCountrer>();
        Tally = t;
        t.Sound1 = s.Create("Sound1", owner);
        t.Sound2 = s.Create("Sound2", owner);
        t.sound3 = s.Create("sound3", owner);
        t.sound4 = s.Create("sound4", owner);
        t.UiButtons = s.Create("TallyButtons");
        t.HeadShot_Text = Label(s, "HeadShot_Text", "0");
        t.BodyShot_Text = Label(s, "BodyShot_Text", "0");
        t.LevelReward_Text = Label(s, "LevelReward_Text", "0");
        t.total_Text = Label(s, "total_Text", "0");
        t.HeadShot_counter_Speed = 10;
        t.Body_counter_Speed = 10;
        t.LevelReward_counter_Speed = 50;
        t.Total_cash_counter_Speed = 50;
        for (int i = 0; i < 4; i++)
        {
            t.anims.Add(s.Create($"row{i}", owner).AddComponent<Animator>());
            SceneObject glow = s.Create($"glow{i}", owner);
            glow.SetActive(false);
            t.Glows.Add(glow);
        }
    }

    private void BuildObjectives(Scene s)
    {
        var o = s.Create("Objectives").AddComponent<Mission_Objectives>();
        Objectives = o;
        o.Player = s.Create("SniperRig");
        o.UiButtons = s.Create("UiButtons");
        o.MissionObJ_Panel = s.Create("MissionObJ_Panel");
        o.MissionObJ_Panel.SetActive(false);
        o.Gun = Sound(s, "Rifle");
        o.Gun.AddComponent<ClipPlayer>().AddClips(UiAnimations.RifleClips());
        o.MissionSytatement_Text = Label(s, "MissionSytatement_Text", "briefing");
        for (int i = 0; i < 3; i++)
        {
            SceneObject hand = s.Create($"hand{i}");
            hand.SetActive(false);
            o.hands.Add(hand);
        }
        for (int i = 0; i < 20; i++) o.Images_Mission.Add(s.Create($"image{i}"));
        o.level_16 = s.Create("level_16");
    }

    private static SceneObject Sound(Scene s, string name)
    {
        SceneObject obj = s.Create(name);
        obj.AddComponent<AudioSource>().Clip = Blip;
        return obj;
    }

    private static TextLabel Label(Scene s, string name, string text)
    {
        var label = s.Create(name).AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    // A character that the final shot freezes: its animator and its patrol, kept off so that nothing else moves it.
    private static Animator Walker(Scene s, string name, SceneObject parent)
    {
        SceneObject obj = s.Create(name, parent);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = HumanoidPoses.Controller();
        obj.AddComponent<EnemyAi>();
        return animator;
    }
}
