using System.Numerics;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.Scenes.Templates;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Physics;
using Longshot.Platform.Rendering;

namespace Longshot.Game.Scenes;

/// <summary>
/// The scene "GamePlay": the level controller, the objective panel and the reward tally; the sniper's rig; the
/// HUD and the mission screens; the city with its traffic, sky, rain and light; and a group per mission of the
/// table, switched off, of which only the chosen one holds its place, handed to the controller and the panel by its
/// run and switched on by the controller. The level controller is added first, so its set-up runs before the
/// objective panel's, which freezes the time behind the panel.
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

    /// <summary>The numbers (index + 1) of the missions that have a place to build.</summary>
    public static IReadOnlyList<int> BuiltMissions => MissionTable.BuiltNumbers;

    public static void Build(Scene scene) => Build(scene, MissionTable.All);

    /// <summary>Builds the scene with these missions' places (a test may hand in missions of its own).</summary>
    public static void Build(Scene scene, IReadOnlyList<MissionModule> modules)
    {
        SceneObject controllerObj = scene.Create(ControllerName);
        Level_Spawner controller = controllerObj.AddComponent<Level_Spawner>();
        HudKit.AddSound(controllerObj, GamePlaySounds.Zoom, AudioChannel.Effects);
        Mission_Objectives objectives = scene.Create(ObjectivesName).AddComponent<Mission_Objectives>();

        CityWorld city = CityWorld.Build(scene);
        GamePlayHud hud = GamePlayHud.Build(scene);
        CaptionsHud.Build(scene);
        scene.Create("GoogleAdMobController").AddComponent<Ads.GoogleAdMobController>();
        DebugHud.Build(scene);
        SniperRigParts rig = BuildRig(scene, hud);
        scene.RenderSettings.Fog = true;
        Sounds sounds = BuildSounds(scene, rig.Rifle);
        SceneObject rain = BuildRain(scene);
        SceneObject sun = scene.Create("Directional light");
        sun.AddComponent<Light>();
        // The chosen mission's time of day is the scene's light from the start; its set-up may change it as its rules say.
        DayLight light = DayLight.Of(ChosenModule(modules)?.TimeOfDay ?? TimeOfDay.Day);
        light.ApplyTo(scene, sun);
        if (light.Time == TimeOfDay.Night) city.LightTheLamps();

        TargetCues cues = new(CharacterSounds.Scream(scene, sounds.Group), rig.ActionCamera,
            PlacedCue(scene, sounds.Effects, "Hit sound", GamePlaySounds.Fanfare),
            PlacedCue(scene, sounds.Effects, "Headshot sound", GamePlaySounds.Click), hud.HeadshotImage, Blood());
        CharacterSounds.EnemyPain(scene, sounds.Group);
        var (groups, run) = BuildMissions(scene, modules, cues);
        if (run != null) city.KeepSkylineClearOf(groups[run.Index]);
        BuildBriefingCamera(scene);

        LevelPartsOf(scene, hud, rig, city, sounds, groups, rain, sun, light).WireInto(controller);
        new ObjectiveParts
        {
            Player = rig.Root,
            UiButtons = hud.InLevel,
            MissionObJ_Panel = hud.ObjectivePanel,
            Gun = rig.Guns[0],
            MissionSytatement_Text = hud.BriefingText,
            hands = [.. hud.Hands],
            Images_Mission = [.. hud.MissionPictures],
        }.WireInto(objectives);
        run?.HandOver(controller, objectives);
        hud.Serve(controller, objectives);
    }

    /// <summary>What the level controller works with, from the HUD, the rig, the city and the scene's own pieces.</summary>
    private static LevelParts LevelPartsOf(Scene scene, GamePlayHud hud, SniperRigParts rig, CityWorld city, Sounds sounds,
        List<SceneObject> groups, SceneObject rain, SceneObject sun, DayLight light)
    {
        SceneObject analytics = scene.Create("Analytics");
        List<SceneObject> Markers(string name) => [.. Enumerable.Range(1, MissionTable.Count).Select(n => Marker(scene, analytics, $"{name} {n}"))];
        return new LevelParts
        {
            timer = 0f,
            setTimer = 10f,
            sl = hud.HealthBar,
            PlayerDead_Image = hud.DeathImage,
            level_Index = groups,
            PlayerObj = rig.Root,
            ClearLevel = hud.ClearScreen,
            Player_Levelup = hud.RankPanel,
            Level_reward_counter = hud.RewardCounter,
            Guns = [.. rig.Guns],
            Puase = hud.PauseScreen,
            pauseButton = hud.PauseControl,
            LevelFailed = hud.FailScreen,
            NewWeaponScreen = hud.NewWeaponScreen,
            Level_fail_text = hud.FailText,
            Levelup_Player_text = hud.RankText,
            Level_Target_Text = hud.TargetText,
            Button_Sound = HudKit.Sound(scene, sounds.Group, "Button sound", GamePlaySounds.Click),
            Game_sounds = sounds.Effects,
            Rotatespeed = 0.6f,
            zoom_crosshair = hud.Aim,
            zoomvalue = hud.ZoomControl,
            Button_Unpressed = hud.FireControl,
            Analytics_level_complete = Markers("Level complete"),
            Analytics_level_fail = Markers("Level fail"),
            Button_sound = HudKit.Sound(scene, sounds.Group, "Button sound 2", GamePlaySounds.Click),
            Mission_completed_sound = HudKit.Sound(scene, sounds.Effects, "Mission completed sound", GamePlaySounds.Fanfare, playOnAwake: true),
            Directional_lightControler = sun,
            Rain = rain,
            FadeImage = hud.FadeImage,
            Ui_buttonsFor_Pause = hud.Controls,
            Rain_parent = rig.ActionCamera.Transform,
            skyboxes = light.Skies(),
            Zoom_CrossHair = hud.ScopeOverlay,
            sl2 = hud.ZoomSlider,
            gun = rig.GunModel,
            Traffic_Controller = city.Traffic_Controller,
        };
    }

    /// <summary>The scene's two sound groups: <see cref="Group"/> for the cues and clicks, <see cref="Effects"/> for what the sound switch silences.</summary>
    private sealed record Sounds(SceneObject Group, SceneObject Effects);

    /// <summary>
    /// The sound switch silences the mission's effects: what sits under Game_sounds. The kill cues the game finds by
    /// name and tag stay outside (a switched-off object is not found, and finding the death cry re-tags the last
    /// body), as do the buttons' clicks and the sounds on objects that do more than sound.
    /// </summary>
    private static Sounds BuildSounds(Scene scene, SniperRig rifle)
    {
        SceneObject sounds = scene.Create("Sounds");
        SceneObject effects = scene.Create("Game_sounds");
        foreach (SceneObject effect in new[] { rifle.ShootSound, rifle.ActionBulletSound, rifle.ReloadSound })
            effect.Transform.SetParent(effects.Transform);
        SceneObject ambience = HudKit.Sound(scene, effects, MissionAmbience.ObjectName, AmbienceSounds.Of(Ambience.City), channel: AudioChannel.Ambience);
        ambience.GetComponent<AudioSource>()!.Loop = true;
        MissionAmbience bed = ambience.AddComponent<MissionAmbience>();
        bed.KillCam = rifle.ActionCamera;
        bed.Shot = rifle.ShootSound.GetComponent<AudioSource>()!;
        // Off until the level's set-up switches it on with the sound on: that switch is what starts the ambience.
        effects.SetActive(false);
        return new Sounds(sounds, effects);
    }

    /// <summary>The rain over mission 2's crossing, off until a mission's look switches it on.</summary>
    private static SceneObject BuildRain(Scene scene)
    {
        SceneObject rain = scene.Create("Rain");
        HudKit.AddSound(rain, GamePlaySounds.Rain, AudioChannel.Ambience).Loop = true;
        rain.GetComponent<AudioSource>()!.PlayOnAwake = true;
        rain.SetActive(false);
        var rainFall = rain.AddComponent<ParticleEmitter>();
        rainFall.Settings = ParticleSettings.Rain();
        rain.Transform.SetPositionAndRotation(Mission02.SniperPoint + new Vector3(0f, 14f, 16f), MathUtil.Euler(90f, 0f, 0f));
        return rain;
    }

    private static void BuildBriefingCamera(Scene scene)
    {
        SceneObject briefing = scene.Create("Briefing camera");
        briefing.AddComponent<Camera>().Depth = -1f;
        briefing.GetComponent<Camera>()!.FarClipPlane = 1500f;
        briefing.AddComponent<BriefingCamera>();
    }

    /// <summary>The module of the mission chosen to be played, when it has a place.</summary>
    private static MissionModule? ChosenModule(IReadOnlyList<MissionModule> modules)
    {
        int chosen = LevelSelection.LevelCounter;
        return chosen >= 0 && chosen < modules.Count && chosen < MissionTable.Count && modules[chosen].IsBuilt ? modules[chosen] : null;
    }

    /// <summary>
    /// One group per mission of the table, switched off, of which only the chosen mission's holds its place: no rule reads another
    /// mission's objects. A place that fails to build is left empty and noted, so the rest of the scene stands and
    /// the level controller can take the player back. Null: no mission was built (none chosen, or its place failed).
    /// </summary>
    private static (List<SceneObject> Groups, MissionRunState? Run) BuildMissions(Scene scene, IReadOnlyList<MissionModule> modules,
        TargetCues cues)
    {
        scene.Engine.MissionSetup.ForgetBuildErrors();
        SceneObject missions = scene.Create("Missions");
        var groups = new List<SceneObject>(MissionTable.Count);
        for (int i = 0; i < MissionTable.Count; i++)
        {
            SceneObject group = scene.Create("Mission " + (i + 1), missions);
            group.SetActive(false);
            groups.Add(group);
        }
        int chosen = LevelSelection.LevelCounter;
        if (chosen < 0 || chosen >= groups.Count || chosen >= modules.Count || !modules[chosen].IsBuilt) return (groups, null);
        try
        {
            return (groups, modules[chosen].Build(new MissionStage(scene, groups[chosen], chosen, cues)));
        }
        catch (Exception e)
        {
            scene.Engine.Log.Write($"mission {chosen + 1}'s place failed to build: {e.GetType().Name}: {e.Message}");
            scene.Engine.MissionSetup.BuildFailed(chosen, e);
            return (groups, null);
        }
    }

    /// <summary>The parts of the sniper's rig the scene wires to the behaviours.</summary>
    private sealed record SniperRigParts(SceneObject Root, SceneObject ScopeCamera, SniperRig Rifle)
    {
        public SceneObject ActionCamera => Rifle.ActionCamera;

        public IReadOnlyList<SceneObject> Guns => Rifle.Guns;

        /// <summary>The rifle models' pivot, hidden in the scope view.</summary>
        public SceneObject GunModel => Rifle.Aim;
    }

    /// <summary>
    /// The sniper: the look on the root, the scope camera tipping under it with the rifle, and the action camera,
    /// off until a final shot. The body is a capsule tagged "Player" that the enemies' bullets can find; the
    /// crosshair's own ray starts inside it and passes. The rifle is wired to the HUD's controls and overlays.
    /// </summary>
    private static SniperRigParts BuildRig(Scene scene, GamePlayHud hud)
    {
        SceneObject root = scene.Create(SniperName);
        root.Tag = "Player";
        CapsuleCollider body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);

        SceneObject scope = scene.Create(ScopeCameraName, root);
        scope.Tag = Camera.MainCameraTag;
        scope.Transform.LocalPosition = new Vector3(0f, MissionStage.EyeHeight, 0f);
        scope.Transform.LocalRotation = MathUtil.Euler(18f, 0f, 0f);
        Camera lens = scope.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.NearClipPlane = 0.1f;
        lens.FarClipPlane = 1500f;
        LookController look = root.AddComponent<LookController>();
        look.PitchPivot = scope.Transform;
        look.MinPitch = -70f;
        look.MaxPitch = 30f;
        look.FieldOfView = () => lens.FieldOfView;

        SniperRig rig = SniperRig.Build(scene, scope, root);
        Camera follow = rig.ActionCamera.AddComponent<Camera>();
        follow.Depth = 1f;
        follow.FieldOfView = 60f;
        // Not nearer: a closer near plane spends the depth buffer's precision on the first centimetres, and far roads
        // start to stripe through the ground.
        follow.NearClipPlane = 0.15f;
        follow.FarClipPlane = 1500f;
        HudKit.AddSound(rig.Guns[0], SoundLibrary.Reload, AudioChannel.Effects);

        var controls = root.AddComponent<PlayerControls>();
        controls.Look = look;
        root.AddComponent<KillCamDirector>().Rifle = rig.Fire;
        FinalShot shot = root.AddComponent<FinalShot>();
        shot.Rifle = rig.Fire;
        shot.Lens = KillCamLensObject(scene);
        hud.Steer(rig.Fire, rig.Zoom, controls, rig.ActionCamera);
        Marksmanship.MarksmanRig.Build(scene, root, look, hud, rig.Fire);
        return new SniperRigParts(root, scope, rig);
    }

    public const string KillCamName = "Kill cam";

    /// <summary>The kill cam's own camera, over the action camera, off until a final shot is filmed.</summary>
    private static KillCamLens KillCamLensObject(Scene scene)
    {
        SceneObject obj = scene.Create(KillCamName);
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = 2f;
        camera.FieldOfView = KillCamLens.FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 1500f;
        KillCamLens lens = obj.AddComponent<KillCamLens>();
        obj.SetActive(false);
        return lens;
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

    /// <summary>A kill cue the hit zones move to the target before they play it.</summary>
    private static SceneObject PlacedCue(Scene scene, SceneObject parent, string name, AudioClip clip)
    {
        SceneObject cue = HudKit.Sound(scene, parent, name, clip, channel: AudioChannel.Effects);
        cue.GetComponent<AudioSource>()!.Rolloff = SoundRolloffs.Cue;
        return cue;
    }

    private static SceneObject Marker(Scene scene, SceneObject parent, string name)
    {
        SceneObject marker = scene.Create(name, parent);
        marker.SetActive(false);
        return marker;
    }
}
