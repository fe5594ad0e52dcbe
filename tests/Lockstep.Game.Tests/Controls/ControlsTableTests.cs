/*
 * Guards the controls table and what is derived from it: the clash check, the README's key table,
 * the key caps and the window's shortcut keys. The clash check runs on the real table and also on
 * small made-up pairs, so that an empty result for the real table means something. The README test
 * compares the checked-in file with freshly generated text, and can rewrite that file when an
 * environment variable asks for it.
 */
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;

namespace Lockstep.Game.Tests.Controls;

public sealed class ControlsTableTests
{
    [Fact]
    public void No_two_controls_live_in_one_state_share_a_key_or_a_pad_button()
    {
        var clashes = ControlClashes.Find(ControlsTable.All);
        Assert.True(clashes.Count == 0, "Shared in one state:\n" + string.Join("\n", clashes));
    }

    /// <summary>
    /// Each row holds two inputs with the states they are live in, then the name of the shared key
    /// or button, or null for no clash. Q in Level against Q in EndScreen gives null, since the two
    /// are never live together. The cross I, K, J, L against a plain K gives "K", because a grouped
    /// input counts as each of its keys. Enter and Alt+Enter do not clash.
    /// </summary>
    public static TheoryData<ControlInput, ControlStates, ControlInput, ControlStates, string?> Pairs => new()
    {
        { new KeyInput(Key.Q), ControlStates.Level, new KeyInput(Key.Q), ControlStates.Level, "Q" },
        { new KeyInput(Key.Q), ControlStates.Level, new KeyInput(Key.Q), ControlStates.EndScreen, null },
        { new KeyInput(Key.F3), ControlStates.Anywhere, new KeyInput(Key.F3), ControlStates.LastEndScreen, "F3" },
        { new KeyInput(Key.Enter), ControlStates.EndScreen, new AltKeyInput(Key.Enter), ControlStates.Anywhere, null },
        { new KeyCrossInput(Key.I, Key.K, Key.J, Key.L), ControlStates.Level, new KeyInput(Key.K), ControlStates.Level, "K" },
        { new KeyPairInput(Key.U, Key.O), ControlStates.Level, new KeyInput(Key.O), ControlStates.Level, "O" },
        { new PadDpadInput(), ControlStates.Level, new PadButtonInput(PadButton.DpadLeft), ControlStates.Level, "pad d-pad left" },
        { new PadButtonInput(PadButton.South), ControlStates.Level, new PadButtonInput(PadButton.South), ControlStates.EndScreen | ControlStates.Level, "pad A" },
        { new PadStickInput(PadStick.Right), ControlStates.Level, new PadButtonInput(PadButton.RightStickPress), ControlStates.Level, null },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_clash_check_finds_a_shared_key_or_button_only_where_both_controls_are_live(
        ControlInput first, ControlStates firstStates, ControlInput second, ControlStates secondStates, string? shared)
    {
        // The two inputs sit in different input lists of their controls, so the check has to
        // compare across both lists to find a clash.
        Control[] controls =
        [
            new("first", "first", firstStates, [first], []),
            new("second", "second", secondStates, [], [second]),
        ];

        var clashes = ControlClashes.Find(controls);

        if (shared is null) Assert.Empty(clashes);
        else Assert.Equal($"{shared}: \"first\" and \"second\"", Assert.Single(clashes));
    }

    [Fact]
    public void The_readme_key_table_is_the_one_the_controls_table_writes()
    {
        var path = ReadmePath();
        var readme = File.ReadAllText(path);
        var current = KeyTable.WriteInto(readme);
        // WriteInto returns null when the text lacks the key table's heading. Stopping here keeps
        // a null from reaching the comparison or the file write below.
        Assert.NotNull(current);
        // UPDATE_KEY_TABLE=1 dotnet test --filter The_readme_key_table rewrites the README's table.
        if (current != readme && Environment.GetEnvironmentVariable("UPDATE_KEY_TABLE") == "1") File.WriteAllText(path, current);
        else Assert.True(current == readme,
            $"README.md's key table is out of date: run `UPDATE_KEY_TABLE=1 dotnet test --filter The_readme_key_table` or put this under \"{KeyTable.Heading}\":\n\n{KeyTable.Markdown()}");
    }

    [Theory]
    [InlineData("# Game\n\n## Keys\n\n| old |\n\n## Data\n\nkept\n", "# Game\n\n## Keys\n\n{0}\n## Data\n\nkept\n")]
    [InlineData("# Game\n\n## Keys\n\n| old |\n", "# Game\n\n## Keys\n\n{0}")]
    [InlineData("# Game\n\n## Controls\n\n| old |\n", null)]
    public void The_key_table_replaces_only_its_own_section(string readme, string? expected)
    {
        var written = KeyTable.WriteInto(readme);
        // The {0} in the expected text takes the introduction, a blank line and the table. The
        // section ends at the next heading or at the end of the text, so "## Data" and "kept"
        // survive in the first row.
        Assert.Equal(expected is null ? null : string.Format(expected, KeyTable.Introduction + "\n\n" + KeyTable.Markdown()), written);
    }

    [Fact]
    public void Key_caps_show_the_first_key_and_the_table_names_every_way()
    {
        Assert.Equal("Q", ControlsTable.GirlAct.KeyCap);
        Assert.Equal("3", ControlsTable.BoyLeave.KeyCap);
        Assert.Equal("Esc", ControlsTable.Back.KeyCap);
        Assert.Equal("WASD", ControlsTable.Move.KeyCap);
        Assert.Equal("Wheel", ControlsTable.CameraHeight.KeyCap);
        // This control has no key, only a pad button and a click, so its cap is empty rather than
        // missing.
        Assert.Equal("", ControlsTable.NextCameraHeight.KeyCap);

        var table = KeyTable.Markdown();
        Assert.Contains("| W A S D, arrow keys | left stick, d-pad | the stick at the bottom left | move both characters |", table);
        Assert.Contains("| mouse wheel, U / O | — | drag the zoom control | raise and lower the camera |", table);
        Assert.Contains("| F11, Alt+Enter | — | — | borderless full screen on and off |", table);
        Assert.Contains("| — | press the right stick | click the zoom control | the next of three camera heights |", table);
    }

    [Fact]
    public void The_window_switches_full_screen_on_F11_and_on_Enter_only_under_Alt_and_shows_colliders_on_F3_and_frame_times_on_F2()
    {
        var window = HostOptions.Window(0, null);
        Assert.Equal([Key.F11], window.FullScreenKeys);
        // Enter is held in a list of its own because alone it must not switch full screen; adding
        // it to FullScreenKeys would fail the line above.
        Assert.Equal([Key.Enter], window.FullScreenAltKeys);
        Assert.Equal([Key.F3], window.DebugViewKeys);
        Assert.Equal([Key.F2], window.FrameTimeViewKeys);
    }

    private static string ReadmePath()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file, whose
        // README is the one to check. Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lockstep.slnx"))) return Path.Combine(dir.FullName, "README.md");
        }
        // Throwing makes a run outside a checkout fail visibly instead of passing without having
        // compared anything.
        throw new Xunit.Sdk.XunitException("The tests run outside a checkout: there is no README.md to check.");
    }
}
