using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// The panel an instruction volume shows: a text and an accept button. Accepting hides the panel and
/// remembers, for this level, that the player has read it, so the volume does not show it again. Enter accepts
/// too, as the key cap on the button says.
/// </summary>
public sealed class InstructionPanel : Component
{
    public const string DefaultText = "You found an ability! Open the ability button, pick it, then choose who gets it.";
    public const string AcceptText = "Got it";

    [LevelField("What the panel says.")]
    public string text = DefaultText;

    [LevelField("The label that shows the text.")]
    public Label? label;

    protected override void Start()
    {
        if (label is not null) label.Text = text;
    }

    public static string AcceptKey => ControlsTable.AcceptInstruction.KeyCap;

    protected override void Update()
    {
        if (ControlsTable.AcceptInstruction.WasPressed(Runtime.Input, this)) AgreeButton();
    }

    /// <summary>The accept button.</summary>
    public void AgreeButton()
    {
        Store.SetInt(SaveKeys.FirstTimeAbility(GameObject.Scene.BuildIndex), 1);
        GameObject.SetActive(false);
    }
}
