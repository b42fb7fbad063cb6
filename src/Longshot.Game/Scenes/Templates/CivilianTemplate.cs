using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>An innocent: the root tagged "innocent" with the civilian zone; its dead body should fail the mission.</summary>
public static class CivilianTemplate
{
    public const string Tag = "innocent";

    public static SceneObject Build(Scene scene, string name, SceneObject? parent, Vector3 position, float yaw,
        Outfit outfit, Template deadBody, string state = HumanFigure.Idle)
    {
        SceneObject root = Person.Create(scene, name, parent, position, yaw, outfit, state);
        root.Tag = Tag;
        root.AddComponent<DeadCivilian>().Enemy_Dead = deadBody;
        return root;
    }
}
