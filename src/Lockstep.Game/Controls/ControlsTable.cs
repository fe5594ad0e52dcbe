/*
 * Holds the game's controls as static records, each pairing the states it is live in with its key
 * and pad inputs and its on-screen text. PlayerActions builds the "Player" input map from a few of
 * them, and KeyTable writes one row per entry of All, in that array's order and not in declaration
 * order. Static fields initialise from top to bottom, so the arrays must stay below the controls
 * they list, or they would store nulls. An input may serve several controls as long as their state
 * flags have no bit in common, so check that overlap before changing states or inputs. A new
 * control gets its row only once it is added to All.
 */
using Lockstep.Engine.Input;

namespace Lockstep.Game.Controls;

/// <summary>
/// Every control of the game, on keys and on the pad, in one table: the input actions, the on-screen buttons'
/// shortcuts and key caps, and the README's key table are all made from it. Where a pair exists the girl's is
/// on the left (Q, 1, Z, LB, LT, X) and the boy's on the right.
/// </summary>
public static class ControlsTable
{
    /// <summary>Where the focus moves between controls: the front end's screens and the end of a level.</summary>
    private const ControlStates Menus = ControlStates.Menu | ControlStates.EndScreen | ControlStates.LastEndScreen | ControlStates.Paused;

    /// <summary>Where the back key goes back: everywhere but a level in play, whose Escape pauses, and its pause panel, whose Escape resumes.</summary>
    private const ControlStates Backing = ControlStates.Menu | ControlStates.EndScreen | ControlStates.LastEndScreen | ControlStates.Gallery;

    /// <summary>
    /// Each cross is given as up, down, left, right, though KeyNames prints up, left, down, right,
    /// so the first reads "W A S D". MenuMove uses the same inputs, which works because Level (1 |
    /// 16) shares no bit with Menus. PlayerActions.MoveStick reads the on-screen name and relies on
    /// it not being null.
    /// </summary>
    public static readonly Control Move = new("move", "move both characters", ControlStates.Level,
        [new KeyCrossInput(Key.W, Key.S, Key.A, Key.D), new KeyCrossInput(Key.Up, Key.Down, Key.Left, Key.Right)],
        [new PadStickInput(PadStick.Left), new PadDpadInput()],
        "the stick at the bottom left", "moveStick");

    public static readonly Control Jump = new("jump", "jump (in front of a ledge: climb)", ControlStates.Level,
        [new KeyInput(Key.Space)], [new PadButtonInput(PadButton.South)], "the jump button", "jumpButton");

    /// <summary>
    /// With no on-screen text, the key table prints a dash in that column, while
    /// PlayerActions.CameraStick still needs the name given here. Roaming (1) and Aiming (16) are
    /// separate bits, which lets Aim take the same keys and stick.
    /// </summary>
    public static readonly Control CameraPan = new("cameraPan", "pan the camera", ControlStates.Roaming,
        [new KeyCrossInput(Key.I, Key.K, Key.J, Key.L)], [new PadStickInput(PadStick.Right)], onScreenName: "cameraStick");

    /// <summary>
    /// PlayerActions does not call BindTo here: it walks the lists and binds only key crosses and
    /// pad sticks, leaving the pointer drag to the aiming panel. An input of another type added
    /// here would appear in the key table but not in the Aim action.
    /// </summary>
    public static readonly Control Aim = new("aim", "aim the cannons that have a rider: turn and raise or lower the barrel", ControlStates.Aiming,
        [new PointerDragInput(), new KeyCrossInput(Key.I, Key.K, Key.J, Key.L)], [new PadStickInput(PadStick.Right)]);

    /// <summary>
    /// Only the key pair reaches the CameraHeight action, U as y +1 and O as y −1, with Key.None
    /// for left and right. The wheel is listed for the table and is skipped when binding, since the
    /// zoom reads its notches itself.
    /// </summary>
    public static readonly Control CameraHeight = new("cameraHeight", "raise and lower the camera", ControlStates.Level,
        [new WheelInput(), new KeyPairInput(Key.U, Key.O)], [], "drag the zoom control");

    public static readonly Control NextCameraHeight = new("nextCameraHeight", "the next of three camera heights", ControlStates.Level,
        [], [new PadButtonInput(PadButton.RightStickPress)], "click the zoom control");

    /// <summary>
    /// Q and the left shoulder also serve GiveGirl, and the shoulder serves WheelLeft too. Choosing
    /// (64) and Wheel (128) lie outside Level, so the three are never live in a common state.
    /// </summary>
    public static readonly Control GirlAct = new("girlAct", "the girl's device button that shows: fire, get into a cannon, step onto a pillar, press a floor button", ControlStates.Level,
        [new KeyInput(Key.Q)], [new PadButtonInput(PadButton.LeftShoulder)], "her buttons at the left");

    public static readonly Control BoyAct = new("boyAct", "the boy's device button that shows, as for the girl", ControlStates.Level,
        [new KeyInput(Key.E)], [new PadButtonInput(PadButton.RightShoulder)], "his buttons at the right");

    /// <summary>
    /// Leaving needs inputs of its own because the act control stays in use for firing while she
    /// sits in a cannon.
    /// </summary>
    public static readonly Control GirlLeave = new("girlLeave", "the girl's way out of a cannon or off a pillar", ControlStates.Level,
        [new KeyInput(Key.One)], [new PadButtonInput(PadButton.West)], "her exit button");

    public static readonly Control BoyLeave = new("boyLeave", "the boy's way out of a cannon or off a pillar", ControlStates.Level,
        [new KeyInput(Key.Three)], [new PadButtonInput(PadButton.North)], "his exit button");

    public static readonly Control TurnLeft = new("turnLeft", "hold to turn the ridden pillar left", ControlStates.Level,
        [new KeyInput(Key.Z)], [new PadButtonInput(PadButton.LeftTrigger)], "hold its left button");

    public static readonly Control TurnRight = new("turnRight", "hold to turn the ridden pillar right", ControlStates.Level,
        [new KeyInput(Key.C)], [new PadButtonInput(PadButton.RightTrigger)], "hold its right button");

    /// <summary>
    /// Enter is shared with FullScreen's Alt+Enter, which is live in Level too. A KeyInput counts
    /// only while Alt is up, and that keeps the two apart.
    /// </summary>
    public static readonly Control AcceptInstruction = new("acceptInstruction", "accept the instruction that shows", ControlStates.Level,
        [new KeyInput(Key.Enter)], [], "its accept button");

    /// <summary>
    /// Live in four states, so R must stay free in play, in the pause panel and on both end
    /// screens.
    /// </summary>
    public static readonly Control Restart = new("restart", "start the level again: in play, paused, and after it", ControlStates.Level | ControlStates.Paused | ControlStates.EndScreen | ControlStates.LastEndScreen,
        [new KeyInput(Key.R)], [], "the restart button (in play: on the pause panel)");

    /// <summary>
    /// Escape serves five controls: this one, Resume, CloseChooser, CloseAdvert and Back. Their
    /// states share no bit; adding Paused here, for example, would make one press both pause and
    /// resume.
    /// </summary>
    public static readonly Control Pause = new("pause", "pause the level (while the ability chooser shows, Escape closes it instead)", ControlStates.Level,
        [new KeyInput(Key.Escape), new KeyInput(Key.P)], [new PadButtonInput(PadButton.Start)], "the pause button at the top right");

    /// <summary>
    /// B can resume because Back leaves Paused out of its states.
    /// </summary>
    public static readonly Control Resume = new("resume", "resume the paused level", ControlStates.Paused,
        [new KeyInput(Key.Escape), new KeyInput(Key.P)], [new PadButtonInput(PadButton.Start), new PadButtonInput(PadButton.East)], "the resume button");

    /// <summary>
    /// Both input lists are empty, so the key table shows dashes for keys and pad, and only the
    /// on-screen text tells how to reach it.
    /// </summary>
    public static readonly Control LevelSettings = new("levelSettings", "open the settings over the level (it pauses while they show)", ControlStates.Level | ControlStates.Paused,
        [], [], "the settings button at the top right, or on the pause panel");

    public static readonly Control LevelSelect = new("levelSelect", "after a level: back to the level select", ControlStates.EndScreen | ControlStates.LastEndScreen,
        [new KeyInput(Key.H)], [], "the home button");

    public static readonly Control MenuMove = new("menuMove", "menus and the end screen: move the focus to the next control that way (on a slider, Left and Right change it)", Menus,
        [new KeyCrossInput(Key.Up, Key.Down, Key.Left, Key.Right), new KeyCrossInput(Key.W, Key.S, Key.A, Key.D)],
        [new PadDpadInput(), new PadStickInput(PadStick.Left)], "point at a control");

    /// <summary>
    /// Shift appears only in the description; the input listed is Tab alone.
    /// </summary>
    public static readonly Control MenuNext = new("menuNext", "menus and the end screen: the focus to the next control in turn (with Shift: the one before)", Menus,
        [new KeyInput(Key.Tab)], []);

    public static readonly Control MenuPress = new("menuPress", "menus and the end screen: press the control that has the focus (after a level: Next, or the thank-you card's OK)", Menus,
        [new KeyInput(Key.Enter), new KeyInput(Key.Space)], [new PadButtonInput(PadButton.South)], "click it");

    /// <summary>
    /// The digit is the ability number plus 4: key 4 is entry 0 of Abilities, 5 is entry 1 and 6 is
    /// entry 2. Reordering that array would change which ability number a key stands for.
    /// </summary>
    public static readonly Control FreezeAbility = new("freezeAbility", "ability: freeze, then choose who gets it", ControlStates.Level,
        [new KeyInput(Key.Four)], [], "pick it on the ability button");

    public static readonly Control SpeedAbility = new("speedAbility", "ability: speed, then choose who gets it", ControlStates.Level,
        [new KeyInput(Key.Five)], [], "pick it on the ability button");

    public static readonly Control ReverseAbility = new("reverseAbility", "ability: reverse, then choose who gets it", ControlStates.Level,
        [new KeyInput(Key.Six)], [], "pick it on the ability button");

    /// <summary>
    /// KeyNames prints PadButton.Select as "Back", the pad's own label, which has nothing to do
    /// with the Back control below.
    /// </summary>
    public static readonly Control OpenWheel = new("openWheel", "open the ability wheel, its first slot lit", ControlStates.Level,
        [], [new PadButtonInput(PadButton.Select)], "press and hold the ability button");

    public static readonly Control WheelLeft = new("wheelLeft", "while the ability wheel shows: light the slot to the left", ControlStates.Wheel,
        [], [new PadButtonInput(PadButton.LeftShoulder)], "drag left on the ability button");

    public static readonly Control WheelRight = new("wheelRight", "while the ability wheel shows: light the slot to the right", ControlStates.Wheel,
        [], [new PadButtonInput(PadButton.RightShoulder)], "drag right on the ability button");

    /// <summary>
    /// A also jumps in Level and presses in Menus; the separate Wheel bit is what lets it pick
    /// here.
    /// </summary>
    public static readonly Control WheelPick = new("wheelPick", "while the ability wheel shows: pick the lit slot, then choose who gets it", ControlStates.Wheel,
        [], [new PadButtonInput(PadButton.South)], "let the ability button go");

    public static readonly Control GiveGirl = new("giveGirl", "while the ability chooser shows: give the ability to the girl", ControlStates.Choosing,
        [new KeyInput(Key.Q)], [new PadButtonInput(PadButton.LeftShoulder)], "the girl's button");

    public static readonly Control GiveBoy = new("giveBoy", "while the ability chooser shows: give the ability to the boy", ControlStates.Choosing,
        [new KeyInput(Key.E)], [new PadButtonInput(PadButton.RightShoulder)], "the boy's button");

    /// <summary>
    /// Covers both Choosing and Wheel, so Escape, right-click and B must have no other use in
    /// either state.
    /// </summary>
    public static readonly Control CloseChooser = new("closeChooser", "close the ability wheel or chooser without using anything (does not pause)", ControlStates.Choosing | ControlStates.Wheel,
        [new KeyInput(Key.Escape), new MouseButtonInput(MouseButton.Right)], [new PadButtonInput(PadButton.East)], "its cancel button");

    public static readonly Control CloseAdvert = new("closeAdvert", "an advert card: close it once it can be closed (before a rewarded one ends: skip it, earning nothing)", ControlStates.Advert,
        [new KeyInput(Key.Escape), new KeyInput(Key.Enter)], [new PadButtonInput(PadButton.East), new PadButtonInput(PadButton.South)], "its close button");

    /// <summary>
    /// Anywhere covers play, pause, menus, end screens and the gallery, so F3 must stay unused in
    /// all of them. It does not include Choosing, Wheel or Advert.
    /// </summary>
    public static readonly Control ColliderView = new("colliderView", "show the physics colliders and ray casts", ControlStates.Anywhere,
        [new KeyInput(Key.F3)], []);

    public static readonly Control FrameTimeView = new("frameTimeView", "show the frame time, draw time, physics time and allocations of each second", ControlStates.Anywhere,
        [new KeyInput(Key.F2)], []);

    public static readonly Control FullScreen = new("fullScreen", "borderless full screen on and off", ControlStates.Anywhere,
        [new KeyInput(Key.F11), new AltKeyInput(Key.Enter)], []);

    /// <summary>
    /// Level and Paused are left out because Escape already belongs to Pause and Resume there.
    /// </summary>
    public static readonly Control Back = new("back", "back (in menus: close the panel on top, or the screen; on the main menu: ask to leave the game)", Backing,
        [new KeyInput(Key.Escape)], [new PadButtonInput(PadButton.East)]);

    /// <summary>Each character's act control, by character (0 the girl, 1 the boy).</summary>
    public static readonly Control[] Act = [GirlAct, BoyAct];

    /// <summary>Each character's leave control, by character (0 the girl, 1 the boy).</summary>
    public static readonly Control[] Leave = [GirlLeave, BoyLeave];

    /// <summary>The keys that pick an ability, by ability number (0 freeze, 1 speed, 2 reverse).</summary>
    public static readonly Control[] Abilities = [FreezeAbility, SpeedAbility, ReverseAbility];

    /// <summary>The whole table, in the order the key table lists it.</summary>
    public static readonly Control[] All =
    [
        Move, Jump, CameraPan, Aim, CameraHeight, NextCameraHeight,
        GirlAct, BoyAct, GirlLeave, BoyLeave, TurnLeft, TurnRight, AcceptInstruction,
        FreezeAbility, SpeedAbility, ReverseAbility, OpenWheel, WheelLeft, WheelRight, WheelPick, GiveGirl, GiveBoy, CloseChooser,
        Pause, Resume, Restart, LevelSettings, LevelSelect,
        MenuMove, MenuNext, MenuPress, CloseAdvert,
        FrameTimeView, ColliderView, FullScreen, Back,
    ];
}
