namespace Longshot.Platform.Core;

/// <summary>
/// A named builder of a scene-object tree, kept for copying (bullets, dead bodies, effects, wrecks).
/// The builder makes the copy inside <see cref="Scene.Spawn"/>, which then runs its creation moments.
/// </summary>
public sealed class Template(string name, Func<Scene, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
