using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A volume that shows the ability instruction when a character walks in, until the player has accepted it
/// once in this level. It never hides the panel and never records the acceptance itself.
/// </summary>
public sealed class ShowInstruction : Component
{
    [LevelField("The panel shown when a character walks in, until the player has accepted it in this level.")]
    public GameObject? instruction;

    private string _key = "";

    protected override void Start()
    {
        // The level's own scene, even while the settings scene lies on top.
        _key = SaveKeys.FirstTimeAbility(GameObject.Scene.BuildIndex);
        instruction?.SetActive(false);
        // Its follow-up waits for the first panel's accept.
        var followUp = instruction?.GetComponent<InstructionPanel>()?.followUp;
        followUp?.SetActive(false);
        // While either shows, reading it costs no level time.
        if (FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>() is { } lh)
        {
            if (instruction is not null) lh.AddInstructionPanel(instruction);
            if (followUp is not null) lh.AddInstructionPanel(followUp);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerMovement.PlayerTag)) return;
        if (instruction is null || Store.GetInt(_key) != 0) return;
        instruction.SetActive(true);
    }
}
