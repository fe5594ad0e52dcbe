namespace Lockstep.Game.Characters.Abilities;

/// <summary>The countdown of a running ability as the level handler reaches it when the level ends.</summary>
public interface IAbilityCountdown
{
    /// <summary>Stops the countdown, cancels the running ability and hides the countdown display.</summary>
    void StopButton();
}
