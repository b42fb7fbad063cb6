using Longshot.Game.Weapon;
using Longshot.Platform.Core;
using Longshot.Platform.Input;

namespace Longshot.Game.Replays;

/// <summary>
/// The director's cut in the replay player: on the player's bar it hands the cut the player's keys every frame and
/// the replay's engine as it stands; the player's pause is the cut's freeze, and the cut's one-frame step is a
/// step of the player. A shot watched alone (WATCH SHOT) stops on its last frame once the result is up.
/// </summary>
public class DirectorControls : Behaviour
{
    public ReplayPlayer Player = null!;
    public DirectorCut Cut = null!;

    private bool stopped;

    /// <summary>The player's cut (one per player, on its bar's engine, where the window finds it for the photo and the keys' strip).</summary>
    public static DirectorCut? Attach(ReplayPlayer player)
    {
        if (player.Attract || player.Extras == null) return null;
        if (player.Engine.FindService<DirectorCut>() is DirectorCut cut) return cut;
        cut = new DirectorCut();
        player.Engine.Provide(cut);
        DirectorControls controls = player.Extras.AddComponent<DirectorControls>();
        controls.Player = player;
        controls.Cut = cut;
        return cut;
    }

    protected override void Update()
    {
        Cut.Engine = Player.ReplayEngine;
        Cut.Freeze(Player.Paused);
        Cut.Control(Engine.Input, Engine.FrameSeconds, ownsTime: false);
        if (Cut.TakeStep())
        {
            Player.Paused = true;
            Player.SeekTo(Player.Played + 1);
        }
        if (!Cut.WholeWatch || stopped || Player.ReplayEngine?.Scene is not Scene scene) return;
        if (FinalShot.In(scene) is not { Phase: FinalShotPhase.Done }) return;
        stopped = true;
        Player.Paused = true;
        Cut.End();
    }
}
