namespace Lockstep.Game.Devices;

/// <summary>The level's train as the level handler reaches it: when the last gate opens, the train departs.</summary>
public interface ILevelTrain
{
    /// <summary>Starts the departure (the same run the train's own start order begins).</summary>
    void StartRun();
}
