using Longshot.Platform.Core;

namespace Longshot.Platform.Services;

/// <summary>What a sponsor clip shows under its countdown, progress bar and buttons; one is made for each clip.</summary>
public interface ISponsorPicture
{
    /// <summary>Builds the picture on the clip's full-screen canvas, over its backdrop.</summary>
    void Compose(SceneObject canvas);

    /// <summary>Moves the picture to <paramref name="seconds"/> of real time into a clip of <paramref name="reel"/>.</summary>
    void Animate(float seconds, SponsorReel reel);
}
