using Longshot.Platform.Core;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The objects of the scene's rig and HUD that a target's hit zones report a kill to: the civilians' scream,
/// the action camera, the kill sounds, the head-shot announcement and the blood effect. Any left null stays
/// empty on the zones, and the kill stops at the step that needs it.
/// </summary>
public sealed record TargetCues(
    SceneObject? Scream,
    SceneObject? Camback,
    SceneObject? HitSound,
    SceneObject? HeadshotSound,
    SceneObject? HeadshotImage,
    Template? BloodEffects);
