namespace Longshot.Platform.Core;

/// <summary>The scene list: builders by name and by position (position 0 is the one the game opens on).</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = [];

    public int Count => scenes.Count;

    public SceneRegistry Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already registered", nameof(name));
        scenes.Add((name, build));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => scenes[index].Name;

    internal Action<Scene> BuilderAt(int index) => scenes[index].Build;
}
