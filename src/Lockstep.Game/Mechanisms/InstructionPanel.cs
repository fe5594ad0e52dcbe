using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// The panel an instruction volume shows: a text and an accept button. Accepting hides the panel and
/// remembers, for this level, that the player has read it, so the volume does not show it again; a panel with a
/// follow-up shows that one next (the abilities are explained in two panels: what they do, then how to give one).
/// Enter accepts too, as the key cap on the button says.
/// </summary>
public sealed class InstructionPanel : Component
{
    public const string DefaultText = "You found an ability! It works on one character for a few seconds: freeze holds them still, speed makes them run, reverse turns their steps round.";
    public const string AcceptText = "Got it";

    /// <summary>The second ability instruction: how to give one.</summary>
    public static readonly string FollowUpText =
        "Hold the ability button and drag sideways to its picture, or press " + ControlsTable.FreezeAbility.KeyCap + ", " +
        ControlsTable.SpeedAbility.KeyCap + " or " + ControlsTable.ReverseAbility.KeyCap +
        " (on a pad: Back, then LB or RB and A). Then choose the girl or the boy.";

    [LevelField("What the panel says.")]
    public string text = DefaultText;

    [LevelField("The label that shows the text.")]
    public Label? label;

    [LevelField("The panel shown once this one is accepted; none to end here.")]
    public GameObject? followUp;

    protected override void Start() => ShowText();

    // A panel shown during a frame is drawn in that frame, before its start.
    protected override void OnEnable() => ShowText();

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
        followUp?.SetActive(true);
    }

    private void ShowText()
    {
        if (label is not null) label.Text = text;
    }
}
