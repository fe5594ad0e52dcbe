using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// The settings' language choice: a dropdown whose option i is language i, each by its own name in its own face. It
/// shows the stored language when the scene starts and writes the chosen one; every <see cref="LanguageHandler"/>
/// open, in the settings and in the scene beneath, shows it on its next frame. While Arabic is applied the list
/// is set from the right, its arrow on the left.
/// </summary>
public sealed class LanguageDropDown : Component
{
    /// <summary>Each language by its own name, in language-number order.</summary>
    public static readonly string[] Names = ["English", "العربية", "Español", "Français"];

    /// <summary>The face each name is set in, in the same order: Arabic in the Arabic face.</summary>
    public static readonly string[] Faces = [FontLibrary.Latin, FontLibrary.Arabic, FontLibrary.Latin, FontLibrary.Latin];

    /// <summary>The language read when the scene started.</summary>
    public int languageInt;

    public Dropdown? dropDowm;

    /// <summary>The language whose side the list is set from; −1 until the first frame applies one.</summary>
    private int _appliedSide = -1;

    /// <summary>Gives <paramref name="dropdown"/> the four names, each in its face, and this choice to work it.</summary>
    public static LanguageDropDown For(Dropdown dropdown)
    {
        dropdown.Options.Clear();
        dropdown.Options.AddRange(Names);
        dropdown.OptionFonts.Clear();
        dropdown.OptionFonts.AddRange(Faces);
        var choice = dropdown.GameObject.AddComponent<LanguageDropDown>();
        choice.dropDowm = dropdown;
        return choice;
    }

    protected override void Start()
    {
        languageInt = Store.GetInt(SaveKeys.Language);
        if (dropDowm is null) return;
        // A stored number outside the four shows English in the list and is kept until a language is chosen.
        dropDowm.SetValueWithoutNotify(languageInt is >= 0 and < GameTexts.LanguageCount ? languageInt : 0);
        dropDowm.ValueChanged.Add(HandleInputData);
    }

    public void HandleInputData(int val) => Store.SetInt(SaveKeys.Language, val);

    protected override void Update()
    {
        var stored = Store.GetInt(SaveKeys.Language);
        if (stored == _appliedSide) return;
        _appliedSide = stored;
        if (dropDowm is null || stored is < LanguageHandler.English or > LanguageHandler.French) return;
        dropDowm.Direction = stored == LanguageHandler.Arabic ? TextDirection.RightToLeft : TextDirection.Auto;
    }
}
