/*
 * Damages a level text by one of two routes: MutateValues edits the parsed JSON tree and writes it
 * out again, MutateBytes edits the raw characters and may leave something that no longer parses.
 * Both draw from one random sequence, so a result depends on the seed and on the calls made before
 * it; replaying a failure means repeating those calls with the same texts in the same order. The
 * value route needs valid JSON with a non-empty "objects" array.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lockstep.Game.Tests.Levels;

/// <summary>
/// Makes bad level files from good ones, as a careless author or a damaged disk would: values swapped for
/// extreme numbers, other names, other types; objects dropped, doubled or re-parented; bytes flipped, cut or
/// inserted. Seeded, so a run is repeatable and a failure can be replayed from its seed and index.
/// </summary>
public sealed class LevelMutator(int seed)
{
    /// <summary>
    /// The sizes cross different limits: 9e18 still fits a 64-bit integer, 1e30 fits a float but
    /// its square does not, and 1e308 fits only a double.
    /// </summary>
    private static readonly double[] s_numbers = [0, -1, 1, 0.5, -0.0001, 2.5, -7, 400, 1e5, 1e8, 9e18, 1e30, -1e30, 1e308, -1e308, 1e-30];
    /// <summary>
    /// Comments and trailing commas are accepted on reading but are gone from the text that
    /// MutateValues writes.
    /// </summary>
    private static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private const string Syntax = "{}[]\",:.-+e0123456789 \nabcxyz/\\";

    /// <summary>
    /// Adding, removing or reordering a draw anywhere in the class changes what an existing seed
    /// produces.
    /// </summary>
    private readonly Random _random = new(seed);

    /// <summary>One mutation of <paramref name="level"/>: aware of the format two times in three, else of bytes alone.</summary>
    public string Mutate(string level) => _random.Next(3) < 2 ? MutateValues(level) : MutateBytes(level);

    private string MutateValues(string level)
    {
        var root = JsonNode.Parse(level, documentOptions: s_read)!;
        var objects = root["objects"]!.AsArray();
        // Names are taken before the changes begin, so a later pick can name an object that has
        // since been dropped. An object without a text name counts as "girl".
        var names = objects.Select(o => o?["name"] is JsonValue v && v.TryGetValue<string>(out var name) ? name : "girl").ToList();
        // One to three changes, so that faults that need two at once are met too.
        for (var n = _random.Next(1, 4); n > 0; n--)
        {
            // Dropping, copying and re-parenting get one chance in ten each; the other seven go to
            // replacing a node.
            switch (_random.Next(10))
            {
                case 0:
                    objects.RemoveAt(_random.Next(objects.Count));
                    break;
                case 1:
                    // A node can have only one parent, so the copy must be a clone. Half the time
                    // it keeps its name and makes a duplicate; otherwise "door1" becomes something
                    // like "door1Copy42".
                    var copy = objects[_random.Next(objects.Count)]!.DeepClone();
                    if (_random.Next(2) == 0 && copy is JsonObject) copy["name"] = copy["name"] + "Copy" + _random.Next(100);
                    objects.Add(copy);
                    break;
                case 2:
                    // The pick may be the object itself or one of its descendants, which makes a
                    // parent cycle.
                    if (objects[_random.Next(objects.Count)] is JsonObject child) child["parent"] = Pick(names);
                    break;
                default:
                    var nodes = new List<JsonNode>();
                    // Collected afresh for each change, because the previous one may have removed
                    // or added nodes.
                    Collect(root, nodes);
                    Replace(nodes[_random.Next(nodes.Count)], names);
                    break;
            }
            // A removal or a cleared array can leave no objects, and the index drawn for another
            // change would then be out of range.
            if (objects.Count == 0) break;
        }
        return root.ToJsonString();
    }

    private void Replace(JsonNode node, List<string> names)
    {
        JsonNode? replacement = node.GetValueKind() switch
        {
            JsonValueKind.Number => _random.Next(8) == 0 ? JsonValue.Create("1") : JsonValue.Create(Pick(s_numbers)),
            JsonValueKind.String => _random.Next(5) switch
            {
                0 => JsonValue.Create(""),
                1 => JsonValue.Create(new string('x', 300)),
                2 => JsonValue.Create(Pick(names) + "/nothing"),
                3 => JsonValue.Create(42),
                _ => JsonValue.Create(Pick(names)),
            },
            JsonValueKind.True or JsonValueKind.False => _random.Next(3) == 0 ? JsonValue.Create(1) : JsonValue.Create(!node.GetValue<bool>()),
            JsonValueKind.Array => MutateArray(node.AsArray()),
            JsonValueKind.Object => MutateObject(node.AsObject()),
            _ => JsonValue.Create(Pick(names)),
        };
        // Arrays and objects are usually changed in place and come back as the same node.
        // Assigning a node that already has a parent throws, so there is nothing more to do.
        if (ReferenceEquals(replacement, node)) return;
        switch (node.Parent)
        {
            case JsonObject parent: parent[node.GetPropertyName()] = replacement; break;
            case JsonArray array: array[node.GetElementIndex()] = replacement; break;
        }
    }

    private JsonNode? MutateArray(JsonArray array)
    {
        // One time in four, or when there is nothing to edit, the array gives way to a number.
        // Otherwise [4, 0, 2] may become [4, 0], [4, 0, 2, 0] or [].
        if (array.Count == 0 || _random.Next(4) == 0) return JsonValue.Create(Pick(s_numbers));
        switch (_random.Next(3))
        {
            case 0: array.RemoveAt(_random.Next(array.Count)); break;
            case 1: array.Add(array[_random.Next(array.Count)]!.DeepClone()); break;
            default: array.Clear(); break;
        }
        return array;
    }

    private JsonNode? MutateObject(JsonObject value)
    {
        if (value.Count == 0 || _random.Next(4) == 0) return new JsonArray();
        if (_random.Next(2) == 0) value.Remove(value.ElementAt(_random.Next(value.Count)).Key);
        else value["extra" + _random.Next(10)] = 1;
        return value;
    }

    private string MutateBytes(string level)
    {
        var text = new StringBuilder(level);
        // Truncation at position 0 empties the text, and the loop must then stop because no
        // position is left to draw.
        for (var n = _random.Next(1, 4); n > 0 && text.Length > 0; n--)
        {
            var at = _random.Next(text.Length);
            switch (_random.Next(5))
            {
                case 0: text[at] = Syntax[_random.Next(Syntax.Length)]; break;
                // Cuts 1 to 19 characters, limited to what remains: at position 95 of 100, at most
                // 5.
                case 1: text.Remove(at, Math.Min(_random.Next(1, 20), text.Length - at)); break;
                case 2: text.Insert(at, Syntax[_random.Next(Syntax.Length)]); break;
                case 3: text.Insert(at, text.ToString(at, Math.Min(_random.Next(1, 40), text.Length - at))); break;
                default: text.Length = at; break;
            }
        }
        return text.ToString();
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        // The root has no parent through which Replace could swap it, so it is left out. Null
        // children are passed over below, having no node of their own.
        if (node.Parent is not null) into.Add(node);
        switch (node)
        {
            case JsonObject value:
                foreach (var (_, child) in value) if (child is not null) Collect(child, into);
                break;
            case JsonArray array:
                foreach (var child in array) if (child is not null) Collect(child, into);
                break;
        }
    }

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
