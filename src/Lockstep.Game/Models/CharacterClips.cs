using System.Numerics;
using Lockstep.Engine.Animation;
using P = Lockstep.Game.Models.CharacterParts;

namespace Lockstep.Game.Models;

/// <summary>
/// The character's looping clips: standing, walking, running, sitting in a cannon, falling, the push pose of
/// layer 1 and the blink. Angles are degrees about the part's own axes: +X tips a standing part forward and swings
/// a hanging limb back, so a leg or arm reaching forward has a negative X.
/// </summary>
internal static class CharacterClips
{
    private const float Spread = CharacterModel.ArmSpread;
    private const float Hip = CharacterModel.HipHeight;

    /// <summary>Breathing, a look around and the ponytail settling.</summary>
    public static AnimationClip Idle() => AnimationClip.Create("idle", 2.4f, loop: true, smooth: true)
        .Position(P.Hips, (0, At(Hip)), (1.2, At(Hip - 0.01f)), (2.4, At(Hip)))
        .Rotation(P.Body, (0, Vector3.Zero), (1.2, new(2f, 0f, 0f)), (2.4, Vector3.Zero))
        .Rotation(P.Head, (0, Vector3.Zero), (0.8, new(-2f, 7f, 2f)), (1.6, new(-1f, -6f, -2f)), (2.4, Vector3.Zero))
        .Rotation(P.ArmLeft, (0, Arm(0f, 0f, -1f)), (1.2, Arm(2f, 3f, -1f)), (2.4, Arm(0f, 0f, -1f)))
        .Rotation(P.ArmRight, (0, Arm(0f, 0f, 1f)), (1.2, Arm(2f, 3f, 1f)), (2.4, Arm(0f, 0f, 1f)))
        .Rotation(P.HairTail, (0, new(3f, 0f, 0f)), (1.2, new(8f, 0f, 0f)), (2.4, new(3f, 0f, 0f)));

    /// <summary>One stride of each foot in 0.8 s: about a unit a second, the walking speed.</summary>
    public static AnimationClip Walk() => Stride("walk", 0.8f, legSwing: 26f, armSwing: 24f, bob: 0.03f, lean: 4f, twist: 6f, hair: (5f, 14f));

    /// <summary>The run of the speed ability: long strides, pumping arms, a strong lean.</summary>
    public static AnimationClip Run() => Stride("run", 0.45f, legSwing: 50f, armSwing: 55f, bob: 0.07f, lean: 14f, twist: 8f, hair: (30f, 48f));

    /// <summary>Sitting in a cannon: legs forward, arms up cheering.</summary>
    public static AnimationClip Seated() => AnimationClip.Create("seated", 1.6f, loop: true, smooth: true)
        .Rotation(P.LegLeft, (0, new(-80f, 0f, -4f)), (0.8, new(-74f, 0f, -6f)), (1.6, new(-80f, 0f, -4f)))
        .Rotation(P.LegRight, (0, new(-80f, 0f, 4f)), (0.8, new(-74f, 0f, 6f)), (1.6, new(-80f, 0f, 4f)))
        .Rotation(P.ArmLeft, (0, Arm(-150f, 14f, -1f)), (0.8, Arm(-140f, 24f, -1f)), (1.6, Arm(-150f, 14f, -1f)))
        .Rotation(P.ArmRight, (0, Arm(-140f, 24f, 1f)), (0.8, Arm(-150f, 14f, 1f)), (1.6, Arm(-140f, 24f, 1f)))
        .Rotation(P.Body, (0, new(-8f, 0f, 0f)), (0.8, new(-5f, 0f, 0f)), (1.6, new(-8f, 0f, 0f)))
        .Rotation(P.Head, (0, new(-12f, 0f, 0f)), (0.8, new(-8f, 0f, 4f)), (1.6, new(-12f, 0f, 0f)));

    /// <summary>Arms up and flailing, legs paddling, the hair streaming upward.</summary>
    public static AnimationClip Fall() => AnimationClip.Create("fall", 0.6f, loop: true, smooth: true)
        .Rotation(P.ArmLeft, (0, Arm(-155f, 24f, -1f)), (0.15, Arm(-140f, 40f, -1f)), (0.3, Arm(-155f, 24f, -1f)), (0.45, Arm(-168f, 14f, -1f)), (0.6, Arm(-155f, 24f, -1f)))
        .Rotation(P.ArmRight, (0, Arm(-155f, 24f, 1f)), (0.15, Arm(-168f, 14f, 1f)), (0.3, Arm(-155f, 24f, 1f)), (0.45, Arm(-140f, 40f, 1f)), (0.6, Arm(-155f, 24f, 1f)))
        .Rotation(P.LegLeft, (0, new(-25f, 0f, -4f)), (0.3, new(-5f, 0f, -8f)), (0.6, new(-25f, 0f, -4f)))
        .Rotation(P.LegRight, (0, new(-5f, 0f, 8f)), (0.3, new(-25f, 0f, 4f)), (0.6, new(-5f, 0f, 8f)))
        .Rotation(P.Body, (0, new(-8f, 0f, 0f)), (0.3, new(-4f, 0f, 0f)), (0.6, new(-8f, 0f, 0f)))
        .Rotation(P.Head, (0, new(-15f, 0f, 0f)), (0.3, new(-10f, 0f, 0f)), (0.6, new(-15f, 0f, 0f)))
        .Rotation(P.HairTail, (0, new(120f, 0f, 0f)), (0.3, new(135f, 0f, 0f)), (0.6, new(120f, 0f, 0f)));

    /// <summary>Layer 1: both arms forward against what is pushed, leaning into it.</summary>
    public static AnimationClip Push() => AnimationClip.Create("push", 0.8f, loop: true, smooth: true)
        .Rotation(P.ArmLeft, (0, Arm(-84f, -10f, -1f)), (0.4, Arm(-78f, -9f, -1f)), (0.8, Arm(-84f, -10f, -1f)))
        .Rotation(P.ArmRight, (0, Arm(-84f, -10f, 1f)), (0.4, Arm(-78f, -9f, 1f)), (0.8, Arm(-84f, -10f, 1f)))
        .Rotation(P.Body, (0, new(16f, 0f, 0f)), (0.4, new(13f, 0f, 0f)), (0.8, new(16f, 0f, 0f)))
        .Rotation(P.Head, (0, new(-13f, 0f, 0f)), (0.4, new(-11f, 0f, 0f)), (0.8, new(-13f, 0f, 0f)));

    /// <summary>The face layer: a quick blink every 3.3 s, in every state.</summary>
    public static AnimationClip Blink()
    {
        var open = CharacterModel.EyeScale;
        var shut = new Vector3(open.X, open.Y * 0.1f, open.Z);
        return AnimationClip.Create("blink", 3.3f, loop: true)
            .Scale(P.Eyes, (0, open), (3.0, open), (3.06, shut), (3.13, open), (3.3, open));
    }

    /// <summary>
    /// A walk or run cycle: the left leg forward at the start and the right at half time, arms swinging
    /// against the legs, the hips highest as a leg passes under them.
    /// </summary>
    private static AnimationClip Stride(string name, float length, float legSwing, float armSwing, float bob, float lean, float twist, (float low, float high) hair)
    {
        double q = length / 4f;
        var low = At(Hip - bob * 0.3f);
        var high = At(Hip + bob * 0.7f);
        return AnimationClip.Create(name, length, loop: true, smooth: true)
            .Rotation(P.LegLeft, (0, new(-legSwing, 0f, 0f)), (q, Vector3.Zero), (2 * q, new(legSwing, 0f, 0f)), (3 * q, Vector3.Zero), (length, new(-legSwing, 0f, 0f)))
            .Rotation(P.LegRight, (0, new(legSwing, 0f, 0f)), (q, Vector3.Zero), (2 * q, new(-legSwing, 0f, 0f)), (3 * q, Vector3.Zero), (length, new(legSwing, 0f, 0f)))
            .Rotation(P.ArmLeft, (0, Arm(armSwing, 0f, -1f)), (q, Arm(0f, 2f, -1f)), (2 * q, Arm(-armSwing, 0f, -1f)), (3 * q, Arm(0f, 2f, -1f)), (length, Arm(armSwing, 0f, -1f)))
            .Rotation(P.ArmRight, (0, Arm(-armSwing, 0f, 1f)), (q, Arm(0f, 2f, 1f)), (2 * q, Arm(armSwing, 0f, 1f)), (3 * q, Arm(0f, 2f, 1f)), (length, Arm(-armSwing, 0f, 1f)))
            .Position(P.Hips, (0, low), (q, high), (2 * q, low), (3 * q, high), (length, low))
            .Rotation(P.Body, (0, new(lean, twist, 0f)), (q, new(lean, 0f, 0f)), (2 * q, new(lean, -twist, 0f)), (3 * q, new(lean, 0f, 0f)), (length, new(lean, twist, 0f)))
            .Rotation(P.Head, (0, new(-lean * 0.6f, -twist * 0.7f, 0f)), (2 * q, new(-lean * 0.6f, twist * 0.7f, 0f)), (length, new(-lean * 0.6f, -twist * 0.7f, 0f)))
            .Rotation(P.HairTail, (0, new(hair.low, 0f, 0f)), (q, new(hair.high, 0f, 0f)), (2 * q, new(hair.low, 0f, 0f)), (3 * q, new(hair.high, 0f, 0f)), (length, new(hair.low, 0f, 0f)));
    }

    private static Vector3 At(float hipHeight) => new(0f, hipHeight, 0f);

    /// <summary>
    /// An arm's rotation: <paramref name="pitch"/> (negative reaches forward) and <paramref name="outward"/> degrees
    /// away from the body beyond the rest spread (negative brings it in), for <paramref name="side"/> −1 left, +1 right.
    /// </summary>
    internal static Vector3 Arm(float pitch, float outward, float side) => new(pitch, 0f, side * (Spread + outward));
}
