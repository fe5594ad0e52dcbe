namespace Lockstep.Engine.Input;

/// <summary>
/// Where the input system's device readings come from: the real devices of the window, or a script (tests,
/// recorded plays, headless runs).
/// </summary>
public interface IInputBackend
{
    /// <summary>
    /// The platform has just polled its devices (once per draw in the window, which may run several game frames).
    /// A backend fed by the platform takes its new readings here.
    /// </summary>
    void OnDevicesPolled();

    /// <summary>Fills <paramref name="frame"/> with the readings for the game frame that is starting.</summary>
    void ReadFrame(DeviceState frame, CanvasSpace canvas);
}
