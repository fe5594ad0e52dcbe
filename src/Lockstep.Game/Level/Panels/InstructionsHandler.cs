using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;

namespace Lockstep.Game.Level.Panels;

/// <summary>
/// The accept button of the level's first-time instruction panel: accepting remembers, for this level, that the
/// player has read it (the panel never shows again here) and hides the panel a tenth of a second later.
/// </summary>
public sealed class InstructionsHandler : Component
{
    /// <summary>How long after the accept the panel goes, in seconds of game time.</summary>
    public const float CloseDelay = 0.1f;

    public Transform? instructionMenu;

    /// <summary>The label that says the level's instruction.</summary>
    public Label? label;

    private bool _isAccepted;
    private FocusScope? _scope;

    protected override void Start() => _scope = GetComponent<FocusScope>();

    protected override void Update()
    {
        // Enter, Space or pad A accept, while the panel is the topmost one (not under the pause panel).
        if (_scope is not null && Runtime.Ui.Focus.TopScope == _scope && ControlsTable.MenuPress.WasPressed(Runtime.Input, this)) AgreeButton();
    }

    /// <summary>Shows <paramref name="instruction"/>, a key of the text tables or a text written out, in <see cref="label"/>.</summary>
    public void ShowInstruction(string instruction)
    {
        if (label is null) return;
        var language = label.GameObject.GetComponent<LanguageHandler>() ?? LanguageHandler.ForKeyOrText(label, instruction);
        language.literalAllowed = true;
        language.SetKey(instruction);
    }

    public void AgreeButton()
    {
        if (_isAccepted) return;
        _isAccepted = true;
        // The level's own scene: the settings may lie on top.
        Store.SetInt(SaveKeys.FirstTimeLevel(GameObject.Scene.BuildIndex), 1);
        Invoke(nameof(closeMenu), CloseDelay);
    }

    public void closeMenu() => instructionMenu?.GameObject.SetActive(false);
}
