using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// The words scripts use for keys and pad buttons: the engine's names (<c>Space</c>, <c>LeftShift</c>,
/// <c>South</c>), any case, digits as themselves ("1"), and the pad's usual letters (A, B, X, Y, LB, RB, Back).
/// </summary>
public static class InputNames
{
    private static readonly Dictionary<string, PadButton> s_padLetters = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = PadButton.South,
        ["B"] = PadButton.East,
        ["X"] = PadButton.West,
        ["Y"] = PadButton.North,
        ["LB"] = PadButton.LeftShoulder,
        ["RB"] = PadButton.RightShoulder,
        ["Back"] = PadButton.Select,
    };

    public static bool TryParseKey(string word, out Key key)
    {
        if (word.Length == 1 && char.IsAsciiDigit(word[0]))
        {
            key = Key.Zero + (word[0] - '0');
            return true;
        }
        return Enum.TryParse(word, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !char.IsAsciiDigit(word[0]);
    }

    public static string NameOf(Key key) => key is >= Key.Zero and <= Key.Nine ? ((char)key).ToString() : key.ToString();

    public static bool TryParsePad(string word, out PadButton button)
    {
        if (s_padLetters.TryGetValue(word, out button)) return true;
        return Enum.TryParse(word, ignoreCase: true, out button) && Enum.IsDefined(button) && !char.IsAsciiDigit(word[0]);
    }

    public static string NameOf(PadButton button) => button.ToString();
}
