using System.Numerics;
using System.Reflection;
using Longshot.Game;
using Longshot.Game.Characters;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Tests.Level;

/// <summary>
/// A bare "GamePlay": the level controller, the objective panel and the reward tally with every object they refer
/// to (wired through the scene's own parts), and one group per mission of the table holding its sniper point and its
/// targets; the missions' own objects are stand-ins, one for each field a mission names, shared by every group, so
/// each mission's rules can be tried here. Scene position 0 is an empty "MainMenu",
/// so the in-level buttons can load and reload for real; each build refreshes the references held here.
/// </summary>
internal sealed class LevelRig : IDisposable
{
    /// <summary>
    /// Constants, since the theories name the expected scene in their attributes.
    /// </summary>
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>
    /// A clip of zero samples: it makes no sound, but a source that holds it can still be asked
    /// whether it is playing.
    /// </summary>
    private static readonly AudioClip Blip = new("blip", new float[4410]);

    /// <summary>
    /// Private because a rig is of no use until Start has given it a host and loaded the scene.
    /// </summary>
    private LevelRig(int targets) => Targets = targets;

    /// <summary>How many objects tagged "Enemy" each mission group holds.</summary>
    public int Targets { get; }

    /// <summary>
    /// Set by Start; the references below it are set by Build during the load, so none of them is
    /// null once Start has returned.
    /// </summary>
    public GameHost Host { get; private set; } = null!;

    public Level_Spawner Level { get; private set; } = null!;

    public Mission_Objectives Objectives { get; private set; } = null!;

    public ScoreCountrer Tally { get; private set; } = null!;

    /// <summary>
    /// Holds the targets of the selected mission and leaves out those of the other groups.
    /// </summary>
    public List<SceneObject> Enemies { get; } = [];

    /// <summary>Runs on the controller before the scene's creation moments, as the scene builder would.</summary>
    public Action<Level_Spawner>? Configure { get; init; }

    public Scene Scene => Host.Scene;

    /// <summary>
    /// Game time, which stands still while the time scale is 0.
    /// </summary>
    public float Time => Host.Clock.Time;

    /// <summary>Loads "GamePlay" for the mission at <paramref name="index"/> and runs its set-up frame.</summary>
    public static LevelRig Start(int index, int targets = 1, Action<Level_Spawner>? configure = null)
    {
        // The rig has to exist before the host, because its own Build method is registered as the
        // scene's builder.
        var rig = new LevelRig(targets) { Configure = configure };
        rig.Host = new GameHost(new SceneRegistry().Add(MainMenu, _ => { }).Add(GamePlay, rig.Build));
        // Must come before Load: Build compares this counter with each group's number to decide
        // which targets go into Enemies.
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

    /// <summary>
    /// Finds objects that are switched off too, and throws on an unknown name, so a misspelt name
    /// cannot pass for an object that is off.
    /// </summary>
    public SceneObject Obj(string name) =>
        Scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object '{name}'");

    /// <summary>
    /// Reads the object's own switch and not its parents': a child left on under a parent that is
    /// off still counts as on.
    /// </summary>
    public bool On(string name) => Obj(name).ActiveSelf;

    /// <summary>
    /// The object must carry an AudioSource; without one this throws instead of answering false.
    /// </summary>
    public bool Playing(string name) => Obj(name).GetComponent<AudioSource>()!.IsPlaying;

    /// <summary>Every target of the mission falls: switched off between frames, as a kill removes the tag.</summary>
    public void KillAll()
    {
        // No frame is run here, so the controller notices the kills on the next step the test
        // makes.
        foreach (SceneObject enemy in Enemies) enemy.SetActive(false);
    }

    /// <summary>Game seconds from now until the condition first holds after a frame.</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        // The result is as fine as one frame, and frames run before this call are not in it;
        // callers add them where the exact wait matters. A condition that never holds fails the
        // test at the limit.
        float from = Time;
        Assert.True(Host.RunUntil(condition, maxSeconds), "the condition never held");
        return Time - from;
    }

    /// <summary>
    /// Counts whole lines that match exactly, over the entire life of the host, so earlier scenes
    /// are included.
    /// </summary>
    public int LogLines(string line) => Host.Log.Lines.Count(l => l == line);

    public void Dispose() => Host.Dispose();

    private void Build(Scene s)
    {
        Enemies.Clear();

        SceneObject level = s.Create("Level");
        level.AddComponent<AudioSource>().Clip = Blip;
        var c = level.AddComponent<Level_Spawner>();
        Level = c;

        // What the missions hand over, asked of the missions of the table: stand-ins shared by every group.
        StandIns(s, c, null);

        var groups = new List<SceneObject>();
        for (int i = 0; i < MissionTable.Count; i++)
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
            groups.Add(group);
        }
        var complete = new List<SceneObject>();
        var fail = new List<SceneObject>();
        for (int i = 0; i < MissionTable.Count; i++)
        {
            complete.Add(s.Create($"complete{i}"));
            fail.Add(s.Create($"fail{i}"));
        }
        SceneObject fade = s.Create("FadeImage");
        fade.AddComponent<Animator>().Controller = UiAnimations.Fade();
        SceneObject rain = s.Create("Rain");
        rain.SetActive(false);
        Transform rainParent = s.Create("Rain_parent").Transform;
        rainParent.Position = new Vector3(0f, 50f, 0f);
        s.RenderSettings.Skybox = new Material("scene sky");
        SceneObject sniper = s.Create("Sniper");
        sniper.AddComponent<LookController>();
        SceneObject view = s.Create("Scope camera", sniper);
        view.Tag = "MainCamera";
        view.AddComponent<Camera>();

        new LevelParts
        {
            sl = s.Create("Health").AddComponent<Slider>().SetRange(0f, 100f),
            PlayerDead_Image = s.Create("PlayerDead_Image"),
            level_Index = groups,
            PlayerObj = s.Create("PlayerObj"),
            ClearLevel = Sound(s, "ClearLevel"),
            Player_Levelup = s.Create("Player_Levelup"),
            Level_reward_counter = s.Create("Level_reward_counter"),
            Guns = [s.Create("Gun0"), s.Create("Gun1")],
            Puase = Sound(s, "Puase"),
            pauseButton = s.Create("pauseButton"),
            LevelFailed = Sound(s, "LevelFailed"),
            NewWeaponScreen = s.Create("NewWeaponScreen"),
            Level_fail_text = Label(s, "Level_fail_text", "failed"),
            Levelup_Player_text = Label(s, "Levelup_Player_text", ""),
            Level_Target_Text = Label(s, "Level_Target_Text", ""),
            Button_Sound = Sound(s, "Button_Sound"),
            Game_sounds = s.Create("Game_sounds"),
            Rotatespeed = 2f,
            zoom_crosshair = s.Create("zoom_crosshair"),
            zoomvalue = s.Create("zoomvalue"),
            Button_Unpressed = s.Create("Button_Unpressed"),
            Analytics_level_complete = complete,
            Analytics_level_fail = fail,
            Button_sound = Sound(s, "Button_sound"),
            Mission_completed_sound = s.Create("Mission_completed_sound"),
            Directional_lightControler = s.Create("Directional_lightControler"),
            Rain = rain,
            FadeImage = fade,
            Ui_buttonsFor_Pause = s.Create("Ui_buttonsFor_Pause"),
            Rain_parent = rainParent,
            skyboxes = [new Material("stormy"), new Material("clear")],
            Zoom_CrossHair = s.Create("Zoom_CrossHair"),
            sl2 = s.Create("Zoom").AddComponent<Slider>().SetRange(0f, 40f),
            gun = s.Create("gun"),
            Traffic_Controller = s.Create("Traffic_Controller"),
        }.WireInto(c);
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
        // Created outside the owner, so switching the tally off does not hide it as a child.
        t.UiButtons = s.Create("TallyButtons");
        t.HeadShot_Text = Label(s, "HeadShot_Text", "0");
        t.BodyShot_Text = Label(s, "BodyShot_Text", "0");
        t.LevelReward_Text = Label(s, "LevelReward_Text", "0");
        t.total_Text = Label(s, "total_Text", "0");
        t.HeadShot_counter_Speed = 10;
        t.Body_counter_Speed = 10;
        t.LevelReward_counter_Speed = 50;
        t.Total_cash_counter_Speed = 50;
        // Four rows, matching the four labels above; animator and glow of a row share an index, so
        // both lists must grow together.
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
        SceneObject panel = s.Create("MissionObJ_Panel");
        panel.SetActive(false);
        SceneObject rifle = Sound(s, "Rifle");
        rifle.AddComponent<ClipPlayer>().AddClips(UiAnimations.RifleClips());
        var hands = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject hand = s.Create($"hand{i}");
            hand.SetActive(false);
            hands.Add(hand);
        }
        var images = new List<SceneObject>();
        for (int i = 0; i < MissionTable.Count; i++) images.Add(s.Create($"image{i}"));
        new ObjectiveParts
        {
            Player = s.Create("SniperRig"),
            UiButtons = s.Create("UiButtons"),
            MissionObJ_Panel = panel,
            Gun = rifle,
            MissionSytatement_Text = Label(s, "MissionSytatement_Text", "briefing"),
            hands = hands,
            Images_Mission = images,
        }.WireInto(o);
        StandIns(s, null, o);
    }

    /// <summary>
    /// A stand-in for each field of the controller (or the panel) that a mission of the table names in its own
    /// fields, named after the field: something that can show and hide, sound, spin, walk and be frozen, whichever
    /// of those its mission's rules do.
    /// </summary>
    private static void StandIns(Scene s, Level_Spawner? level, Mission_Objectives? objectives)
    {
        foreach (string name in MissionTable.All.SelectMany(m => m.OwnFields).Distinct())
        {
            // A name is the controller's field where it has one (both have a "Player"), else the panel's.
            bool controllers = typeof(Level_Spawner).GetField(name) != null;
            object? owner = controllers ? level : objectives;
            if (owner == null) continue;
            FieldInfo field = owner.GetType().GetField(name)!;
            SceneObject standIn = Sound(s, name);
            standIn.GetComponent<AudioSource>()!.Loop = true;
            standIn.AddComponent<AutoRotation1>().y = 20f;
            var animator = standIn.AddComponent<Animator>();
            animator.Controller = HumanoidPoses.Controller();
            standIn.AddComponent<EnemyAi>();
            field.SetValue(owner, field.FieldType == typeof(Animator) ? animator : field.FieldType == typeof(SceneObject) ? standIn
                : throw new InvalidOperationException($"the level rig has no stand-in for a {field.FieldType.Name} ({name})"));
        }
    }

    /// <summary>
    /// Gives the object an AudioSource with the silent clip, which is what Playing needs to find.
    /// </summary>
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
}
