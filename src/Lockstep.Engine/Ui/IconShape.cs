namespace Lockstep.Engine.Ui;

/// <summary>The icons the canvas draws from shapes (no image files).</summary>
public enum IconShape
{
    None,
    Play,
    Pause,
    Restart,
    Home,
    Settings,
    Back,
    Next,
    Lock,
    Star,
    Check,
    Cross,
    SoundOn,
    SoundOff,
    Music,
    Menu,
    Jump,
    Door,
    Lift,
    Box,
    Bridge,
    Gate,
    Laser,
    Cannon,
    Pillar,
    Ability,
}
