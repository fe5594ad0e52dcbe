namespace Lockstep.Engine.Animation;

/// <summary>The kind of value an <see cref="AnimationEvent"/> hands to its method.</summary>
public enum AnimationEventArgument
{
    None,
    String,
    Float,
    Int,
}

/// <summary>
/// A call, at a time of a clip, of a method by name on the components of the animator's object. A method without
/// parameters answers any event; an event with an argument prefers a method taking one value of its kind.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string methodName, AnimationEventArgument argument, string? text, float number, int integer)
    {
        Time = time;
        MethodName = methodName;
        Argument = argument;
        StringValue = text;
        FloatValue = number;
        IntValue = integer;
    }

    /// <summary>Seconds into the clip, from 0 to its length.</summary>
    public float Time { get; }

    public string MethodName { get; }
    public AnimationEventArgument Argument { get; }
    public string? StringValue { get; }
    public float FloatValue { get; }
    public int IntValue { get; }
}
