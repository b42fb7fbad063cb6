using System.Numerics;
using Longshot.Game.Characters;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// What is left where a person was shot: the figure lying in its clothes. A target's body cries out and raises
/// the alarm, thrown back by physics (<see cref="Enemy_DeathSound"/>) or not (<see cref="Enemy_NoRigidBody"/>);
/// an innocent's body fails the mission (<see cref="FailedMission"/>).
/// </summary>
public static class DeadBodyTemplates
{
    /// <summary>How fast the throw dies away, per second: the 50-unit knock-back slides the body about 3 m, not down the street.</summary>
    public const float KnockBackDrag = 15f;

    public static Template KnockedBack(string name, Outfit outfit) => new(name, scene =>
    {
        SceneObject root = Body(scene, name, outfit);
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.3f, 1.7f);
        // Its bottom clear of the ground it lies on (see StaysOnGround).
        box.Center = new Vector3(0f, 0.18f, -0.85f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 70f;
        rb.Drag = KnockBackDrag;
        rb.AngularDrag = 5f;
        root.AddComponent<Enemy_DeathSound>();
        root.AddComponent<StaysOnGround>();
        return root;
    });

    public static Template Still(string name, Outfit outfit) => new(name, scene =>
    {
        SceneObject root = Body(scene, name, outfit);
        root.AddComponent<Enemy_NoRigidBody>();
        return root;
    });

    /// <summary>A body and nothing more: a scripted death (a policeman on a clock) that neither raises the alarm nor fails the mission.</summary>
    public static Template Fallen(string name, Outfit outfit) => new(name, scene => Body(scene, name, outfit));

    public static Template Innocent(string name, Outfit outfit) => new(name, scene =>
    {
        SceneObject root = Body(scene, name, outfit);
        root.AddComponent<FailedMission>();
        return root;
    });

    /// <summary>The root stands where the person stood; the figure falls on its back behind it.</summary>
    private static SceneObject Body(Scene scene, string name, Outfit outfit)
    {
        SceneObject root = scene.Create(name);
        root.Transform.LocalScale = new Vector3(outfit.Scale);
        HumanFigure.Dress(root, outfit, HumanFigure.Dead);
        return root;
    }
}
