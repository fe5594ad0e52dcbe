namespace Lockstep.Game.Models;

/// <summary>
/// The named parts of a character model, as paths below the object that carries the animator. The clips of
/// <see cref="CharacterAnimations"/> pose exactly these parts, and both characters have every one of them.
/// </summary>
public static class CharacterParts
{
    /// <summary>Everything visible; the part the jump and climb clips carry as root motion. Sits at the feet.</summary>
    public const string Model = "model";

    /// <summary>The coloured ring on the floor under the character.</summary>
    public const string Ring = Model + "/ring";

    /// <summary>The pelvis, 0.45 above the feet; legs hang from it and the body stands on it.</summary>
    public const string Hips = Model + "/hips";

    public const string LegLeft = Hips + "/legLeft";
    public const string LegRight = Hips + "/legRight";

    /// <summary>The jacket, turning at the waist.</summary>
    public const string Body = Hips + "/body";

    public const string ArmLeft = Body + "/armLeft";
    public const string ArmRight = Body + "/armRight";

    /// <summary>The head, turning at the neck, about a third of the height.</summary>
    public const string Head = Body + "/head";

    /// <summary>The two dot eyes, scaled flat for a blink.</summary>
    public const string Eyes = Head + "/eyes";

    /// <summary>The girl's ponytail or the tuft under the boy's cap, swinging at the back of the head.</summary>
    public const string HairTail = Head + "/hairTail";
}
