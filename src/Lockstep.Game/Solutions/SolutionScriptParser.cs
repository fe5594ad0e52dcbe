using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Reads solution scripts: the inputs of a play, frame by frame, as a player would give them.
/// </summary>
/// <remarks>
/// One line per change of input: a frame, a command and its words; '#' starts a comment. The frame counts 1/60 s
/// frames from the level's first frame (0), or "+N" is N frames after the line before; lines go in frame order,
/// and the lines of one frame apply in file order before that frame runs. The first line may be a version line,
/// <c>solution 2</c>; a script without one is read in the first format, which knows <c>move</c>, <c>press</c>,
/// <c>release</c>, <c>click</c> and <c>end</c> only.
/// <code>
/// solution 2
/// 0    screen 1280 720         # the window's size in pixels, as a recording found it (headless only)
/// 0    move 0 1                # the left stick (movement): x right, y forward, each −1…1
/// +90  move 0 0
/// 120  press jump              # the jump input (the pad's A) until "release jump"
/// +6   release jump
/// 130  key down Z              # a key by name (Z, Space, Enter, LeftShift, 1) until "key up"
/// +30  key up Z
/// 170  key tap Q               # pressed and let go between two frames
/// 175  pad down LB             # a pad button (A B X Y LB RB Back Start, DpadUp…) until "pad up"
/// 176  pad up LB
/// 180  pan 0.5 0               # the right stick (camera pan); "stick left|right X Y" names either stick
/// 190  zoom -1                 # mouse-wheel notches, positive away from the player
/// 200  click uiButtonGirl      # on an on-screen control, by its object's name or path:
/// 230  hold rotatingPillarControl/left 30   # pressed on its centre, let go 30 frames later
/// 280  drag abilityButton 42 0 2            # pressed, moved (42, 0) canvas pixels over 2 frames, let go: the
///                                           # ability wheel steps a slot each 21 pixels and picks on the release
///                                           # (the pad: Back, then RB or LB to step and A to pick)
/// 320  press cannonButtonGirl  # pressed until "release cannonButtonGirl"
/// 330  release cannonButtonGirl
/// 400  pointer down 1500 400   # the pointer on the canvas (1920×1080, y up): down, move, up, tap
/// 401  pointer move 1520 400
/// 402  pointer up 1520 400
/// 410  mouse down right        # the right or middle mouse button (the left is the pointer)
/// 411  mouse up right
/// 600  end                     # the last frame: everything held is let go
/// </code>
/// Every press must be let go by its own release or by the end, and the pointer does one thing at a time: a
/// click, hold or drag keeps it until it is done, and it goes down again a frame after it came up at the earliest.
/// </remarks>
public static class SolutionScriptParser
{
    /// <summary>The first word of the version line.</summary>
    public const string VersionWord = "solution";

    public static SolutionScript ParseFile(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>Parses <paramref name="text"/>; <paramref name="file"/> names it in messages.</summary>
    public static SolutionScript Parse(string file, string text)
    {
        var reader = new SolutionLineReader(file);
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var index = 0; index < lines.Length; index++) reader.Read(index + 1, lines[index]);
        return reader.Finish();
    }
}
