using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Checks a built level for data that the schema cannot see. A box whose travel points lie elsewhere than
/// beside it is refused: it would jump across the level. A level that loads but can never be finished only
/// earns warnings, since a level in the making may lack its gate for a while; so does an instruction written out
/// instead of named by its text key.
/// </summary>
public static class LevelLint
{
    /// <summary>
    /// The warnings for level <paramref name="level"/> built into <paramref name="scene"/>; throws on an error. A
    /// file that is not <paramref name="isPlayed"/> (a show-case scene) is not warned that it can never be finished.
    /// </summary>
    public static List<string> Check(string file, LevelFile level, Scene scene, bool isPlayed = true)
    {
        var entries = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Objects.Count; i++) entries.TryAdd(level.Objects[i].Name, i);
        var where = new Where(file, level, entries);

        foreach (var travel in Components<ClimableBox>(scene)) CheckTravelPoints(where, travel);

        var warnings = new List<string>();
        var lastGates = 0;
        foreach (var gate in Components<TimedController>(scene))
        {
            if (!gate.isLastGate) continue;
            lastGates++;
            if (!gate.openDoor)
                warnings.Add(where.Describe(gate, nameof(TimedController.openDoor), "the last gate does not set openDoor, so it never ends the level."));
            if (gate.maskPanel is null)
                warnings.Add(where.Describe(gate, nameof(TimedController.maskPanel), "the last gate has no maskPanel to cover the level as it ends."));
        }
        if (lastGates == 0 && isPlayed)
            warnings.Insert(0, LevelLoadException.Describe(file, "the level has no last gate (a gate with isLastGate), so it can never be finished.", jsonPath: "/objects"));
        foreach (var beam in Components<Laser>(scene))
        {
            if (beam.isUsingTimedController && !beam.openDoor && !beam.moveLift && !beam.moveBox && !beam.movePusher)
                warnings.Add(where.Describe(beam, nameof(Laser.isUsingTimedController), "the beam works a gate but sets none of openDoor, moveLift, moveBox or movePusher, so it never meets its gate's conditions."));
        }
        // An instruction names its text by a key of the game's tables; a text written out still shows as written (older
        // levels do that), but in that one language only, and a mistyped key would show its own letters.
        foreach (var panel in Components<InstructionPanel>(scene))
        {
            if (IsWrittenOut(panel.text))
                warnings.Add(where.Describe(panel, nameof(InstructionPanel.text), "the instruction is not a key of the game's texts, so it shows as written in every language."));
        }
        foreach (var settings in Components<LevelSettings>(scene))
        {
            if (IsWrittenOut(settings.instruction))
                warnings.Add(where.Describe(settings, nameof(LevelSettings.instruction), "the instruction is not a key of the game's texts, so it shows as written in every language."));
        }
        return warnings;
    }

    private static bool IsWrittenOut(string? text) => !string.IsNullOrEmpty(text) && !GameTexts.Shipped.Has(text);

    // A box moves by its local position towards the points' local positions: they only agree under one parent.
    private static void CheckTravelPoints(Where where, ClimableBox travel)
    {
        if (travel.box is not { } box) return;
        Span<(string Field, Transform? Point)> points =
        [
            (nameof(ClimableBox.startPosHor), travel.startPosHor),
            (nameof(ClimableBox.endPosHor), travel.endPosHor),
            (nameof(ClimableBox.startPosVer), travel.startPosVer),
            (nameof(ClimableBox.endPosVer), travel.endPosVer),
        ];
        foreach (var (field, point) in points)
        {
            if (point is null || point.Parent == box.Parent) continue;
            var parent = box.Parent is { } p ? $"'{LevelLoadException.Short(p.GameObject.Path)}'" : "the level itself";
            var actual = point.Parent is { } q ? $"'{LevelLoadException.Short(q.GameObject.Path)}'" : "the level itself";
            throw where.Refuse(travel, field,
                $"ClimableBox.{field}: '{LevelLoadException.Short(point.GameObject.Path)}' hangs under {actual}; a travel point is a local point under the box's own parent, {parent}.");
        }
    }

    private static List<T> Components<T>(Scene scene) where T : Component
    {
        var found = new List<T>();
        scene.GetComponents(found, includeHidden: true);
        return found;
    }

    /// <summary>Names a component's place in the file: its level object and, where the level set it, the field's pointer.</summary>
    private sealed class Where(string file, LevelFile level, Dictionary<string, int> entries)
    {
        public string Describe(Component component, string field, string problem)
        {
            var (name, pointer) = Locate(component, field);
            return LevelLoadException.Describe(file, problem, name, field, pointer);
        }

        public LevelLoadException Refuse(Component component, string field, string problem)
        {
            var (name, pointer) = Locate(component, field);
            return new LevelLoadException(file, problem, name, field, pointer);
        }

        private (string? Name, string? Pointer) Locate(Component component, string field)
        {
            var transform = component.GameObject.Transform;
            var root = transform;
            while (root.Parent is { } up && !entries.ContainsKey(root.GameObject.Name)) root = up;
            if (!entries.TryGetValue(root.GameObject.Name, out var index)) return (component.GameObject.Path, null);
            var entry = level.Objects[index];
            if (transform == root)
                return (entry.Name, entry.Fields?.ContainsKey(field) == true ? $"/objects/{index}/fields/{LevelBuilder.Escape(field)}" : $"/objects/{index}");
            var part = RelativePath(root, transform);
            var set = entry.Parts?.TryGetValue(part, out var p) == true && p.Fields?.ContainsKey(field) == true;
            return (entry.Name, set ? $"/objects/{index}/parts/{LevelBuilder.Escape(part)}/fields/{LevelBuilder.Escape(field)}" : $"/objects/{index}");
        }

        private static string RelativePath(Transform root, Transform transform)
        {
            var names = new List<string>();
            for (var t = transform; t is not null && t != root; t = t.Parent) names.Insert(0, t.GameObject.Name);
            return string.Join('/', names);
        }
    }
}
