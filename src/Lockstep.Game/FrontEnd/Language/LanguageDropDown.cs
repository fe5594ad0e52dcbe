using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// The settings' language choice: a dropdown whose option i is language i, each by its own name. It shows the
/// stored language when the scene starts and writes the chosen one; every <see cref="LanguageHandler"/> open,
/// in the settings and in the scene beneath, shows it on its next frame.
/// </summary>
public sealed class LanguageDropDown : Component
{
    /// <summary>Each language by its own name, in language-number order.</summary>
    public static readonly string[] Names = ["English", "العربية", "Español", "Français"];

    /// <summary>The language read when the scene started.</summary>
    public int languageInt;

    public Dropdown? dropDowm;

    protected override void Start()
    {
        languageInt = Store.GetInt(SaveKeys.Language);
        if (dropDowm is null) return;
        // A stored number outside the four shows English in the list and is kept until a language is chosen.
        dropDowm.SetValueWithoutNotify(languageInt is >= 0 and < GameTexts.LanguageCount ? languageInt : 0);
        dropDowm.ValueChanged.Add(HandleInputData);
    }

    public void HandleInputData(int val) => Store.SetInt(SaveKeys.Language, val);
}
