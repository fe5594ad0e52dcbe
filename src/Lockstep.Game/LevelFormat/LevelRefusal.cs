using System.Globalization;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// A level the game would not open: which level, the one line the player reads on why, and the loader's message
/// as the log has it.
/// </summary>
/// <param name="Level">The level's number, from 1.</param>
/// <param name="Reason">What is wrong, in a sentence a player can read, ending on the file perhaps being damaged.</param>
/// <param name="Message">The loader's one-line message ("level04.json: object 'button1', field 'openDoor' …").</param>
public sealed record LevelRefusal(int Level, string Reason, string Message)
{
    /// <summary>The words after a reason that say where the fault most likely lies.</summary>
    public const string MayBeDamaged = "the level file may be damaged";

    /// <summary>The refusal of level <paramref name="level"/> for <paramref name="error"/>.</summary>
    public static LevelRefusal Of(int level, Exception error)
    {
        var message = error is LevelLoadException refused
            ? refused.Message
            : $"Level {level} could not be built: {LevelLoadException.OneLine(error.Message, LevelLoadException.LongestProblem)}";
        return new LevelRefusal(level, ReasonFor(error) + "; " + MayBeDamaged + ".", message);
    }

    /// <summary>The title of the panel that shows it ("Level 4 cannot be played").</summary>
    public string Title => string.Format(CultureInfo.InvariantCulture, "Level {0} cannot be played", Level);

    private const string FirstFrame = "the level fails in its first frame: ";

    private static string ReasonFor(Exception error)
    {
        if (error is not LevelLoadException e) return "It could not be built";
        if (e.Problem.StartsWith(FirstFrame, StringComparison.Ordinal))
        {
            // "door1/piece1 (TestBrittle) failed in Start: …": the object is what comes before its component.
            var what = e.Problem[FirstFrame.Length..];
            var cut = what.IndexOf(" (", StringComparison.Ordinal);
            return cut > 0 ? $"Its object '{Name(what[..cut])}' fails as the level starts" : "Something in it fails as the level starts";
        }
        if (e.ObjectName is not null)
        {
            return e.Field is null or "name" or "prefab" or "parent"
                ? $"Its object '{Name(e.ObjectName)}' cannot be built"
                : $"Its object '{Name(e.ObjectName)}' has a value the game cannot use ('{Name(e.Field)}')";
        }
        if (e.Problem.StartsWith("the file ", StringComparison.Ordinal) || e.Problem.Contains("JSON", StringComparison.Ordinal))
            return "Its file cannot be read as a level";
        return "Its file asks for something the game cannot build";
    }

    // Names come from the file: a long one is cut so that the sentence stays a line or two.
    private static string Name(string name) => name.Length <= 24 ? name : string.Concat(name.AsSpan(0, 24), "…");
}
