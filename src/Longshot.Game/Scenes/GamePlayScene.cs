using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// The scene "GamePlay": the level controller, the objective panel and the reward tally; the sniper's rig; the
/// HUD and the mission screens; the city with its traffic, sky, rain and light; and the twenty mission groups,
/// switched off, of which the level controller switches on the chosen one. The level controller is added first,
/// so its set-up runs before the objective panel's, which freezes the time behind the panel.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Names the built scene's parts are found by (tests, the autopilot).</summary>
    public const string ControllerName = "Level controller";
    public const string ObjectivesName = "Mission objectives";
    public const string SniperName = "Sniper";
    public const string ScopeCameraName = "Scope camera";
    public const string ActionCameraName = "Action camera";

    private delegate void MissionBuilder(MissionStage stage);

    private static readonly MissionBuilder?[] Builders = [Mission01.Build, Mission02.Build, Mission03.Build];

    public static void Build(Scene scene)
    {
        SceneObject controllerObj = scene.Create(ControllerName);
        Level_Spawner controller = controllerObj.AddComponent<Level_Spawner>();
        HudKit.AddSound(controllerObj, GamePlaySounds.Zoom);

        SceneObject objectivesObj = scene.Create(ObjectivesName);
        Mission_Objectives objectives = objectivesObj.AddComponent<Mission_Objectives>();

        CityWorld city = CityWorld.Build(scene);
        GamePlayHud hud = GamePlayHud.Build(scene);
        SniperRigParts rig = BuildRig(scene, hud);

        SceneObject sounds = scene.Create("Game_sounds");
        SceneObject rain = scene.Create("Rain");
        HudKit.AddSound(rain, GamePlaySounds.Rain).Loop = true;
        rain.GetComponent<AudioSource>()!.PlayOnAwake = true;
        rain.SetActive(false);
        SceneObject sun = scene.Create("Directional light");
        sun.Transform.Rotation = MathUtil.Euler(50f, -30f, 0f);

        TargetCues cues = new(CharacterSounds.Scream(scene, sounds), rig.ActionCamera, HudKit.Sound(scene, sounds, "Hit sound", GamePlaySounds.Fanfare),
            HudKit.Sound(scene, sounds, "Headshot sound", GamePlaySounds.Click), hud.HeadshotImage, Blood());
        CharacterSounds.EnemyPain(scene, sounds);

        SceneObject missions = scene.Create("Missions");
        var groups = new List<SceneObject>(MissionCatalogue.Count);
        for (int i = 0; i < MissionCatalogue.Count; i++)
        {
            SceneObject group = scene.Create("Mission " + (i + 1), missions);
            group.SetActive(false);
            groups.Add(group);
            if (i < Builders.Length) Builders[i]?.Invoke(new MissionStage(scene, group, i, cues, controller));
        }

        SceneObject analytics = scene.Create("Analytics");
        var complete = new List<SceneObject>(MissionCatalogue.Count);
        var fail = new List<SceneObject>(MissionCatalogue.Count);
        for (int i = 0; i < MissionCatalogue.Count; i++)
        {
            complete.Add(Marker(scene, analytics, "Level complete " + (i + 1)));
            fail.Add(Marker(scene, analytics, "Level fail " + (i + 1)));
        }

        // The level controller's references, in its declared order; those of missions not built stay empty.
        controller.timer = 0f;
        controller.setTimer = 10f;
        controller.sl = hud.HealthBar;
        controller.PlayerDead_Image = hud.DeathImage;
        controller.level_Index = groups;
        controller.PlayerObj = rig.Root;
        controller.ClearLevel = hud.ClearScreen;
        controller.Player_Levelup = hud.RankPanel;
        controller.Level_reward_counter = hud.RewardCounter;
        controller.Guns = [.. rig.Guns];
        controller.Puase = hud.PauseScreen;
        controller.pauseButton = hud.PauseControl;
        controller.LevelFailed = hud.FailScreen;
        controller.NewWeaponScreen = hud.NewWeaponScreen;
        controller.Level_fail_text = hud.FailText;
        controller.Levelup_Player_text = hud.RankText;
        controller.Level_Target_Text = hud.TargetText;
        controller.Button_Sound = HudKit.Sound(scene, sounds, "Button sound", GamePlaySounds.Click);
        controller.Game_sounds = sounds;
        controller.Rotatespeed = 0.6f;
        controller.zoom_crosshair = hud.Aim;
        controller.zoomvalue = hud.ZoomControl;
        controller.Button_Unpressed = hud.FireControl;
        controller.Analytics_level_complete = complete;
        controller.Analytics_level_fail = fail;
        controller.Button_sound = HudKit.Sound(scene, sounds, "Button sound 2", GamePlaySounds.Click);
        controller.Mission_completed_sound = HudKit.Sound(scene, sounds, "Mission completed sound", GamePlaySounds.Fanfare, playOnAwake: true);
        controller.Directional_lightControler = sun;
        controller.Rain = rain;
        controller.FadeImage = hud.FadeImage;
        controller.Ui_buttonsFor_Pause = hud.Controls;
        controller.Rain_parent = rig.ActionCamera.Transform;
        controller.Zoom_CrossHair = hud.ScopeOverlay;
        controller.sl2 = hud.ZoomSlider;
        controller.gun = rig.GunModel;
        controller.Traffic_Controller = city.Traffic_Controller;

        objectives.Player = rig.Root;
        objectives.UiButtons = hud.InLevel;
        objectives.MissionObJ_Panel = hud.ObjectivePanel;
        objectives.Gun = rig.Guns[0];
        objectives.MissionSytatement_Text = hud.BriefingText;
        objectives.hands = [.. hud.Hands];
        objectives.Images_Mission = [.. hud.MissionPictures];
        hud.MissionButton.Bind(objectives.Mission_button_click);
        foreach (SceneObject hand in hud.Hands) hand.AddComponent<Characters.TPSA_AutoDestroy>().time = 3.5f;

        ScoreCountrer tally = hud.RewardCounter.AddComponent<ScoreCountrer>();
        tally.Sound1 = hud.TallySounds[0];
        tally.Sound2 = hud.TallySounds[1];
        tally.sound3 = hud.TallySounds[2];
        tally.sound4 = hud.TallySounds[3];
        tally.UiButtons = hud.ClearButtons;
        tally.HeadShot_Text = hud.TallyTexts[0];
        tally.BodyShot_Text = hud.TallyTexts[1];
        tally.LevelReward_Text = hud.TallyTexts[2];
        tally.total_Text = hud.TallyTexts[3];
        tally.CountInterval = 0.03f;
        tally.HeadShot_counter_Speed = 5;
        tally.Body_counter_Speed = 5;
        tally.LevelReward_counter_Speed = 20;
        tally.Total_cash_counter_Speed = 25;
        tally.anims = [.. hud.TallyAnims];
        tally.Glows = [.. hud.TallyGlows];

        hud.BindMenu(controller.ButtonMenu_controller);
    }

    /// <summary>The parts of the sniper's rig the scene wires to the behaviours.</summary>
    private sealed record SniperRigParts(SceneObject Root, SceneObject ScopeCamera, SceneObject[] Guns, SceneObject GunModel, SceneObject ActionCamera);

    /// <summary>
    /// The sniper: the look on the root, the scope camera tipping under it, the two rifles (the second longer and
    /// darker) and the action camera, off until a final shot. The body is a capsule tagged "Player" that the
    /// enemies' bullets can find; the crosshair's own ray starts inside it and passes.
    /// </summary>
    private static SniperRigParts BuildRig(Scene scene, GamePlayHud hud)
    {
        _ = hud;
        SceneObject root = scene.Create(SniperName);
        root.Tag = "Player";
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);

        SceneObject camera = scene.Create(ScopeCameraName, root);
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0f, MissionStage.EyeHeight, 0f);
        camera.Transform.LocalRotation = MathUtil.Euler(18f, 0f, 0f);
        LookController look = root.AddComponent<LookController>();
        look.PitchPivot = camera.Transform;
        look.MinPitch = -70f;
        look.MaxPitch = 30f;

        SceneObject[] guns = [Rifle(scene, camera, "Rifle", new Color(60, 64, 58), 1f), Rifle(scene, camera, "Rifle 2", new Color(30, 30, 34), 1.2f)];

        SceneObject action = scene.Create(ActionCameraName);
        HudKit.AddSound(action, GamePlaySounds.Rain);
        action.SetActive(false);
        return new SniperRigParts(root, camera, guns, guns[0], action);
    }

    private static SceneObject Rifle(Scene scene, SceneObject camera, string name, Color colour, float length)
    {
        SceneObject rifle = scene.Create(name, camera);
        rifle.Transform.LocalPosition = new Vector3(0.22f, -0.2f, 0.35f);
        Scenery.Part(scene, rifle, name + " stock", new Vector3(0f, -0.02f, -0.1f), new Vector3(0.06f, 0.12f, 0.4f), SceneryShape.Box, new Color(90, 64, 40));
        Scenery.Part(scene, rifle, name + " barrel", new Vector3(0f, 0.02f, 0.35f * length), new Vector3(0.03f, 0.03f, 0.7f * length), SceneryShape.Cylinder, colour,
            MathUtil.Euler(90f, 0f, 0f));
        Scenery.Part(scene, rifle, name + " scope", new Vector3(0f, 0.09f, 0.1f), new Vector3(0.05f, 0.05f, 0.32f), SceneryShape.Cylinder, new Color(20, 20, 22),
            MathUtil.Euler(90f, 0f, 0f));
        rifle.AddComponent<TransformMotionTarget>();
        rifle.AddComponent<ClipPlayer>().AddClips(UiAnimations.RifleClips());
        HudKit.AddSound(rifle, GamePlaySounds.Click);
        return rifle;
    }

    /// <summary>A spurt of blood where a body was hit: red drops that vanish after a second.</summary>
    private static Template Blood() => new("Blood", scene =>
    {
        SceneObject blood = scene.Create("Blood");
        for (int i = 0; i < 5; i++)
            Scenery.Part(scene, blood, "Blood drop", new Vector3((i - 2) * 0.08f, 1.1f + (i % 2) * 0.12f, 0f), new Vector3(0.09f), SceneryShape.Sphere,
                new Color(150, 10, 10));
        blood.AddComponent<Characters.TPSA_AutoDestroy>().time = 1.2f;
        return blood;
    });

    private static SceneObject Marker(Scene scene, SceneObject parent, string name)
    {
        SceneObject marker = scene.Create(name, parent);
        marker.SetActive(false);
        return marker;
    }
}
