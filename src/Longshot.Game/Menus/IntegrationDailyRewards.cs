using Longshot.Game.State;
using Longshot.Platform.Core;
using Longshot.Platform.Services;

namespace Longshot.Game.Menus;

/// <summary>Pays a claimed daily reward into the stored cash, whatever its unit.</summary>
public class IntegrationDailyRewards : Behaviour
{
    /// <summary>A daily reward was claimed in this run; the menu then refreshes its cash label. Never cleared.</summary>
    public static bool add_coin = false;

    // The component we listen to, so we leave the same one even when the shared one is already gone.
    private DailyRewards? subscribed;

    protected override void OnEnable()
    {
        subscribed = DailyRewards.In(Scene)!;
        subscribed.onClaimPrize += OnClaimPrizeDailyRewards;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.onClaimPrize -= OnClaimPrizeDailyRewards;
        subscribed = null;
    }

    public void OnClaimPrizeDailyRewards(int day)
    {
        DailyReward reward = DailyRewards.In(Scene)!.GetReward(day);
        StoredCredit.Add(Store, SettingKeys.TotalCash, reward.Reward);
        Store.Save();
        add_coin = true;
    }
}
