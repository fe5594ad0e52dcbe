namespace Lockstep.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,
    /// <summary>A bool that a transition using it clears when it fires (or <see cref="Animator.ResetTrigger"/>).</summary>
    Trigger,
}

/// <summary>A parameter a controller declares: its name, kind and value when an animator starts.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
