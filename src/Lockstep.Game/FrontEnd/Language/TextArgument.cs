namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// What takes the place of one {n} in a text: either written out as it stands (a number, a key's letters: the
/// same in every language), or a key of the tables whose text, in the language shown, goes in (the name of a
/// pad's stick). A string converts to the first kind.
/// </summary>
public readonly record struct TextArgument(string? Text, bool IsKey = false)
{
    public static implicit operator TextArgument(string? text) => new(text);

    /// <summary>The text of <paramref name="key"/> in the language shown.</summary>
    public static TextArgument Key(string key) => new(key, true);
}
