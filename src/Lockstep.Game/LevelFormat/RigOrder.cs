namespace Lockstep.Game.LevelFormat;

/// <summary>Where each piece of the standard rig goes in its build order; gaps leave room for pieces in between.</summary>
public static class RigOrder
{
    public const int LevelHandler = 100;
    public const int SoundEffects = 200;
    public const int InputAndCamera = 300;
    public const int Zoom = 400;
    public const int TouchPanel = 500;
    public const int Pause = 600;
    public const int Countdown = 700;
    public const int AbilityInterface = 800;
    public const int EndScreen = 900;
    public const int OnScreenControls = 1000;
    public const int OnScreenControlsVisibility = 1050;
    public const int FallRestart = 1100;
}
