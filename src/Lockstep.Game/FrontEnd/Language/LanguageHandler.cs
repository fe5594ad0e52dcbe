using System.Globalization;
using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// One text on screen in the chosen language: every frame it reads <c>languageInt</c> from the store and, when the
/// number changed to one of the four languages, puts the text of its key into its label or button. Arabic is set
/// in Noto Sans Arabic, runs right to left, and a label aligned left is aligned right instead. A number outside
/// the four is remembered and changes nothing, so the text changes again only when a real language is stored.
/// A text may take arguments for its {0}, {1} and on (<see cref="SetArguments"/>), each written out or itself a
/// key; a handler that allows literals shows a key no table has as a text of its own (a level file's instruction
/// written out before the tables had it).
/// </summary>
public sealed class LanguageHandler : Component
{
    public const int English = 0;
    public const int Arabic = 1;
    public const int Spanish = 2;
    public const int French = 3;

    /// <summary>The text's key in the tables.</summary>
    public string key = "";

    /// <summary>What takes the place of {0} in the text, written out; null for none.</summary>
    public string? argument
    {
        get => _arguments.Length > 0 ? _arguments[0].Text : null;
        set
        {
            if (_arguments.Length == 1) _arguments[0] = value;
            else _arguments = [value];
        }
    }

    /// <summary>What takes the places of {0}, {1} and on, in order.</summary>
    public IReadOnlyList<TextArgument> Arguments => _arguments;

    /// <summary>
    /// Whether a key none of the tables has is shown as it stands, in the control's own face and direction and not
    /// reported as missing: a text written out where a key is expected (an old level file's instruction).
    /// </summary>
    public bool literalAllowed;

    public Label? label;
    public Button? button;

    /// <summary>Whether a label aligned left is aligned right in Arabic; off where the label's place stays as it is (the heads-up card).</summary>
    public bool mirror = true;

    /// <summary>The language read from the store this frame.</summary>
    public int languageInt;

    /// <summary>The language whose text is shown; −1 until the first frame applies one.</summary>
    public int oldLanguageInt = -1;

    private TextArgument[] _arguments = [];
    private object?[] _formatted = [];
    private string _font = FontLibrary.Latin;
    private HorizontalAlign _align;
    private bool _captured;

    /// <summary>Puts <paramref name="key"/>'s text into <paramref name="label"/>, in the stored language from its first frame.</summary>
    public static LanguageHandler For(Label label, string key, string? argument = null) => Add(label.GameObject, key, [argument], label, null);

    /// <summary>Puts <paramref name="key"/>'s text into <paramref name="button"/>, in the stored language from its first frame.</summary>
    public static LanguageHandler For(Button button, string key, string? argument = null) => Add(button.GameObject, key, [argument], null, button);

    /// <summary>Puts <paramref name="key"/>'s text with its <paramref name="arguments"/> into <paramref name="label"/>, in the stored language from its first frame.</summary>
    public static LanguageHandler For(Label label, string key, params ReadOnlySpan<TextArgument> arguments) => Add(label.GameObject, key, arguments, label, null);

    /// <summary>Puts <paramref name="key"/>'s text into <paramref name="label"/>; a key no table has shows as it stands (<see cref="literalAllowed"/>).</summary>
    public static LanguageHandler ForKeyOrText(Label label, string keyOrText, params ReadOnlySpan<TextArgument> arguments)
    {
        var handler = label.GameObject.AddComponent<LanguageHandler>();
        handler.literalAllowed = true;
        return Set(handler, keyOrText, arguments, label, null);
    }

    private static LanguageHandler Add(GameObject holder, string key, ReadOnlySpan<TextArgument> arguments, Label? label, Button? button) =>
        Set(holder.AddComponent<LanguageHandler>(), key, arguments, label, button);

    private static LanguageHandler Set(LanguageHandler handler, string key, ReadOnlySpan<TextArgument> arguments, Label? label, Button? button)
    {
        var holder = handler.GameObject;
        handler.key = key;
        handler._arguments = arguments.ToArray();
        handler.label = label;
        handler.button = button;
        // The stored language at once, so a panel shown later (hidden, it runs no frames) never opens in another
        // language; the first frame applies it again all the same.
        var stored = holder.Runtime.Store.GetInt(SaveKeys.Language);
        handler.Show(stored is >= English and <= French ? stored : English);
        return handler;
    }

    // A panel shown again catches up before its first draw: a change made while it was hidden shows at once.
    protected override void OnEnable() => Update();

    protected override void Update()
    {
        languageInt = Store.GetInt(SaveKeys.Language);
        if (languageInt == oldLanguageInt) return;
        if (languageInt is >= English and <= French) Show(languageInt);
        oldLanguageInt = languageInt;
    }

    /// <summary>Another key (the heads-up display's note as the stars change), shown at once in the language applied.</summary>
    public void SetKey(string newKey)
    {
        if (key == newKey) return;
        key = newKey;
        Show(Applied);
    }

    /// <summary>Another {0} (the level's number), shown at once in the language applied.</summary>
    public void SetArgument(string? newArgument)
    {
        if (_arguments.Length == 1 && _arguments[0] == newArgument) return;
        argument = newArgument;
        Show(Applied);
    }

    /// <summary>Other arguments for {0}, {1} and on (a key's letters and the name of a stick), shown at once in the language applied.</summary>
    public void SetArguments(params ReadOnlySpan<TextArgument> newArguments)
    {
        if (newArguments.SequenceEqual(_arguments)) return;
        _arguments = newArguments.ToArray();
        Show(Applied);
    }

    private int Applied => oldLanguageInt is >= English and <= French ? oldLanguageInt : English;

    /// <summary>Puts the text of <paramref name="language"/> into the control, whatever is stored (also for measuring).</summary>
    public void Show(int language)
    {
        if (!_captured)
        {
            _captured = true;
            _font = label?.Font ?? button?.Font ?? FontLibrary.Latin;
            _align = label?.Align ?? HorizontalAlign.Left;
        }
        var texts = GameTexts.Shipped;
        if (literalAllowed && !texts.Has(key))
        {
            // Written out in one language: it keeps the control's own face, direction and side.
            Put(key, _font, TextDirection.Auto, _align);
            return;
        }
        var text = Format(texts, language, texts.Get(language, key, GameObject.Runtime.Log));
        var arabic = language == Arabic;
        Put(text, arabic ? FontLibrary.Arabic : _font, arabic ? TextDirection.RightToLeft : TextDirection.Auto, arabic && mirror ? Mirrored(_align) : _align);
    }

    // The arguments into the text's places, each key among them in the same language; none leaves the text as it is.
    private string Format(GameTexts texts, int language, string text)
    {
        var any = false;
        for (var i = 0; i < _arguments.Length; i++) any |= _arguments[i].Text is not null;
        if (!any) return text;
        if (_formatted.Length != _arguments.Length) _formatted = new object?[_arguments.Length];
        for (var i = 0; i < _arguments.Length; i++)
        {
            var argument = _arguments[i];
            _formatted[i] = argument is { IsKey: true, Text: { } argumentKey } ? texts.Get(language, argumentKey, GameObject.Runtime.Log) : argument.Text;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, _formatted);
        }
        catch (FormatException)
        {
            // A text whose places its arguments do not fill (a table edited by hand) shows as it stands, not a crash.
            GameObject.Runtime.Log.Warning($"Text '{key}' in {GameTexts.Files[language]}.json has places its {_arguments.Length} argument(s) do not fill.");
            return text;
        }
    }

    private void Put(string text, string font, TextDirection direction, HorizontalAlign align)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Font = font;
            label.Direction = direction;
            label.Align = align;
        }
        if (button is not null)
        {
            button.Text = text;
            button.Font = font;
            button.Direction = direction;
        }
    }

    // A paragraph set from the left starts at the right in Arabic; centred text stays centred, and text set to the
    // right already stands where an Arabic reader starts (the heads-up display's note beside its clock).
    private static HorizontalAlign Mirrored(HorizontalAlign align) => align == HorizontalAlign.Left ? HorizontalAlign.Right : align;
}
