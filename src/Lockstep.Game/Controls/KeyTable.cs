using System.Text;

namespace Lockstep.Game.Controls;

/// <summary>The README's key table, written from the controls table.</summary>
public static class KeyTable
{
    /// <summary>The heading under which the README keeps the table.</summary>
    public const string Heading = "## Keys";

    /// <summary>The line above the table, saying where it comes from.</summary>
    public const string Introduction =
        "Written from the game's controls table (`src/Lockstep.Game/Controls/ControlsTable.cs`); after changing it, run\n" +
        "`UPDATE_KEY_TABLE=1 dotnet test --filter The_readme_key_table` to write this table again.";

    /// <summary>The table in Markdown, one row per control, ending in a line break.</summary>
    public static string Markdown()
    {
        var text = new StringBuilder();
        text.Append("| keys and mouse | pad | on screen | what it does |\n");
        text.Append("|---|---|---|---|\n");
        foreach (var control in ControlsTable.All)
        {
            text.Append("| ").Append(Ways(control.Keys)).Append(" | ").Append(Ways(control.Pad)).Append(" | ")
                .Append(control.OnScreen ?? "—").Append(" | ").Append(control.Does).Append(" |\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// <paramref name="readme"/> with the table under <see cref="Heading"/> replaced by <see cref="Markdown"/> (the
    /// text up to the next heading); null when the README has no such heading.
    /// </summary>
    public static string? WriteInto(string readme)
    {
        var heading = readme.IndexOf("\n" + Heading + "\n", StringComparison.Ordinal);
        if (heading < 0) return null;
        var start = heading + Heading.Length + 2;
        var end = readme.IndexOf("\n## ", start, StringComparison.Ordinal);
        var rest = end < 0 ? "" : readme[end..];
        return readme[..start] + "\n" + Introduction + "\n\n" + Markdown() + rest;
    }

    private static string Ways(IReadOnlyList<ControlInput> inputs)
    {
        if (inputs.Count == 0) return "—";
        var names = new string[inputs.Count];
        for (var i = 0; i < inputs.Count; i++) names[i] = KeyNames.Name(inputs[i]);
        return string.Join(", ", names);
    }
}
