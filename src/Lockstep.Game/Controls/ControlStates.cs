namespace Lockstep.Game.Controls;

/// <summary>
/// Where a control is live. Two controls live in a common state must not share a key or a pad button, or one
/// press would do two things.
/// </summary>
[Flags]
public enum ControlStates
{
    /// <summary>A level in play while nobody sits in a cannon: the camera keys pan the camera.</summary>
    Roaming = 1,

    /// <summary>A level in play while someone sits in a cannon: the camera keys aim the cannon instead.</summary>
    Aiming = 16,

    /// <summary>A level in play, with whatever panels lie over it while the characters still move.</summary>
    Level = Roaming | Aiming,

    /// <summary>The end screen of a level that has a next level.</summary>
    EndScreen = 2,

    /// <summary>The end screen of the last level: the thank-you card stands where the next-level button was.</summary>
    LastEndScreen = 4,

    /// <summary>The show-case scenes.</summary>
    Gallery = 8,

    /// <summary>The front end's screens and panels: main menu, first run, level select, settings and their panels.</summary>
    Menu = 32,

    /// <summary>A level in play while the ability chooser shows: its keys go to it alone, movement goes on. Not part
    /// of <see cref="Anywhere"/>: there Escape closes the chooser instead of going back.</summary>
    Choosing = 64,

    /// <summary>A level in play while the ability wheel shows: the pad's shoulder buttons step it and A picks, movement
    /// goes on. Not part of <see cref="Anywhere"/>, as <see cref="Choosing"/> is not.</summary>
    Wheel = 128,

    /// <summary>A level held still under its pause panel: the panel's buttons and the keys that resume it.</summary>
    Paused = 256,

    /// <summary>While an advert card lies over everything: its close keys go to it alone.</summary>
    Advert = 512,

    /// <summary>Wherever the window is open.</summary>
    Anywhere = Level | EndScreen | LastEndScreen | Gallery | Menu | Paused,
}
