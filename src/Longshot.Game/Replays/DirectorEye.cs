using Longshot.Platform.Core;

namespace Longshot.Game.Replays;

/// <summary>The director's cut's camera in the replay's scene: after every behaviour's late step (the kill cam's too), it takes its seat.</summary>
public class DirectorEye : Behaviour
{
    public DirectorCut Cut = null!;

    protected override void LateUpdate() => Cut.Film();
}
