using System.Globalization;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The daily-reward window: a tile per day of the table with its amount, the state of the next reward, the
/// claim button, and what the last claim gave. It reads the component every frame, so it follows the clock.
/// </summary>
public sealed class DailyRewardsWindow : Behaviour
{
    public const string DayText = "Day {0}";
    public const string ClaimText = "You can claim your reward!";
    public const string WaitText = "Come back in {0} for your next reward";
    public const string GotAmountText = "You got {0} {1}!";
    public const string GotUnitText = "You got {0}!";

    public DailyRewards rewards = null!;
    public List<Panel> tiles = [];
    public List<TextLabel> dayLabels = [];
    public List<TextLabel> amountLabels = [];
    public List<Image> pictures = [];
    public TextLabel status = null!;
    public Button claimButton = null!;
    public TextLabel result = null!;

    public Color claimedColour = new(40, 96, 64, 240);
    public Color dueColour = new(196, 132, 30, 250);
    public Color laterColour = new(40, 50, 70, 240);

    /// <summary>What a claim of that reward tells the player.</summary>
    public static string GotText(DailyReward reward) => reward.Reward < 1
        ? string.Format(CultureInfo.InvariantCulture, GotUnitText, reward.Unit)
        : string.Format(CultureInfo.InvariantCulture, GotAmountText, reward.Reward, reward.Unit);

    /// <summary>Hours, minutes and seconds, rounded up so a wait never reads zero.</summary>
    public static string Countdown(TimeSpan left)
    {
        long seconds = (long)Math.Ceiling(Math.Max(0.0, left.TotalSeconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>The claim button's handler.</summary>
    public void Claim()
    {
        int day = rewards.NextDay;
        if (rewards.ClaimPrize()) result.Text = GotText(rewards.GetReward(day));
        Refresh();
    }

    protected override void OnEnable()
    {
        result.Text = "";
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool due = rewards.IsRewardDue;
        int claimed = rewards.ClaimedDays;
        int next = rewards.NextDay;
        for (int i = 0; i < tiles.Count && i < rewards.rewards.Count; i++)
        {
            DailyReward r = rewards.rewards[i];
            int day = i + 1;
            dayLabels[i].Text = string.Format(CultureInfo.InvariantCulture, DayText, day);
            amountLabels[i].Text = r.Reward < 1 ? r.Unit : r.Reward.ToString(CultureInfo.InvariantCulture);
            pictures[i].Shape = r.Picture;
            pictures[i].Colour = r.PictureColour;
            tiles[i].Colour = day <= claimed ? claimedColour : due && day == next ? dueColour : laterColour;
        }
        status.Text = due ? ClaimText : string.Format(CultureInfo.InvariantCulture, WaitText, Countdown(rewards.TimeLeft));
        claimButton.Interactable = due;
    }
}
