using System.Diagnostics.CodeAnalysis;
using Longshot.Game.Level;
using Longshot.Game.Menus;
using Longshot.Game.State;

namespace Longshot.Game.Scenes.Missions;

/// <summary>
/// The missions by index: the one place a mission is registered. The game plays its own twenty; a table of another
/// length can stand in for it (<see cref="Use"/>), and everything that counts missions or reads a mission's
/// catalogue row (the selection's tiles, the scene's groups, "next", the demo) asks this table.
/// </summary>
public static class MissionTable
{
    /// <summary>The game's own twenty missions.</summary>
    public static IReadOnlyList<MissionModule> Game { get; } = Checked(
    [
        new Mission01(), new Mission02(), new Mission03(), new Mission04(), new Mission05(),
        new Mission06(), new Mission07(), new Mission08(), new Mission09(), new Mission10(),
        new Mission11(), new Mission12(), new Mission13(), new Mission14(), new Mission15(),
        new Mission16(), new Mission17(), new Mission18(), new Mission19(), new Mission20(),
    ]);

    private static IReadOnlyList<MissionModule> table = Game;

    /// <summary>The table in use.</summary>
    public static IReadOnlyList<MissionModule> All => table;

    /// <summary>How many missions the table holds.</summary>
    public static int Count => table.Count;

    /// <summary>Plays <paramref name="modules"/> in place of the game's table until the result is disposed (or the game relaunches).</summary>
    public static IDisposable Use(IReadOnlyList<MissionModule> modules)
    {
        IReadOnlyList<MissionModule> before = table;
        table = Checked(modules);
        return new Restore(() => table = before);
    }

    /// <summary>Back to the game's own table, as at launch.</summary>
    public static void UseGame() => table = Game;

    /// <summary>A launch: the game's own table, no scene being left.</summary>
    public static void Reset()
    {
        UseGame();
        leaving = null;
        leavingIndex = 0;
    }

    /// <summary>A mission's module; an index outside the table gets one with no rules of its own.</summary>
    public static MissionModule For(int index) => index >= 0 && index < table.Count ? table[index] : Unknown.Instance;

    /// <summary>The catalogue row of the mission at <paramref name="index"/>, for indices that may be anything.</summary>
    public static bool TryRow(int index, [NotNullWhen(true)] out Mission? row)
    {
        row = For(index).Row;
        return row != null;
    }

    /// <summary>The catalogue row of a mission of the table; any other index is a programming error.</summary>
    public static Mission Row(int index) =>
        For(index).Row ?? throw new ArgumentOutOfRangeException(nameof(index), index, "no such mission");

    /// <summary>The mission whose selection button passes this string, if any.</summary>
    public static bool TryRowByButton(string? button, [NotNullWhen(true)] out Mission? row)
    {
        row = table.Select(m => m.Row).FirstOrDefault(r => r != null && r.Button == button);
        return row != null;
    }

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
    public static IReadOnlyList<int> BuiltNumbers => [.. table.Where(m => m.IsBuilt).Select(m => m.Index + 1)];

    private sealed class Unknown : MissionModule
    {
        public static readonly Unknown Instance = new();

        public override int Index => -1;
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }

    // Every entry at its own index, with its catalogue row under the same index.
    private static IReadOnlyList<MissionModule> Checked(IReadOnlyList<MissionModule> modules)
    {
        for (int i = 0; i < modules.Count; i++)
        {
            if (modules[i].Index != i) throw new InvalidOperationException($"mission table entry {i} holds mission {modules[i].Index + 1}");
            if (modules[i].Row?.Index != i) throw new InvalidOperationException($"mission {i + 1} has no catalogue row of its own");
        }
        return modules;
    }
}
