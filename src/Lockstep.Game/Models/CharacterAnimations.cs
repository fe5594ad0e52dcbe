using Lockstep.Engine.Animation;

namespace Lockstep.Game.Models;

/// <summary>
/// The rules of both characters' animators, built once and shared. The game drives them with the float "move"
/// (0 standing, 1 walking, 2 running, 3 sitting in a cannon), the bools "jump" and "freeFall", the float
/// "jumpPar" (1 climb, 0 jump, written as a jump starts) and the weight of layer 1, the push.
/// </summary>
/// <remarks>
/// Base layer states: "idle", "locomotion" (walk at 1 blended with run at 2), "seated", "jump", "climb", "fall".
/// Each is entered from whichever state holds when its conditions do, so the parameters alone decide:
/// "jump" with "jumpPar" below 0.5 jumps, at 0.5 or more climbs; "freeFall" without "jump" falls (except in a
/// cannon, where the seat holds); otherwise "move" picks idle, locomotion or the seat. Standing, walking and
/// sitting cross-fade into each other instead of blending on "move" directly, because the game writes "move"
/// as a step (0 or 1) and a blend on it would snap the legs to rest in one frame.
/// The jump (<see cref="JumpLength"/> s) and the climb (<see cref="ClimbLength"/> s) carry the character by root
/// motion on <see cref="CharacterParts.Model"/>: the jump <see cref="JumpTravel"/> ahead and back to the floor
/// after rising <see cref="JumpRise"/>; the climb <see cref="ClimbRise"/> up and <see cref="ClimbTravel"/> ahead.
/// The jump ends with the event "EndOfJumpOrClimb", the climb with "EndOfClimb" and then "EndOfJumpOrClimb", each
/// once per pass at the clip's end. Should "jump" still be set when a pass ends (a new jump asked for at once),
/// the state goes round through "idle", so the next pass plays and ends with its events again.
/// Layer 1 ("push") lays arms forward and a lean over whatever the base plays; layer 2 ("face") blinks.
/// </remarks>
public static class CharacterAnimations
{
    public const string Move = "move";
    public const string Jump = "jump";
    public const string JumpPar = "jumpPar";
    public const string FreeFall = "freeFall";

    public const int PushLayer = 1;
    public const int FaceLayer = 2;

    public const float JumpLength = CharacterLeaps.JumpLength;
    public const float JumpRise = CharacterLeaps.JumpRise;
    public const float JumpTravel = CharacterLeaps.JumpTravel;
    public const float ClimbLength = CharacterLeaps.ClimbLength;
    public const float ClimbRise = CharacterLeaps.ClimbRise;
    public const float ClimbTravel = CharacterLeaps.ClimbTravel;

    /// <summary>The "move" value of sitting in a cannon.</summary>
    public const float SeatedMove = 3f;

    /// <summary>"jumpPar" at or above this makes the jump a climb.</summary>
    public const float ClimbThreshold = 0.5f;

    // Between "move" values 0, 1, 2 and 3.
    private const float WalkFrom = 0.5f;
    private const float SeatFrom = 2.5f;

    /// <summary>Shorter than the still start of the jump and climb, so no root motion is lost to the blend.</summary>
    private const float IntoLeap = 0.06f;

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("character")
            .AddFloat(Move).AddBool(Jump).AddFloat(JumpPar).AddBool(FreeFall);
        var layer = controller.BaseLayer;
        var idle = layer.AddState("idle", CharacterClips.Idle());
        var locomotion = layer.AddState("locomotion", BlendTree.On(Move).Add(1f, CharacterClips.Walk()).Add(2f, CharacterClips.Run()));
        var seated = layer.AddState("seated", CharacterClips.Seated());
        var jump = layer.AddState("jump", CharacterLeaps.Jump());
        var climb = layer.AddState("climb", CharacterLeaps.Climb());
        var fall = layer.AddState("fall", CharacterClips.Fall());

        layer.FromAnyState(jump).When(Jump).WhenLess(JumpPar, ClimbThreshold).Blend(IntoLeap);
        layer.FromAnyState(climb).When(Jump).WhenGreater(JumpPar, MathF.BitDecrement(ClimbThreshold)).Blend(IntoLeap);
        layer.FromAnyState(fall).WhenNot(Jump).When(FreeFall).WhenLess(Move, SeatFrom).Blend(0.15f);
        layer.FromAnyState(seated).WhenNot(Jump).WhenGreater(Move, SeatFrom).Blend(0.2f);
        layer.FromAnyState(idle).WhenNot(Jump).WhenNot(FreeFall).WhenLess(Move, WalkFrom).Blend(0.15f);
        layer.FromAnyState(locomotion).WhenNot(Jump).WhenNot(FreeFall).WhenGreater(Move, WalkFrom).WhenLess(Move, SeatFrom).Blend(0.12f);
        // A pass that ends with "jump" still set goes round through idle, so that the next jump starts afresh.
        jump.To(idle).AfterExitTime().Blend(0.05f);
        climb.To(idle).AfterExitTime().Blend(0.05f);

        controller.AddLayer("push").AddState("push", CharacterClips.Push());
        controller.AddLayer("face", 1f).AddState("blink", CharacterClips.Blink());
        return controller;
    }
}
