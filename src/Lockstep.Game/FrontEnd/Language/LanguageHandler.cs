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
/// </summary>
public sealed class LanguageHandler : Component
{
    public const int English = 0;
    public const int Arabic = 1;
    public const int Spanish = 2;
    public const int French = 3;

    /// <summary>The text's key in the tables.</summary>
    public string key = "";

    /// <summary>What takes the place of {0} in the text; null for none.</summary>
    public string? argument;

    public Label? label;
    public Button? button;

    /// <summary>Whether a label aligned left is aligned right in Arabic; off where the label's place stays as it is (the heads-up card).</summary>
    public bool mirror = true;

    /// <summary>The language read from the store this frame.</summary>
    public int languageInt;

    /// <summary>The language whose text is shown; −1 until the first frame applies one.</summary>
    public int oldLanguageInt = -1;

    private string _font = FontLibrary.Latin;
    private HorizontalAlign _align;
    private bool _captured;

    /// <summary>Puts <paramref name="key"/>'s text into <paramref name="label"/>, in the stored language from its first frame.</summary>
    public static LanguageHandler For(Label label, string key, string? argument = null) => Add(label.GameObject, key, argument, label, null);

    /// <summary>Puts <paramref name="key"/>'s text into <paramref name="button"/>, in the stored language from its first frame.</summary>
    public static LanguageHandler For(Button button, string key, string? argument = null) => Add(button.GameObject, key, argument, null, button);

    private static LanguageHandler Add(GameObject holder, string key, string? argument, Label? label, Button? button)
    {
        var handler = holder.AddComponent<LanguageHandler>();
        handler.key = key;
        handler.argument = argument;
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
        if (argument == newArgument) return;
        argument = newArgument;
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
        var text = GameTexts.Shipped.Get(language, key, GameObject.Runtime.Log);
        if (argument is not null) text = string.Format(CultureInfo.InvariantCulture, text, argument);
        var arabic = language == Arabic;
        var font = arabic ? FontLibrary.Arabic : _font;
        var direction = arabic ? TextDirection.RightToLeft : TextDirection.Auto;
        if (label is not null)
        {
            label.Text = text;
            label.Font = font;
            label.Direction = direction;
            label.Align = arabic && mirror ? Mirrored(_align) : _align;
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
