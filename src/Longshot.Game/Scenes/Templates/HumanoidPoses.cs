using Longshot.Platform.Animation;
using static Longshot.Platform.Animation.HumanBone;
using static Longshot.Platform.Animation.Motion;

namespace Longshot.Game.Scenes.Templates;

/// <summary>
/// The people's motions, posed in code for a <see cref="HumanoidRig"/>: standing, walking, running, nervous,
/// aiming a pistol, firing, crouched firing, carrying a shopping bag, hands up and falling dead. The controller
/// carries them under the names the scenes use; the clip player's set carries them capitalised as well.
/// </summary>
public static class HumanoidPoses
{
    public const string Idle = "idle";
    public const string IdleAlt = "Idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Nervous = "nervous";
    public const string PistolIdle = "pistolidle";
    public const string CrouchShot = "CrouchShot";
    public const string Shoot = "shoot";
    public const string ShoppingBag = "shopping bag";
    public const string HandsUp = "handsup";
    public const string Dead = "dead";

    /// <summary>Standing with a phone at the right ear (the phone prop sits in that hand).</summary>
    public const string Phone = "phone";

    /// <summary>Hanging from a rope by both hands, working along it hand over hand.</summary>
    public const string Hang = "hang";
    /// <summary>Sitting at the wheel or on a bench seat: knees up, hands forward.</summary>
    public const string Seated = "seated";

    /// <summary>One round of standing: two breaths, the weight from one foot to the other and back, a look round.</summary>
    public const float IdleLength = 6f;

    /// <summary>Every state, by its scene name.</summary>
    public static AnimationClip[] All() =>
    [
        new(Idle, IdleLength, true, Stand),
        new(IdleAlt, IdleLength, true, (t, p) => Stand(t + 2.2f, p)),
        new(Walk, 1.1f, true, (t, p) => Stride(t, p, 1.1f, 1f, bag: false)),
        new(Run, 0.62f, true, Sprint),
        new(Nervous, 1.8f, true, Fidget),
        new(PistolIdle, 2.5f, true, (t, p) => Aim(t, p, 0f)),
        new(Shoot, 0.7f, true, (t, p) => Aim(t, p, Kick(t, 0.04f, 0.35f))),
        new(CrouchShot, 1.4f, true, Crouch),
        new(ShoppingBag, 1.2f, true, (t, p) => Stride(t, p, 1.2f, 0.85f, bag: true)),
        new(HandsUp, 2f, true, Surrender),
        new(Dead, FallLanding + 0.3f, false, Fall),
        new(Phone, IdleLength, true, Call),
        new(Hang, 1.4f, true, Climb),
        new(Seated, 3f, true, Sit),
    ];

    /// <summary>
    /// A man on a rope: whatever state he is sent to (the alarm's run, a calm idle, a nervous fidget) he can only
    /// go on hanging and climbing, so every state the people use is his climb.
    /// </summary>
    public static AnimatorController Hanging()
    {
        AnimationClip climb = new(Hang, 1.4f, true, Climb);
        return new("hanging", Hang, [climb, climb.Renamed(Run), climb.Renamed(Walk), climb.Renamed(Idle), climb.Renamed(IdleAlt), climb.Renamed(Nervous)]);
    }

    /// <summary>A controller with every state, starting in <paramref name="defaultState"/>.</summary>
    public static AnimatorController Controller(string defaultState = Idle) => new("humanoid", defaultState, All());

    /// <summary>The clips for a clip player: every state, plus "Idle", "Run" and "Walk" capitalised.</summary>
    public static AnimationClip[] Clips()
    {
        AnimationClip[] all = All();
        var list = new List<AnimationClip>(all);
        foreach (AnimationClip c in all)
        {
            if (c.Name == Run) list.Add(c.Renamed("Run"));
            if (c.Name == Walk) list.Add(c.Renamed("Walk"));
        }
        return list.ToArray();
    }

    private static void Set(float[] p, HumanBone bone, float x, float y = 0f, float z = 0f)
    {
        int i = (int)bone * 3;
        p[i] = x;
        p[i + 1] = y;
        p[i + 2] = z;
    }

    private static void Hips(float[] p, float x, float y, float z)
    {
        p[HumanoidRig.HipsOffset] = x;
        p[HumanoidRig.HipsOffset + 1] = y;
        p[HumanoidRig.HipsOffset + 2] = z;
    }

    private static void Stand(float t, float[] p)
    {
        // Breathing lifts the chest and shoulders; the weight shifts slowly from one leg to the other, the hips
        // dropping on the free side, its knee easing, the shoulders levelling against it; now and then a look round.
        float breath = Wave(t, 3f);
        float shift = Wave(t, IdleLength);
        float free = MathF.Max(0f, shift), freeR = MathF.Max(0f, -shift);
        Set(p, HumanBone.Hips, 0f, 2f * shift, 2.5f * shift);
        Set(p, Spine, 2f + 1.2f * breath, -2f * shift, -3.5f * shift);
        Set(p, HumanBone.Head, -2f - breath * 0.6f, 8f * Wave(t, IdleLength, 0.15f) * MathF.Abs(Wave(t, IdleLength)), 1f * shift);
        Set(p, UpperArmLeft, 1.5f * breath + 2f, 0f, -6f - 1.2f * breath);
        Set(p, UpperArmRight, 1.5f * breath + 2f, 0f, 6f + 1.2f * breath);
        Set(p, ForearmLeft, -12f - 2f * breath);
        Set(p, ForearmRight, -12f - 2f * breath);
        // Legs: the feet stay planted under the shifting hips.
        Set(p, ThighLeft, -3f * free, 0f, -3f - 4.5f * shift);
        Set(p, ThighRight, -3f * freeR, 0f, 3f - 4.5f * shift);
        Set(p, ShinLeft, 2f + 8f * free);
        Set(p, ShinRight, 2f + 8f * freeR);
        Hips(p, 0.03f * shift, -0.004f * breath - 0.01f * MathF.Abs(shift), 0f);
    }

    private static void Call(float t, float[] p)
    {
        Stand(t, p);
        // Elbow up and out in front, the hand folded back to the ear; the head leans into it now and then.
        Set(p, UpperArmRight, -60f, -60f, 80f);
        Set(p, ForearmRight, -140f);
        Set(p, HumanBone.Head, -4f + 3f * Wave(t, 3f), 10f * Wave(t, IdleLength), 6f);
    }

    private static void Stride(float t, float[] p, float period, float size, bool bag)
    {
        // One cycle is two steps. The swinging leg's knee bends; each arm swings against its own leg; the hips turn
        // with the leg that goes forward and the shoulders against them, the head staying on the way ahead; the body
        // rides highest over the standing leg and shifts onto it, lowest when both feet are down.
        float phase = t / period * 2f * MathF.PI;
        float left = MathF.Sin(phase), right = -left;
        float stance = MathF.Cos(phase);
        float kneeL = MathF.Max(0f, stance), kneeR = MathF.Max(0f, -stance);
        float pelvis = 5f * size * left;
        Set(p, HumanBone.Hips, 0f, pelvis, 2.5f * size * stance);
        Set(p, ThighLeft, -4f - 24f * size * left, 0f, -1.5f - 4f * size * stance);
        Set(p, ThighRight, -4f - 24f * size * right, 0f, 1.5f - 4f * size * stance);
        Set(p, ShinLeft, 6f + 44f * size * kneeL * kneeL);
        Set(p, ShinRight, 6f + 44f * size * kneeR * kneeR);
        Set(p, Spine, 5f + 1.5f * MathF.Cos(2f * phase), -pelvis - 6f * size * left, -2.5f * size * stance);
        Set(p, HumanBone.Head, -4f, 6f * size * left, 0f);
        float lag = MathF.Sin(phase - 0.35f);
        if (bag)
        {
            // The bag hangs from the left hand, held a little out from the leg.
            Set(p, UpperArmLeft, 3f * left, 0f, -9f);
            Set(p, ForearmLeft, -4f);
        }
        else
        {
            Set(p, UpperArmLeft, 24f * size * lag, 0f, -7f);
            Set(p, ForearmLeft, -14f - 16f * size * MathF.Max(0f, -lag));
        }
        Set(p, UpperArmRight, -24f * size * lag, 0f, 7f);
        Set(p, ForearmRight, -14f - 16f * size * MathF.Max(0f, lag));
        Hips(p, 0.025f * size * stance, -0.018f + 0.022f * size * MathF.Cos(2f * phase), 0f);
    }

    private static void Sprint(float t, float[] p)
    {
        float phase = t / 0.62f * 2f * MathF.PI;
        float left = MathF.Sin(phase), right = -left;
        float kneeL = MathF.Max(0f, MathF.Cos(phase)), kneeR = MathF.Max(0f, -MathF.Cos(phase));
        Set(p, ThighLeft, -44f * left - 10f);
        Set(p, ThighRight, -44f * right - 10f);
        Set(p, ShinLeft, 18f + 80f * kneeL);
        Set(p, ShinRight, 18f + 80f * kneeR);
        Set(p, Spine, 15f, 8f * left, 0f);
        Set(p, HumanBone.Head, -10f, -6f * left, 0f);
        Set(p, UpperArmLeft, 42f * left, 0f, -10f);
        Set(p, UpperArmRight, 42f * right, 0f, 10f);
        Set(p, ForearmLeft, -85f);
        Set(p, ForearmRight, -85f);
        Hips(p, 0f, -0.05f + 0.045f * MathF.Abs(MathF.Cos(phase)), 0f);
    }

    private static void Fidget(float t, float[] p)
    {
        // Hands held up near the chest, weight shifting, the head darting from side to side, a tremble.
        float look = Wave(t, 1.8f);
        float dart = MathF.Sign(look) * MathF.Pow(MathF.Abs(look), 0.35f);
        float shake = 1.5f * Wave(t, 0.11f);
        float shift = Wave(t, 0.9f);
        Set(p, Spine, 12f + shake, 10f * dart, 3f * shift);
        Set(p, HumanBone.Head, -6f, 35f * dart, 0f);
        Set(p, UpperArmLeft, -35f + shake, 0f, -18f);
        Set(p, UpperArmRight, -35f - shake, 0f, 18f);
        Set(p, ForearmLeft, -105f, 0f, 0f);
        Set(p, ForearmRight, -105f, 0f, 0f);
        Set(p, ThighLeft, -12f + 4f * shift, 0f, -5f);
        Set(p, ThighRight, -12f - 4f * shift, 0f, 5f);
        Set(p, ShinLeft, 22f);
        Set(p, ShinRight, 22f);
        Hips(p, 0.02f * shift, -0.04f, 0f);
    }

    private static void Aim(float t, float[] p, float recoil)
    {
        // Right arm out at the target, the left hand steadying it, feet apart.
        float sway = Wave(t, 2.5f);
        Set(p, Spine, 3f - 6f * recoil, -12f, 0f);
        Set(p, HumanBone.Head, 4f, 12f, 0f);
        Set(p, UpperArmRight, -82f - 14f * recoil + sway, -14f, 0f);
        Set(p, ForearmRight, -8f - 10f * recoil);
        Set(p, UpperArmLeft, -70f + sway, 30f, 0f);
        Set(p, ForearmLeft, -34f);
        Set(p, ThighLeft, -6f, 0f, -7f);
        Set(p, ThighRight, 6f, 0f, 7f);
        Set(p, ShinLeft, 6f);
        Set(p, ShinRight, 4f);
        Hips(p, 0f, -0.01f, -0.01f * recoil);
    }

    /// <summary>How far the hips drop when sitting.</summary>
    public const float SeatDrop = 0.45f;

    private static void Sit(float t, float[] p)
    {
        // Thighs level, shins down, both hands out on the wheel; the head turns now and then.
        float breath = Wave(t, 3f);
        Set(p, Spine, -4f + breath, 0f, 0f);
        Set(p, HumanBone.Head, 0f, 14f * Wave(t, 6f), 0f);
        Set(p, UpperArmLeft, -50f, 10f, -8f);
        Set(p, UpperArmRight, -50f, -10f, 8f);
        Set(p, ForearmLeft, -40f);
        Set(p, ForearmRight, -40f);
        Set(p, ThighLeft, -88f, 0f, -4f);
        Set(p, ThighRight, -88f, 0f, 4f);
        Set(p, ShinLeft, 88f);
        Set(p, ShinRight, 88f);
        Hips(p, 0f, -SeatDrop, 0f);
    }

    private static void Crouch(float t, float[] p)
    {
        // Down on the right knee, left foot forward, firing every 0.7 s.
        float recoil = Kick(t % 0.7f, 0.04f, 0.35f);
        Set(p, Spine, 14f - 6f * recoil, -10f, 0f);
        Set(p, HumanBone.Head, 0f, 10f, 0f);
        Set(p, UpperArmRight, -84f - 12f * recoil, -14f, 0f);
        Set(p, ForearmRight, -8f);
        Set(p, UpperArmLeft, -72f, 30f, 0f);
        Set(p, ForearmLeft, -34f);
        Set(p, ThighLeft, -88f, 0f, -4f);
        Set(p, ShinLeft, 88f);
        Set(p, ThighRight, -4f, 0f, 4f);
        Set(p, ShinRight, 92f);
        Hips(p, 0f, -0.41f, 0f);
    }

    private static void Surrender(float t, float[] p)
    {
        float shake = 1.2f * Wave(t, 0.13f);
        Set(p, Spine, -2f + shake, 0f, 0f);
        Set(p, HumanBone.Head, 8f, 0f, 0f);
        Set(p, UpperArmLeft, -160f, 0f, -22f + shake);
        Set(p, UpperArmRight, -160f, 0f, 22f - shake);
        Set(p, ForearmLeft, -25f);
        Set(p, ForearmRight, -25f);
        Set(p, ThighLeft, 0f, 0f, -4f);
        Set(p, ThighRight, 0f, 0f, 4f);
    }

    private static void Climb(float t, float[] p)
    {
        // Both arms straight up to the rope, one hand reaching ahead of the other in turn; the legs dangle and swing.
        float reach = Wave(t, 1.4f);
        float swing = Wave(t + 0.3f, 2.8f);
        Set(p, UpperArmLeft, -172f - 8f * reach, 0f, -6f);
        Set(p, UpperArmRight, -172f + 8f * reach, 0f, 6f);
        Set(p, ForearmLeft, -6f - 6f * MathF.Max(0f, reach));
        Set(p, ForearmRight, -6f - 6f * MathF.Max(0f, -reach));
        Set(p, Spine, -2f, 6f * reach, 0f);
        Set(p, HumanBone.Head, -12f, 0f, 0f);
        Set(p, ThighLeft, -14f + 10f * swing, 0f, -4f);
        Set(p, ThighRight, -10f + 10f * swing, 0f, 4f);
        Set(p, ShinLeft, 24f);
        Set(p, ShinRight, 30f);
        Hips(p, 0f, 0f, 0f);
    }

    /// <summary>Seconds from the hit to the body meeting the ground.</summary>
    public const float FallLanding = 0.7f;

    private static void Fall(float t, float[] p)
    {
        // The knees give first; the body tips back slowly, then ever faster as it goes, as a falling weight does,
        // meets the ground, rocks once and settles face up, limbs loose: no arms flung out straight.
        float s = Math.Clamp(t / FallLanding, 0f, 1f);
        float u = s * s;
        float after = t - FallLanding;
        if (after > 0f) u = 1f - 0.05f * MathF.Sin(Math.Min(after / 0.2f, 1f) * MathF.PI);
        float knees = Bump(t, 0f, 0.55f);
        float limp = Smooth(after / 0.2f);
        Set(p, HumanBone.Hips, -90f * u, 0f, 0f);
        Set(p, Spine, 14f * knees - 4f * limp, 0f, 3f * limp);
        // The head rolls to one side and rests on the ground, chin a little in: not tipped back through it.
        Set(p, HumanBone.Head, 20f * knees + 14f * u, 30f * limp, 0f);
        // Arms stay by the sides as the body tips, lifting a little as it speeds up, then drop, elbows a little bent,
        // the hands on the ground: nothing left pointing at the sky, in the fall or after.
        Set(p, UpperArmLeft, -10f * knees - 15f * u + 10f * limp, 0f, -22f * u);
        Set(p, UpperArmRight, -8f * knees - 12f * u + 7f * limp, 0f, 16f * u + 6f * limp);
        Set(p, ForearmLeft, -40f * knees - 20f * u + 8f * limp);
        Set(p, ForearmRight, -30f * knees - 25f * u + 12f * limp);
        Set(p, ThighLeft, -45f * knees - 10f * limp, 0f, -6f * u);
        Set(p, ThighRight, -30f * knees - 8f * limp, 0f, 9f * u);
        Set(p, ShinLeft, 70f * knees + 22f * limp);
        Set(p, ShinRight, 50f * knees + 6f * limp);
        Hips(p, 0f, -0.75f * u - 0.2f * knees * (1f - u), -0.8f * u);
    }
}
