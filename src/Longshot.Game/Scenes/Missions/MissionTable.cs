using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.State;

namespace Longshot.Game.Scenes.Missions;

/// <summary>The twenty missions, by index: the one place a mission is registered.</summary>
public static class MissionTable
{
    public static IReadOnlyList<MissionModule> All { get; } =
    [
        new Mission01(), new Mission02(), new Mission03(), new Mission04(), new Mission05(),
        new Mission06(), new Mission07(), new Mission08(), new Mission09(), new Mission10(),
        new Mission11(), new Mission12(), new Mission13(), new Mission14(), new Mission15(),
        new Mission16(), new Mission17(), new Mission18(), new Mission19(), new Mission20(),
    ];

    /// <summary>A mission's module; an index outside the table gets one with no rules of its own.</summary>
    public static MissionModule For(int index) => index >= 0 && index < All.Count ? All[index] : Unknown.Instance;

    /// <summary>The module of the mission being played: the chosen one, or the one being left while "next" has chosen the following.</summary>
    public static MissionModule Current => For(PlayingIndex);

    private static Level_Spawner? leaving;
    private static int leavingIndex;

    /// <summary>
    /// The index of the mission being played. "Next" chooses the following mission while the scene being left still
    /// runs out its frame: until that scene is gone, its own mission's rules hold, never the next one's.
    /// </summary>
    public static int PlayingIndex =>
        leaving is { IsDestroyed: false } && leavingIndex != LevelSelection.LevelCounter ? leavingIndex : LevelSelection.LevelCounter;

    /// <summary>The controller's scene is being left for another mission; it plays on as mission <paramref name="index"/>.</summary>
    public static void Leaving(Level_Spawner controller, int index)
    {
        leaving = controller;
        leavingIndex = index;
    }

    /// <summary>The scene being left is gone.</summary>
    public static void Left(Level_Spawner controller)
    {
        if (ReferenceEquals(leaving, controller)) leaving = null;
    }

    public static bool IsBuilt(int index) => For(index).IsBuilt;

    /// <summary>The numbers (index + 1) of the missions that can be played.</summary>
    public static IReadOnlyList<int> BuiltNumbers { get; } =
        All.Where(m => m.IsBuilt).Select(m => m.Index + 1).ToArray();

    private sealed class Unknown : MissionModule
    {
        public static readonly Unknown Instance = new();

        public override int Index => -1;
    }

    static MissionTable()
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Index != i) throw new InvalidOperationException($"mission table entry {i} holds mission {All[i].Index + 1}");
        if (All.Count != MissionCatalogue.Count) throw new InvalidOperationException("the mission table and the catalogue differ in length");
    }
}
