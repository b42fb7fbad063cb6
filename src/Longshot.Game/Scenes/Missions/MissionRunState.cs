using Longshot.Game.Level;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// What one mission's <see cref="MissionModule.Build"/> made for one "GamePlay": its group, the objects it hands to
/// the level controller and the objective panel, and nothing of any other mission. The scene hands over the chosen
/// mission's run alone, so the controller's and the panel's fields (what the rules read) hold this mission's objects
/// or nothing; the modules themselves keep no state, and a fresh scene gets a fresh run.
/// </summary>
public sealed class MissionRunState
{
    private readonly List<Action<Level_Spawner, Mission_Objectives>> handOvers = [];

    internal MissionRunState(int index, SceneObject group)
    {
        Index = index;
        Group = group;
    }

    /// <summary>The mission's index (its number less one).</summary>
    public int Index { get; }

    /// <summary>The mission's group of objects, switched off until the level controller picks the mission.</summary>
    public SceneObject Group { get; }

    internal void Add(Action<Level_Spawner, Mission_Objectives> handOver) => handOvers.Add(handOver);

    /// <summary>Fills the controller's and the panel's fields that the mission names in <see cref="MissionModule.OwnFields"/>.</summary>
    public void HandOver(Level_Spawner level, Mission_Objectives objectives)
    {
        foreach (var handOver in handOvers) handOver(level, objectives);
    }
}
