using Lockstep.Engine.Core;

namespace Lockstep.Game.Level;

/// <summary>
/// The panels that interrupt a level without pausing it: while an instruction panel shows, the level time stands
/// still (reading it costs no stars) though game time runs on, so the panels' own timed steps still run. And the
/// moment the last gate opened, which is what the stars are counted for.
/// </summary>
public sealed partial class LevelHandler
{
    private readonly List<GameObject> _instructionPanels = new();
    private float _gateOpenedAt = float.NaN;

    /// <summary>The level's first-time instruction, as its file gives it; empty for a level without one.</summary>
    [NonSerialized] public string instruction = "";

    /// <summary>Counts <paramref name="panel"/> among the instruction panels whose showing holds the level time.</summary>
    public void AddInstructionPanel(GameObject panel)
    {
        if (!_instructionPanels.Contains(panel)) _instructionPanels.Add(panel);
    }

    /// <summary>Whether one of the level's instruction panels shows now.</summary>
    public bool IsInstructionShown
    {
        get
        {
            for (var i = 0; i < _instructionPanels.Count; i++)
            {
                var panel = _instructionPanels[i];
                if (!panel.IsDestroyed && panel.ActiveInHierarchy) return true;
            }
            return false;
        }
    }

    /// <summary>The level time at which the last gate opened; NaN while it is shut.</summary>
    public float GateOpenedAt => _gateOpenedAt;
}
