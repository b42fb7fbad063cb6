using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// A person the mission wants dead: the root tagged "Enemy" with the body zone, and the head sphere tagged
/// "headshot" right under it with the head zone, both reporting to the scene's cues.
/// </summary>
public static class TargetTemplate
{
    public const string Tag = "Enemy";
    public const string HeadTag = "headshot";

    public static SceneObject Build(Scene scene, string name, SceneObject? parent, Vector3 position, float yaw,
        Outfit outfit, TargetCues cues, Template deadBody, string state = HumanFigure.Idle)
    {
        SceneObject root = Person.Create(scene, name, parent, position, yaw, outfit, state);
        root.Tag = Tag;
        DeadPlayer body = root.AddComponent<DeadPlayer>();
        body.Enemy_Dead = deadBody;
        body.scream = cues.Scream!;
        body.camback = cues.Camback!;
        body.HitSound = cues.HitSound!;
        body.BloodEffects = cues.BloodEffects!;

        headshot head = Person.Head(root, HeadTag).AddComponent<headshot>();
        head.Enemy_Dead = deadBody;
        head.scream = cues.Scream!;
        head.camback = cues.Camback!;
        head.HitSound = cues.HitSound!;
        head.HeadshotSound = cues.HeadshotSound!;
        head.headshot_image = cues.HeadshotImage!;
        return root;
    }
}
