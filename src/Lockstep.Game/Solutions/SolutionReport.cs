/*
 * Builds one semicolon-separated line from the state at the moment of the call, taking the file
 * name, outcome and frame from the playback and the rest from objects found by tag in the runtime.
 */
using System.Globalization;
using System.Text;
using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;

namespace Lockstep.Game.Solutions;

/// <summary>One line on how a played solution left the level: its frames, where the characters stand, whether the end screen shows and its stars.</summary>
public static class SolutionReport
{
    public static string Describe(GameRuntime runtime, SolutionPlayback playback)
    {
        var text = new StringBuilder();
        // "played" means only that no failure is set. The invariant culture keeps a decimal point
        // on every machine.
        text.Append(CultureInfo.InvariantCulture, $"{playback.Script.FileName}: {(playback.Failure is null ? "played" : "stopped")} at frame {playback.Frame}");
        foreach (var character in runtime.FindAllWithTag(PlayerMovement.PlayerTag))
        {
            var p = character.Transform.Position;
            text.Append(CultureInfo.InvariantCulture, $"; {character.Name} at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00})");
        }
        // Without a tagged object carrying a LevelHandler, the line ends after the characters.
        if (runtime.FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>() is { } handler)
        {
            text.Append(CultureInfo.InvariantCulture, $"; level time {handler.ScoredTime:0.00} s");
            // A null end screen and an inactive one both read as "no end screen"; stars appear
            // only with an active one.
            text.Append(handler.endScreen is { ActiveInHierarchy: true }
                ? string.Create(CultureInfo.InvariantCulture, $"; end screen with {handler._starsNum} star(s)")
                : "; no end screen");
        }
        return text.ToString();
    }
}
