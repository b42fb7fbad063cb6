using System.Numerics;
using Longshot.Platform.Animation;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The body every person shares: a root standing on the ground at its feet, with a character controller as the
/// body capsule, head included, and the dressed humanoid figure under it. The families of people add their tags,
/// zones and reactions; a target's capsule stops at the shoulders so that its head is a zone of its own.
/// </summary>
public static class Person
{
    /// <summary>The top of the head above the feet.</summary>
    public const float Height = 1.78f;

    /// <summary>Top of a target's body capsule; its head sits above.</summary>
    public const float ShoulderHeight = 1.45f;
    public const float BodyRadius = 0.27f;
    public const float HeadHeight = 1.63f;

    /// <summary>Where the rig's head joint stands at rest: the skull sits above it.</summary>
    public const float NeckHeight = 1.5f;
    public const float HeadRadius = 0.15f;

    public static SceneObject Create(Scene scene, string name, SceneObject? parent, Vector3 position, float yaw,
        Outfit outfit, string state = HumanFigure.Idle)
    {
        SceneObject root = scene.Create(name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        root.Transform.LocalScale = new Vector3(outfit.Scale);
        CharacterController body = root.AddComponent<CharacterController>();
        body.Radius = BodyRadius;
        BodyUpTo(body, Height);
        HumanFigure.Dress(root, outfit, state);
        return root;
    }

    /// <summary>
    /// Gap between the ground and the bottom of the body capsule. Patrols walk level, so a capsule clear of the
    /// pavement slides over it instead of being pushed out of it on every step.
    /// </summary>
    public const float FootClearance = 0.04f;

    /// <summary>Makes the body capsule reach from just above the feet to <paramref name="top"/>.</summary>
    public static void BodyUpTo(CapsuleCollider body, float top)
    {
        body.Height = top - FootClearance;
        body.Center = new Vector3(0f, FootClearance + body.Height / 2f, 0f);
    }

    /// <summary>
    /// Lowers the body capsule to the shoulders and gives the rig's head joint (a direct child of the root) a
    /// sphere around the skull, and the tag.
    /// </summary>
    public static SceneObject Head(SceneObject root, string tag)
    {
        BodyUpTo(root.GetComponent<CharacterController>() ?? throw new InvalidOperationException($"'{root.Name}' has no body"),
            ShoulderHeight);
        HumanoidRig rig = root.GetComponent<HumanoidRig>() ?? throw new InvalidOperationException($"'{root.Name}' has no rig");
        SceneObject head = rig.Bone(HumanBone.Head)!.GameObject;
        head.Tag = tag;
        SphereCollider skull = head.AddComponent<SphereCollider>();
        skull.Radius = HeadRadius;
        skull.Center = new Vector3(0f, HeadHeight - NeckHeight, 0f);
        return head;
    }
}
