using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ui;

/// <summary>
/// A screen or a panel that takes the keyboard and pad focus while it is shown: the focus moves between the shown
/// controls under its object (those under a shown scope nested inside belong to that one). The scope shown last is
/// the topmost and owns the focus; when it hides, the one beneath gets the focus back where it left it.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>Where the focus goes when the scope first takes it: the control a player most likely wants.</summary>
    public UiElement? DefaultFocus { get; set; }

    /// <summary>
    /// Whether the level's own controls (the characters' movement, the device keys) stand still while this scope is
    /// shown. Screens and panels hold the focus; a scope that lies beside play leaves them live.
    /// </summary>
    public bool HoldsFocus { get; set; } = true;

    /// <summary>The control that had the focus when the scope last owned it.</summary>
    internal UiElement? Remembered { get; set; }

    internal long ShownOrder { get; set; }

    internal override void EngineEnable() => Runtime.Ui.Focus.Add(this);

    internal override void EngineDisable() => Runtime.Ui.Focus.Remove(this);

    internal override void OnSpawned() => Remembered = null;
}
