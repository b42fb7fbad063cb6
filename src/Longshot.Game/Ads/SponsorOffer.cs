using Longshot.Platform.Core;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game.Ads;

/// <summary>
/// An offer of the coin shop: a sponsor clip on the rewarded placement, and what a clip watched to the end gives
/// (the cash, an extra spin of the wheel). The line beside it says how it went.
/// </summary>
public class SponsorOffer : Behaviour
{
    public const string NotReady = "No clip ready yet: try again in a moment.";
    public const string Skipped = "Skipped: the reward needs the whole clip.";

    public TextLabel Result = null!;

    /// <summary>What a finished clip gives, and the line that says so.</summary>
    public Action? Reward;
    public string Given = "";

    public void Watch()
    {
        IAdvertisingService ads = Engine.Ads;
        if (!ads.IsReady(RewardedVideoButton.PlacementId))
        {
            Say(NotReady);
            return;
        }
        Say("");
        ads.Show(RewardedVideoButton.PlacementId, new ShowOptions { ResultCallback = Ended });
    }

    private void Ended(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            Reward?.Invoke();
            Say(Given);
        }
        else Say(result == ShowResult.Skipped ? Skipped : NotReady);
    }

    private void Say(string text)
    {
        Result.Text = text;
        Result.GameObject.SetActive(text.Length > 0);
    }
}
