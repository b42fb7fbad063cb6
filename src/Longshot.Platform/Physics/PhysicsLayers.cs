namespace Longshot.Platform.Physics;

/// <summary>The 32 physics layers an object can be on, and their names.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = DefaultNames();

    /// <summary>The layer's name, or "" for an unnamed layer.</summary>
    public static string NameOf(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>Names one of the free layers (3 and 6 to 31) for the game.</summary>
    public static void Name(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        if (layer is Default or TransparentFX or IgnoreRaycast or Water or UI && Names[layer] != name)
            throw new ArgumentException($"layer {layer} is the engine's \"{Names[layer]}\"", nameof(layer));
        int existing = Find(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"\"{name}\" already names layer {existing}", nameof(name));
        Names[layer] = name;
    }

    private static string[] DefaultNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}
