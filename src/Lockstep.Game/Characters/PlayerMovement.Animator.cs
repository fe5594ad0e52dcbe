namespace Lockstep.Game.Characters;

/// <summary>The animator parameters and layer the character drives, and the tags it looks for.</summary>
public sealed partial class PlayerMovement
{
    public const string AnimatorMove = "move";
    public const string AnimatorJump = "jump";
    public const string AnimatorJumpPar = "jumpPar";
    public const string AnimatorFreeFall = "freeFall";

    /// <summary>The layer that shows pushing (and turning a pillar) over the base layer.</summary>
    public const int PushLayer = 1;

    private const string AudioHandlerTag = "ah";
    private const string LedgeFound = "Jump: a ledge ahead, climbing";
    private const string NoLedge = "Jump: no ledge ahead";
}
