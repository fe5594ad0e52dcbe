using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// The panel an instruction volume shows: a text and an accept button. Accepting hides the panel and
/// remembers, for this level, that the player has read it, so the volume does not show it again; a panel with a
/// follow-up shows that one next (the abilities are explained in two panels: what they do, then how to give one).
/// Enter accepts too, as the key cap on the button says. Its text is a key of the text tables, shown in the chosen
/// language; a text written out in a level file instead shows as it stands.
/// </summary>
public sealed class InstructionPanel : Component
{
    /// <summary>The first ability instruction: what the abilities do.</summary>
    public const string DefaultText = "abilityInstruction.found";

    public const string AcceptKey = "instruction.accept";

    /// <summary>The second ability instruction: how to give one, with the keys and the pad's buttons of <see cref="Arguments"/>.</summary>
    public const string FollowUpText = "abilityInstruction.give";

    /// <summary>
    /// What takes the places of {0} to {6} in a panel's text: the three ability keys, then the pad's buttons that
    /// open the wheel, step it left and right, and pick.
    /// </summary>
    public static readonly TextArgument[] Arguments =
    [
        ControlsTable.FreezeAbility.KeyCap, ControlsTable.SpeedAbility.KeyCap, ControlsTable.ReverseAbility.KeyCap,
        KeyNames.Name(ControlsTable.OpenWheel.Pad[0]), KeyNames.Name(ControlsTable.WheelLeft.Pad[0]),
        KeyNames.Name(ControlsTable.WheelRight.Pad[0]), KeyNames.Name(ControlsTable.WheelPick.Pad[0]),
    ];

    [LevelField("What the panel says: a key of the text tables (\"level17.instruction\"), shown in the chosen language; a text written out shows as it stands in every language.")]
    public string text = DefaultText;

    [LevelField("The label that shows the text.")]
    public Label? label;

    [LevelField("The panel shown once this one is accepted; none to end here.")]
    public GameObject? followUp;

    /// <summary>The accept button, whose word follows the chosen language.</summary>
    internal Button? accept;

    protected override void Start() => ShowText();

    // A panel shown during a frame is drawn in that frame, before its start.
    protected override void OnEnable() => ShowText();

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

    // The label and the button get their language handlers the first time the panel shows (a level file may name
    // any label); the handlers follow the chosen language from then on.
    private void ShowText()
    {
        if (accept is not null && accept.GameObject.GetComponent<LanguageHandler>() is null) LanguageHandler.For(accept, AcceptKey);
        if (label is null) return;
        var language = label.GameObject.GetComponent<LanguageHandler>() ?? LanguageHandler.ForKeyOrText(label, text, Arguments);
        language.literalAllowed = true;
        language.SetArguments(Arguments);
        language.SetKey(text);
    }
}
