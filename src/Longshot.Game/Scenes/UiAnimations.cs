using Longshot.Platform.Animation;

namespace Longshot.Game.Scenes;

/// <summary>The game's clips for screen-space things: the full-screen fade, the scope overlay, the rifle model.</summary>
public static class UiAnimations
{
    /// <summary>
    /// A full-screen fade for an <see cref="AlphaTarget"/>: "start_screen" shows the screen covered and clears it
    /// over half a second, quickly at first (it starts there whenever its object is switched on); "hidden" keeps it
    /// clear; "cover" darkens.
    /// Runs on real time so a fade plays through a pause.
    /// </summary>
    public static AnimatorController Fade() => new("fade", "start_screen",
    [
        new AnimationClip("start_screen", 0.5f, false, (t, p) =>
        {
            float left = 1f - Math.Clamp(t / 0.5f, 0f, 1f);
            p[0] = left * left;
        }),
        new AnimationClip("hidden", 1f, true, (_, p) => p[0] = 0f),
        new AnimationClip("cover", 0.5f, false, (t, p) => p[0] = Motion.Smooth(t / 0.5f)),
    ])
    { UnscaledTime = true };

    /// <summary>
    /// The scope overlay (a <see cref="UiMotionTarget"/>): "Zoom_shoot 0" is the shot's recoil (the view jumps up,
    /// turns and settles), "Zoom_shoot" the bolt being worked (the view dips aside and comes back); "Idle" at rest.
    /// </summary>
    public static AnimatorController ScopeOverlay() => new("scope overlay", "Idle",
    [
        new AnimationClip("Idle", 1f, true, (_, _) => { }),
        new AnimationClip("Zoom_shoot 0", 0.6f, false, (t, p) =>
        {
            float k = Motion.Kick(t, 0.05f, 0.6f);
            p[UiMotionTarget.ShiftY] = -70f * k;
            p[UiMotionTarget.ShiftX] = 12f * k;
            p[UiMotionTarget.Turn] = 2.5f * k;
            p[UiMotionTarget.Grow] = 1f + 0.06f * k;
        }),
        new AnimationClip("Zoom_shoot", 0.8f, false, (t, p) =>
        {
            float b = Motion.Bump(t, 0f, 0.8f);
            p[UiMotionTarget.ShiftX] = 40f * b;
            p[UiMotionTarget.ShiftY] = 60f * b;
            p[UiMotionTarget.Turn] = -4f * b;
        }),
    ]);

    /// <summary>
    /// The rifle model's clips for a <see cref="TransformMotionTarget"/>: "Fire" kicks it back and up, "Ready"
    /// rolls it to work the bolt, "Idle" holds it still.
    /// </summary>
    public static AnimationClip[] RifleClips() =>
    [
        new AnimationClip("Fire", 0.4f, false, (t, p) =>
        {
            float k = Motion.Kick(t, 0.03f, 0.4f);
            p[TransformMotionTarget.Z] = -0.09f * k;
            p[TransformMotionTarget.Y] = 0.015f * k;
            p[TransformMotionTarget.Pitch] = -9f * k;
        }),
        new AnimationClip("Ready", 0.9f, false, (t, p) =>
        {
            float b = Motion.Bump(t, 0f, 0.9f);
            float bolt = Motion.Bump(t, 0.2f, 0.7f);
            p[TransformMotionTarget.Roll] = 18f * b;
            p[TransformMotionTarget.Y] = -0.04f * b;
            p[TransformMotionTarget.Z] = -0.03f * bolt;
            p[TransformMotionTarget.Pitch] = 4f * b;
        }),
        new AnimationClip("Idle", 2f, true, (t, p) => p[TransformMotionTarget.Y] = 0.002f * Motion.Wave(t, 2f)),
    ];
}
