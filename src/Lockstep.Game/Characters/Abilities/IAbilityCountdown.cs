namespace Lockstep.Game.Characters.Abilities;

/// <summary>The countdown of a running ability as the level handler reaches it.</summary>
public interface IAbilityCountdown
{
    /// <summary>Shows the countdown and counts <paramref name="seconds"/> down in game time.</summary>
    void StarTimer(float seconds);

    /// <summary>Stops counting without cancelling anything.</summary>
    void ResetTimer();

    /// <summary>Stops the countdown, cancels the running ability and hides the countdown display.</summary>
    void StopButton();
}
