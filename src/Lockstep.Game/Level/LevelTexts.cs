namespace Lockstep.Game.Level;

/// <summary>
/// The words a level shows besides its puzzle: the end screen and the device buttons. They are kept together
/// here so that the translated texts can take their place in one step.
/// </summary>
public static class LevelTexts
{
    public const string EndTitle = "Level complete!";

    /// <summary>The scored time; {0} minutes, {1} seconds.</summary>
    public const string TimeFormat = "Time {0}:{1:00}";

    public const string Next = "Next";
    public const string Restart = "Restart";
    public const string Exit = "Exit";

    public const string ThankTitle = "Thank you for playing!";
    public const string Close = "OK";
    public const string ThankBody = "You have solved every level. The girl and the boy made it all the way, one step at a time, together.";

    public const string MoreComingTitle = "More levels are coming";
    public const string MoreComingBody = "You have played every level there is so far. New ones are on their way: come back soon!";
    public const string Levels = "Levels";

    public const string Press = "Press";
    public const string EnterCannon = "Get in";
    public const string ExitCannon = "Get out";
    public const string Shoot = "Fire";
    public const string EnterPillar = "Step on";
    public const string ExitPillar = "Step off";
    public const string TurnLeft = "Left";
    public const string TurnRight = "Right";

    /// <summary>The heads-up display's level number: {0}.</summary>
    public const string HudLevel = "Level {0}";

    /// <summary>After the time for which the stars shown can still be earned.</summary>
    public const string HudStarLeft = "left";

    public const string HudNoStars = "Finish it!";
    public const string HudGateOpen = "Gate open!";

    public const string Paused = "Paused";
    public const string Resume = "Resume";
    public const string Settings = "Settings";
    public const string Controls = "Controls";

    public const string GirlFell = "The girl fell off the island. Starting again…";
    public const string BoyFell = "The boy fell off the island. Starting again…";
}
