using System.Numerics;
using Lockstep.Engine.Animation;
using P = Lockstep.Game.Models.CharacterParts;

namespace Lockstep.Game.Models;

/// <summary>
/// The jump and the climb: one pass each, carrying the character by root motion on <see cref="CharacterParts.Model"/>
/// and ending with the events the character listens for. Their keys are sampled from the functions below, so the
/// root follows an exact path: a true arc for the jump, landing exactly where it says.
/// </summary>
internal static class CharacterLeaps
{
    public const float JumpLength = 0.8f;
    public const float JumpRise = 1.0f;
    public const float JumpTravel = 0.3f;
    public const float ClimbLength = 1.1f;
    public const float ClimbRise = 1.6f;
    public const float ClimbTravel = 0.45f;

    /// <summary>
    /// The root stands still this long at the start of both, while the jump blends in: root motion is
    /// weighed by the blend, so moving earlier would lose part of the way.
    /// </summary>
    public const float StillStart = 0.12f;

    private const float TakeOff = StillStart;
    private const float Landing = 0.72f;
    private const float RingHeight = 0.02f;

    public static AnimationClip Jump()
    {
        ReadOnlySpan<float> moments = [TakeOff, (TakeOff + Landing) / 2f, Landing];
        var clip = AnimationClip.Create("jump", JumpLength);
        clip.RootMotion(P.Model, KeyTrack.Sample(JumpLength, moments, JumpRoot))
            .Scale(P.Model, KeyTrack.Sample(JumpLength, moments, JumpSquash))
            // The ring stays on the floor under the jump: it takes back the root's height, squash included.
            .Position(P.Ring, KeyTrack.Sample(JumpLength, moments, t => new Vector3(0f, (RingHeight - JumpRoot(t).Y) / JumpSquash(t).Y, 0f)))
            .Rotation(P.ArmLeft, KeyTrack.Sample(JumpLength, moments, t => JumpArm(t, -1f)))
            .Rotation(P.ArmRight, KeyTrack.Sample(JumpLength, moments, t => JumpArm(t, 1f)))
            .Rotation(P.LegLeft, KeyTrack.Sample(JumpLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.1f, -8f), (0.3f, -40f), (0.55f, -30f), (Landing, -5f), (JumpLength, 0f)]))))
            .Rotation(P.LegRight, KeyTrack.Sample(JumpLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.1f, -8f), (0.3f, -4f), (0.55f, -16f), (Landing, -5f), (JumpLength, 0f)]))))
            .Rotation(P.Body, KeyTrack.Sample(JumpLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.1f, 10f), (0.3f, -6f), (0.6f, 0f), (0.75f, 10f), (JumpLength, 0f)]))))
            .Rotation(P.Head, KeyTrack.Sample(JumpLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.1f, -6f), (0.3f, -10f), (0.6f, 0f), (JumpLength, 0f)]))))
            .Rotation(P.HairTail, KeyTrack.Sample(JumpLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (TakeOff, -10f), (0.3f, 30f), (0.45f, 70f), (0.68f, 110f), (0.76f, 20f), (JumpLength, 0f)]))))
            .Event(JumpLength, "EndOfJumpOrClimb");
        return clip;
    }

    public static AnimationClip Climb()
    {
        ReadOnlySpan<float> moments = [StillStart, 0.45f, 0.62f, 0.9f];
        var clip = AnimationClip.Create("climb", ClimbLength);
        clip.RootMotion(P.Model, KeyTrack.Sample(ClimbLength, moments, ClimbRoot))
            .Scale(P.Model, KeyTrack.Sample(ClimbLength, moments, t => Squash(t, 0.9f, ClimbLength, 0.05f, 0.07f)))
            .Rotation(P.ArmLeft, KeyTrack.Sample(ClimbLength, moments, t => ClimbArm(t, -1f)))
            .Rotation(P.ArmRight, KeyTrack.Sample(ClimbLength, moments, t => ClimbArm(t, 1f)))
            .Rotation(P.LegLeft, KeyTrack.Sample(ClimbLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.3f, -10f), (0.55f, 10f), (0.72f, -70f), (0.9f, -20f), (ClimbLength, 0f)]))))
            .Rotation(P.LegRight, KeyTrack.Sample(ClimbLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.3f, -10f), (0.55f, 15f), (0.8f, 25f), (0.95f, -5f), (ClimbLength, 0f)]))))
            .Rotation(P.Body, KeyTrack.Sample(ClimbLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (StillStart, -5f), (0.45f, 5f), (0.7f, 32f), (0.9f, 18f), (ClimbLength, 0f)]))))
            .Rotation(P.Head, KeyTrack.Sample(ClimbLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.2f, -20f), (0.5f, -15f), (0.75f, 5f), (ClimbLength, 0f)]))))
            .Rotation(P.HairTail, KeyTrack.Sample(ClimbLength, moments, t => Pitch(KeyTrack.Ease(t, [(0f, 0f), (0.45f, -10f), (0.75f, 40f), (ClimbLength, 0f)]))))
            // The character snaps onto the ledge top first, then walks again: both at the very end, in this order.
            .Event(ClimbLength, "EndOfClimb")
            .Event(ClimbLength, "EndOfJumpOrClimb");
        return clip;
    }

    /// <summary>A crouch, then a true arc from take-off to landing: up <see cref="JumpRise"/>, ahead <see cref="JumpTravel"/>.</summary>
    internal static Vector3 JumpRoot(float t)
    {
        var u = Math.Clamp((t - TakeOff) / (Landing - TakeOff), 0f, 1f);
        return new Vector3(0f, 4f * JumpRise * u * (1f - u), JumpTravel * u);
    }

    /// <summary>Reach up, hang a moment at the edge, pull over it and stand: up <see cref="ClimbRise"/>, ahead <see cref="ClimbTravel"/>.</summary>
    internal static Vector3 ClimbRoot(float t) => new(0f,
        KeyTrack.Ease(t, [(0f, 0f), (StillStart, 0f), (0.45f, 1.05f), (0.62f, 1.25f), (0.9f, ClimbRise), (ClimbLength, ClimbRise)]),
        KeyTrack.Ease(t, [(0f, 0f), (StillStart, 0f), (0.45f, 0.04f), (0.62f, 0.12f), (0.9f, 0.42f), (ClimbLength, ClimbTravel)]));

    /// <summary>Crouch before take-off, stretch as it leaves the floor, squash on landing.</summary>
    private static Vector3 JumpSquash(float t) =>
        Squash(t, 0f, 0.16f, 0.07f, 0.12f) + Squash(t, 0.12f, 0.34f, -0.05f, -0.08f) + Squash(t, 0.69f, JumpLength, 0.09f, 0.14f) - Vector3.One * 2f;

    /// <summary>A scale that swells to (1 + wide, 1 − low, 1 + wide) and back between <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static Vector3 Squash(float t, float from, float to, float wide, float low)
    {
        if (t <= from || t >= to) return Vector3.One;
        var s = MathF.Sin(MathF.PI * (t - from) / (to - from));
        var amount = s * s;
        return new Vector3(1f + wide * amount, 1f - low * amount, 1f + wide * amount);
    }

    /// <summary>Arms swing back in the crouch, fly up overhead and come down for the landing.</summary>
    private static Vector3 JumpArm(float t, float side) => CharacterClips.Arm(
        KeyTrack.Ease(t, [(0f, 0f), (0.1f, 30f), (0.26f, -160f), (0.5f, -150f), (Landing, -35f), (JumpLength, 0f)]),
        KeyTrack.Ease(t, [(0f, 0f), (0.26f, 18f), (0.5f, 22f), (Landing, 5f), (JumpLength, 0f)]),
        side);

    /// <summary>Hands reach up for the edge, then press down on the top as the body goes over.</summary>
    private static Vector3 ClimbArm(float t, float side) => CharacterClips.Arm(
        KeyTrack.Ease(t, [(0f, 0f), (StillStart, -60f), (0.3f, -170f), (0.5f, -165f), (0.75f, -95f), (0.92f, -30f), (ClimbLength, 0f)]),
        KeyTrack.Ease(t, [(0f, 0f), (0.3f, 10f), (0.75f, 4f), (ClimbLength, 0f)]),
        side);

    private static Vector3 Pitch(float degrees) => new(degrees, 0f, 0f);
}
