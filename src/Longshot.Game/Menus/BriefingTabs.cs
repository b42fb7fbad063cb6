using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>
/// The briefing box's two pages under its picture: the mission's statement, or its challenges with the best score,
/// the tries and what the stars are for. A mission already cleared opens on its challenges: they are what a replay is for.
/// </summary>
public class BriefingTabs : Behaviour
{
    public const string BriefingCommand = "briefing_tab";
    public const string ChallengesCommand = "challenges_tab";

    public static readonly Color On = new(242, 146, 46);
    public static readonly Color Off = new(58, 74, 100);

    public SceneObject Statement = null!;
    public SceneObject Challenges = null!;
    public Button BriefingTab = null!;
    public Button ChallengesTab = null!;

    /// <summary>The challenges' page is up.</summary>
    public bool ShowingChallenges => Challenges.ActiveSelf;

    public void Open(bool cleared) => Show(cleared);

    public void ShowBriefing() => Show(false);

    public void ShowChallenges() => Show(true);

    private void Show(bool challenges)
    {
        Statement.SetActive(!challenges);
        Challenges.SetActive(challenges);
        BriefingTab.Colour = challenges ? Off : On;
        ChallengesTab.Colour = challenges ? On : Off;
    }
}
