namespace Lockstep.Game.LevelFormat;

/// <summary>
/// A level the game would not open: which level, what the player reads on why (a sentence of the text tables with
/// the names it quotes from the file), and the loader's message as the log has it.
/// </summary>
/// <param name="Level">The level's number, from 1.</param>
/// <param name="ReasonKey">The key of the sentence on what is wrong, ending on the file perhaps being damaged.</param>
/// <param name="Message">The loader's one-line message ("level04.json: object 'button1', field 'openDoor' …"), in English for whoever reads the log.</param>
/// <param name="Name">The object's name the sentence quotes for {0}, or empty.</param>
/// <param name="Field">The field's name the sentence quotes for {1}, or empty.</param>
public sealed record LevelRefusal(int Level, string ReasonKey, string Message, string Name = "", string Field = "")
{
    public const string TitleKey = "refused.title";
    public const string DetailKey = "refused.detail";
    public const string BackKey = "refused.back";

    /// <summary>The sentences on what is wrong, by the kind of fault; each ends on the file perhaps being damaged.</summary>
    public const string NotBuilt = "refused.notBuilt";
    public const string ObjectFailsAtStart = "refused.objectFailsAtStart";
    public const string FailsAtStart = "refused.failsAtStart";
    public const string ObjectNotBuilt = "refused.objectNotBuilt";
    public const string BadValue = "refused.badValue";
    public const string Unreadable = "refused.unreadable";
    public const string Unbuildable = "refused.unbuildable";

    /// <summary>Every sentence a refusal may give, for the tables' tests.</summary>
    public static readonly string[] ReasonKeys = [NotBuilt, ObjectFailsAtStart, FailsAtStart, ObjectNotBuilt, BadValue, Unreadable, Unbuildable];

    /// <summary>The refusal of level <paramref name="level"/> for <paramref name="error"/>.</summary>
    public static LevelRefusal Of(int level, Exception error)
    {
        var message = error is LevelLoadException refused
            ? refused.Message
            : $"Level {level} could not be built: {LevelLoadException.OneLine(error.Message, LevelLoadException.LongestProblem)}";
        if (error is not LevelLoadException e) return new LevelRefusal(level, NotBuilt, message);
        if (e.Problem.StartsWith(FirstFrame, StringComparison.Ordinal))
        {
            // "door1/piece1 (TestBrittle) failed in Start: …": the object is what comes before its component.
            var what = e.Problem[FirstFrame.Length..];
            var cut = what.IndexOf(" (", StringComparison.Ordinal);
            return cut > 0 ? new LevelRefusal(level, ObjectFailsAtStart, message, Short(what[..cut])) : new LevelRefusal(level, FailsAtStart, message);
        }
        if (e.ObjectName is not null)
        {
            return e.Field is null or "name" or "prefab" or "parent"
                ? new LevelRefusal(level, ObjectNotBuilt, message, Short(e.ObjectName))
                : new LevelRefusal(level, BadValue, message, Short(e.ObjectName), Short(e.Field));
        }
        if (e.Problem.StartsWith("the file ", StringComparison.Ordinal) || e.Problem.Contains("JSON", StringComparison.Ordinal))
            return new LevelRefusal(level, Unreadable, message);
        return new LevelRefusal(level, Unbuildable, message);
    }

    private const string FirstFrame = "the level fails in its first frame: ";

    // Names come from the file: a long one is cut so that the sentence stays a line or two.
    private static string Short(string name) => name.Length <= 24 ? name : string.Concat(name.AsSpan(0, 24), "…");
}
