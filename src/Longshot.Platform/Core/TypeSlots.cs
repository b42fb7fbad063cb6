namespace Longshot.Platform.Core;

/// <summary>
/// One object per type, found by an index fixed per type: what the layers keep on an engine or a scene
/// (the input, the physics world) without the engine knowing their types. Cheaper than a lookup by type.
/// </summary>
internal sealed class TypeSlots
{
    private static int count;

    private object?[] items = [];

    public T? Get<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < items.Length ? (T?)items[i] : null;
    }

    public void Set<T>(T item) where T : class
    {
        int i = Slot<T>.Index;
        if (i >= items.Length) Array.Resize(ref items, Math.Max(i + 1, count));
        items[i] = item;
    }

    public IEnumerable<object> All()
    {
        foreach (object? item in items)
            if (item != null) yield return item;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref count) - 1;
    }
}
