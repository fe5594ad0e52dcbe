namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A gate that fires its mechanism once both of its conditions hold. Floor buttons, sensors and lasers in gate
/// mode set and clear the conditions instead of giving orders themselves; they look the gate up on their
/// target object.
/// </summary>
public interface ITwoConditionGate
{
    void Condition1Met(bool _first);

    void Condition2Met(bool _second);
}
