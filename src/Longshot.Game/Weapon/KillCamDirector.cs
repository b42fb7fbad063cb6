using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Weapon;

/// <summary>
/// The kill cam as the player set it. Always: the final shot's slow motion runs at the chosen speed. Skippable: so
/// does it, until a click or a key lands the shot at once and opens the result as soon as the kill is in. Off: the
/// shot lands at once at normal time and the view stays the player's. The shot, its hit and everything stored are
/// those of the slow one: only the flight's time changes. Only a press made after the shot was fired skips it: the
/// press that fires the final shot is not one. A led shot's kill cam, run by the final-shot owner, is skipped the same way.
/// </summary>
public class KillCamDirector : Behaviour
{
    /// <summary>A landed shot's speed: far enough in one frame to reach any target of a mission.</summary>
    public const float LandingSpeed = 20000f;

    public const int Always = 0;
    public const int Skippable = 1;
    public const int Off = 2;

    public fire Rifle = null!;

    private PlayerSettings settings = null!;
    private Level_Spawner? level;
    private bool skipping;
    private bool slowed;

    /// <summary>The player skipped this shot's kill cam.</summary>
    public bool Skipped => skipping;

    protected override void Start()
    {
        settings = new PlayerSettings(Store, Log);
        foreach (SceneObject obj in Scene.Objects)
            if (obj.GetComponent<Level_Spawner>() is { } found) level = found;
    }

    protected override void LateUpdate()
    {
        int mode = settings.Get(PlayerSettings.KillCamKey);
        FinalShot? shot = FinalShot.In(Scene);
        if (skipping && level is { ClearPending: true }) level.SkipToResult();
        if (shot is { IsLedShot: true, Filming: true } && mode == Skippable && !skipping && SkipPressed(shot))
        {
            skipping = true;
            shot.Skip();
        }
        if (!fire.isCam_Start)
        {
            slowed = false;
            return;
        }
        if (mode == Skippable && !skipping && SkipPressed(shot)) skipping = true;
        if (skipping) shot?.Skip();
        if (mode == Off || skipping)
        {
            if (BulletScript.speed < LandingSpeed) BulletScript.speed = LandingSpeed;
            Clock.TimeScale = 1f;
            if (mode == Off)
            {
                // The view stays the player's: the bullet camera never takes it.
                Rifle.ActionCamera.SetActive(false);
                Rifle.PlayerCamera.SetActive(true);
            }
            return;
        }
        if (!slowed && Clock.TimeScale > 0f && Clock.TimeScale < 1f)
        {
            Clock.TimeScale *= settings.Percent(PlayerSettings.KillCamSpeedKey);
            slowed = true;
        }
    }

    private bool SkipPressed(FinalShot? shot)
    {
        // The press that fired the shot is still down in its own frame, and its handler may run before the clock moves on.
        if (shot != null && shot.FiredFrame + 1 >= Clock.FrameCount) return false;
        InputState input = Engine.Input;
        return input.PointerPressed || input.GetPadDown(PadButton.A) || input.AnyKeyDown(out _);
    }
}
