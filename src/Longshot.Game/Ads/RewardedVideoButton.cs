using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Game.Ads;

/// <summary>Plays a rewarded video on request and pays 500 cash for one watched to the end.</summary>
public class RewardedVideoButton : Behaviour
{
    public const string PlacementId = "rewardedVideo";
    public const int Reward = 500;

    /// <summary>
    /// These three must be assigned before the methods below run: null! only quiets the compiler,
    /// and nothing here fills them in.
    /// </summary>
    public SceneObject getcoinsonvideo = null!;
    public SceneObject getcoinsvideocompltd = null!;
    public SceneObject getcoinsadmobcompltd = null!;

    public void ShowRewardedAd()
    {
        IAdvertisingService ads = Engine.Ads;
        if (ads.IsReady(PlacementId))
            ads.Show(PlacementId, new ShowOptions { ResultCallback = HandleShowResult });
        getcoinsonvideo.SetActive(true);
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Write("The ad was successfully shown.");
                Pay();
                getcoinsvideocompltd.SetActive(true);
                break;
            case ShowResult.Skipped:
                Log.Write("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Write("The ad failed to be shown.");
                break;
        }
    }

    /// <summary>Pays without a video result, for another completion signal to call.</summary>
    public void videoFinished()
    {
        Pay();
        getcoinsadmobcompltd.SetActive(true);
    }

    private void Pay() => Pay(Store);

    /// <summary>The clip's cash into the stored cash: this button's, and the coin shop's offer of it.</summary>
    public static void Pay(ISettingsStore store)
    {
        StoredCredit.Add(store, SettingKeys.TotalCash, Reward);
        store.Save();
    }
}
