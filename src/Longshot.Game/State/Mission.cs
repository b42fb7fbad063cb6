using System.Globalization;

namespace Longshot.Game.State;

/// <summary>Everything the game shows for one mission and the values it sets, looked up by index.</summary>
/// <param name="Index">0-19, as held in <c>LevelSelection.LevelCounter</c>.</param>
/// <param name="Button">The string the mission's button on the selection screen passes.</param>
/// <param name="LabelPrefix">The counter label before the mission count ("7/").</param>
/// <param name="Target">The level's target label.</param>
/// <param name="Failure">The message of the failure screen when the failure flag ends the mission.</param>
/// <param name="PatrolSpeed">What the set-up writes to <c>EnemyAi.patrolSpeed</c>.</param>
/// <param name="Rank">What choosing the mission writes to <c>Level_Spawner.Levelup_Player</c>; null leaves it.</param>
/// <param name="Briefing">The briefing shown when the mission's button is pressed.</param>
/// <param name="OpeningBriefing">The briefing the selection screen opens with when "level_text" names this mission.</param>
/// <param name="ObjectiveBriefing">The briefing of the objective panel in the level.</param>
public sealed record Mission(
    int Index,
    string Button,
    string LabelPrefix,
    string Target,
    string Failure,
    float PatrolSpeed,
    int? Rank,
    string Briefing,
    string OpeningBriefing,
    string ObjectiveBriefing)
{
    /// <summary>The number the player sees.</summary>
    public int Number => Index + 1;

    /// <summary>The full counter label, "7/20".</summary>
    public string CounterLabel { get; } = LabelPrefix + MissionCatalogue.Count.ToString(CultureInfo.InvariantCulture);

    /// <summary>The index "next" leads to; null after the last mission.</summary>
    public int? NextIndex => Index + 1 < MissionCatalogue.Count ? Index + 1 : null;
}
