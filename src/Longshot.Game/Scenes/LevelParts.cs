/*
 * Carries the objects and settings of the level scene from whoever built them to a Level_Spawner.
 * A builder fills a LevelParts in one object initializer, where the compiler insists on the
 * required members, then calls WireInto, which assigns each value to the controller's field of the
 * same name. Nothing is looked up, created or checked on the way, so a wrong object handed in
 * arrives unchanged at the controller. The lists are passed on by reference, not as copies made
 * here.
 */
using Longshot.Game.Level;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The objects of "GamePlay" that the level controller works with, whatever built them (the
/// scene's HUD and rig, or a test's bare stand-ins), under the names of the fields they fill. The missions' own
/// objects are not here: each mission hands those over itself.
/// </summary>
public sealed class LevelParts
{
    /// <summary>
    /// Not required, like setTimer and Rotatespeed: an initializer that leaves one out still
    /// compiles, and WireInto then writes 0 over whatever the controller's field held before.
    /// </summary>
    public float timer { get; init; }
    public float setTimer { get; init; }
    public required Slider sl { get; init; }
    public required SceneObject PlayerDead_Image { get; init; }
    public required List<SceneObject> level_Index { get; init; }
    public required SceneObject PlayerObj { get; init; }
    public required SceneObject ClearLevel { get; init; }
    public required SceneObject Player_Levelup { get; init; }
    public required SceneObject Level_reward_counter { get; init; }
    public required List<SceneObject> Guns { get; init; }
    public required SceneObject Puase { get; init; }
    public required SceneObject pauseButton { get; init; }
    public required SceneObject LevelFailed { get; init; }
    public required SceneObject NewWeaponScreen { get; init; }
    public required TextLabel Level_fail_text { get; init; }
    public required TextLabel Levelup_Player_text { get; init; }
    public required TextLabel Level_Target_Text { get; init; }
    /// <summary>
    /// Differs from Button_sound below by one capital letter, and both are SceneObject, so the
    /// compiler accepts them swapped. Check the exact spelling when filling or copying either one.
    /// </summary>
    public required SceneObject Button_Sound { get; init; }
    public required SceneObject Game_sounds { get; init; }
    public float Rotatespeed { get; init; }
    /// <summary>
    /// Another pair that differs in capitals alone: Zoom_CrossHair, further down, is a separate
    /// object with its own field in the controller.
    /// </summary>
    public required SceneObject zoom_crosshair { get; init; }
    public required SceneObject zoomvalue { get; init; }
    public required SceneObject Button_Unpressed { get; init; }
    public required List<SceneObject> Analytics_level_complete { get; init; }
    public required List<SceneObject> Analytics_level_fail { get; init; }
    public required SceneObject Button_sound { get; init; }
    public required SceneObject Mission_completed_sound { get; init; }
    public required SceneObject Directional_lightControler { get; init; }
    public required SceneObject Rain { get; init; }
    public required SceneObject FadeImage { get; init; }
    public required SceneObject Ui_buttonsFor_Pause { get; init; }
    public required Transform Rain_parent { get; init; }
    public required List<Material> skyboxes { get; init; }
    public required SceneObject Zoom_CrossHair { get; init; }
    /// <summary>
    /// A second slider beside sl, of the same type; nothing but the name keeps the two apart in an
    /// initializer.
    /// </summary>
    public required Slider sl2 { get; init; }
    public required SceneObject gun { get; init; }
    public required SceneObject Traffic_Controller { get; init; }

    /// <summary>Fills the level controller's fields from these parts; the scene wiring's one path, tests' too.</summary>
    public void WireInto(Level_Spawner c)
    {
        // One plain assignment for each property above. A property added to this class compiles
        // without a matching line here and would then never reach the controller, so add both
        // together. Passing a null controller throws at this first assignment.
        c.timer = timer;
        c.setTimer = setTimer;
        c.sl = sl;
        c.PlayerDead_Image = PlayerDead_Image;
        c.level_Index = level_Index;
        c.PlayerObj = PlayerObj;
        c.ClearLevel = ClearLevel;
        c.Player_Levelup = Player_Levelup;
        c.Level_reward_counter = Level_reward_counter;
        c.Guns = Guns;
        c.Puase = Puase;
        c.pauseButton = pauseButton;
        c.LevelFailed = LevelFailed;
        c.NewWeaponScreen = NewWeaponScreen;
        c.Level_fail_text = Level_fail_text;
        c.Levelup_Player_text = Levelup_Player_text;
        c.Level_Target_Text = Level_Target_Text;
        c.Button_Sound = Button_Sound;
        c.Game_sounds = Game_sounds;
        c.Rotatespeed = Rotatespeed;
        c.zoom_crosshair = zoom_crosshair;
        c.zoomvalue = zoomvalue;
        c.Button_Unpressed = Button_Unpressed;
        c.Analytics_level_complete = Analytics_level_complete;
        c.Analytics_level_fail = Analytics_level_fail;
        c.Button_sound = Button_sound;
        c.Mission_completed_sound = Mission_completed_sound;
        c.Directional_lightControler = Directional_lightControler;
        c.Rain = Rain;
        c.FadeImage = FadeImage;
        c.Ui_buttonsFor_Pause = Ui_buttonsFor_Pause;
        c.Rain_parent = Rain_parent;
        c.skyboxes = skyboxes;
        c.Zoom_CrossHair = Zoom_CrossHair;
        c.sl2 = sl2;
        c.gun = gun;
        c.Traffic_Controller = Traffic_Controller;
    }
}
