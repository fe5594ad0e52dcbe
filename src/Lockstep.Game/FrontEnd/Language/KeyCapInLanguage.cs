using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// The key cap on a button in the chosen language, where the cap is a word: "Space" reads "Espacio" in Spanish and
/// "Espace" in French, the wheel "Rueda" and "Molette". Caps of letters, digits and function keys read the same in
/// every language and get no component. Like <see cref="LanguageHandler"/> it reads <c>languageInt</c> every frame
/// and changes the cap only when a real language is stored.
/// </summary>
public sealed class KeyCapInLanguage : Component
{
    // The cap's text key (KeyNames.CapKey); kept out of a level's reach, as the instruction panel carries one.
    private string _key = "";
    private Button? _button;

    // The language whose cap is shown; −1 until the first frame applies one.
    private int _oldLanguageInt = -1;

    /// <summary>Shows <paramref name="control"/>'s first key on <paramref name="button"/>, in the stored language where it is a word.</summary>
    public static void Show(Button button, Control control)
    {
        button.KeyHint = control.KeyCap;
        var key = control.Keys.Count > 0 ? KeyNames.CapKey(control.Keys[0]) : null;
        if (key is null) return;
        var cap = button.GameObject.GetComponent<KeyCapInLanguage>() ?? button.GameObject.AddComponent<KeyCapInLanguage>();
        cap._key = key;
        cap._button = button;
        cap._oldLanguageInt = -1;
        cap.Apply(button.Runtime.Store.GetInt(SaveKeys.Language));
    }

    // A panel shown again catches up before its first draw, as its texts do.
    protected override void OnEnable() => Update();

    protected override void Update()
    {
        var languageInt = Store.GetInt(SaveKeys.Language);
        if (languageInt == _oldLanguageInt) return;
        Apply(languageInt);
        _oldLanguageInt = languageInt;
    }

    private void Apply(int language)
    {
        if (_button is null || language is < LanguageHandler.English or > LanguageHandler.French) return;
        _button.KeyHint = GameTexts.Shipped.Get(language, _key, Runtime.Log);
    }
}
