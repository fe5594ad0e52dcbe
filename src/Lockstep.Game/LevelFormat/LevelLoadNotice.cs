using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// On the level-select screen after a level could not be opened: the panel that tells the player why. Its sentence
/// on what is wrong quotes names from the file, so it follows the stored language here, as the panel's other texts
/// do through their <see cref="LanguageHandler"/>: Arabic in its face and right to left, the quoted names left to right.
/// </summary>
public sealed class LevelLoadNotice : Component
{
    /// <summary>The loader's one-line message, as the log has it.</summary>
    public string message = "";

    /// <summary>The refusal the panel shows; null on a notice made by hand.</summary>
    public LevelRefusal? refusal;

    /// <summary>The label of the sentence on what is wrong.</summary>
    public Label? reason;

    /// <summary>The language the sentence is in; −1 until one is shown.</summary>
    public int languageInt = -1;

    /// <summary>Puts the sentence into its label in <paramref name="language"/> at once (the panel is built in the stored one).</summary>
    public void Show(int language)
    {
        if (reason is null || refusal is null || language is < LanguageHandler.English or > LanguageHandler.French) return;
        languageInt = language;
        var arabic = language == LanguageHandler.Arabic;
        reason.Text = refusal.ReasonIn(language);
        reason.Font = arabic ? FontLibrary.Arabic : FontLibrary.Latin;
        reason.Direction = arabic ? TextDirection.RightToLeft : TextDirection.Auto;
    }

    protected override void Update()
    {
        var stored = Store.GetInt(SaveKeys.Language);
        if (stored != languageInt) Show(stored);
    }
}
