using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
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

    public const string AcceptKey = "Enter";

    protected override void Update()
    {
        if (Runtime.Input.WasKeyPressed(Key.Enter, this)) AgreeButton();
    }

    /// <summary>The accept button.</summary>
    public void AgreeButton()
    {
        Store.SetInt(SaveKeys.FirstTimeAbility(GameObject.Scene.BuildIndex), 1);
        GameObject.SetActive(false);
    }
}
