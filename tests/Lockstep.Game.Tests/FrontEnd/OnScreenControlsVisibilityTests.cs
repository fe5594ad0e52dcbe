/*
 * Checks when the level's touch controls are visible under each display setting. Each test opens
 * level 1 on a prepared store through InLevel1, then drives keys, pad and pointer through the
 * game's input script and runs frames so the level can react. Visibility is read from two
 * canvases, one for stick and jump and one for the zoom, and Shown demands the same answer of
 * both. The steps within a test build on each other, since a control must first be hidden by one
 * input before another can bring it back.
 */
using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>The level's on-screen stick, jump and zoom as the display setting shows them: automatic, shown or hidden.</summary>
public sealed class OnScreenControlsVisibilityTests
{
    /// <summary>
    /// A null mode leaves the setting out of the store, so those tests also show that automatic is
    /// what holds when nothing was chosen. The layout is brought up to date at the end because
    /// tests read the jump button's rectangle.
    /// </summary>
    private static FrontEndGame InLevel1(OnScreenControlsMode? mode)
    {
        var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            store.SetInt(SaveKeys.FirstTimeLevel(BuildTable.SceneOfLevel(1)), 1);
            if (mode is { } chosen) store.SetInt(SaveKeys.OnScreenControls, (int)chosen);
        });
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(3);
        game.Runtime.Ui.LayOutNow();
        return game;
    }

    private static bool StickAndJumpShow(FrontEndGame game) => game.Find(MovementControlsRigPart.CanvasObjectName)!.GetComponent<Canvas>()!.IsActiveAndEnabled;

    private static bool ZoomShows(FrontEndGame game) => game.Find(ZoomRigPart.CanvasObjectName)!.GetComponent<Canvas>()!.IsActiveAndEnabled;

    /// <summary>
    /// The messages name the opposite of what was expected, because they are read only on failure:
    /// expecting true and failing means the controls were hidden.
    /// </summary>
    private static void Shown(FrontEndGame game, bool expected, string when)
    {
        Assert.True(expected == StickAndJumpShow(game), $"Stick and jump {(expected ? "hidden" : "shown")} {when}.");
        Assert.True(expected == ZoomShows(game), $"Zoom {(expected ? "hidden" : "shown")} {when}.");
    }

    /// <summary>
    /// The extra frame after the release lets the game see the key up before the test goes on.
    /// </summary>
    private static void Hold(FrontEndGame game, Key key, int frames)
    {
        game.Script.Press(key);
        game.Frames(frames);
        game.Script.Release(key);
        game.Frames(1);
    }

    /// <summary>
    /// Moves without pressing, so only the movement can have an effect, not a click.
    /// </summary>
    private static void MovePointer(FrontEndGame game, Vector2 to)
    {
        game.Script.SetPointer(to, false);
        game.Frames(2);
    }

    [Fact]
    public void Automatic_hides_them_on_keys_and_the_pad_and_brings_them_back_when_the_pointer_reaches_for_them()
    {
        using var game = InLevel1(mode: null);
        // The rectangle is read while the button is visible and used later, after it has been
        // hidden.
        var jump = game.Element(MovementControlsRigPart.JumpObjectName).Rect;
        Shown(game, true, "as the level opens");

        Hold(game, Key.W, 10);
        Shown(game, false, "after walking on W");

        // A pointer moving in the middle of the view is not reaching for them.
        MovePointer(game, new Vector2(960f, 540f));
        // A second place 20 units on in both directions makes this a real movement within the
        // middle, not just the pointer's first appearance there.
        MovePointer(game, new Vector2(980f, 560f));
        Shown(game, false, "with the pointer moving in the middle");

        // Near the jump button, outside it.
        MovePointer(game, new Vector2(jump.Left - 60f, jump.Center.Y));
        Shown(game, true, "with the pointer beside the jump button");

        game.Script.SetPadConnected(true);
        game.Script.SetStick(PadStick.Left, new Vector2(0.8f, 0f));
        game.Frames(5);
        game.Script.SetStick(PadStick.Left, Vector2.Zero);
        game.Frames(2);
        Shown(game, false, "after walking on the pad's stick");

        // A click anywhere, even far from them, is the mouse in use again.
        game.Script.TapPointer(new Vector2(960f, 900f));
        game.Frames(2);
        Shown(game, true, "after a click");
    }

    [Fact]
    public void Hidden_the_zoom_still_answers_its_keys()
    {
        using var game = InLevel1(mode: null);
        Hold(game, Key.W, 3);
        Assert.False(ZoomShows(game));
        var slider = (Slider)game.Element(ZoomRigPart.SliderObjectName);
        var before = slider.Value;

        Hold(game, Key.U, 20);

        Assert.False(ZoomShows(game));
        // Only a change is asked for, not its direction: the key must reach the slider although
        // its canvas is hidden.
        Assert.NotEqual(before, slider.Value);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Shown, true)]
    [InlineData(OnScreenControlsMode.Hidden, false)]
    public void Shown_and_hidden_stay_so_whatever_the_keys_and_the_pointer_do(OnScreenControlsMode mode, bool shown)
    {
        using var game = InLevel1(mode);
        game.Frames(1);
        Shown(game, shown, "as the level opens");
        Hold(game, Key.D, 5);
        Shown(game, shown, "after keys");
        var jump = game.Element(MovementControlsRigPart.JumpObjectName).Rect;
        // The pointer goes right onto the jump button, and a click follows. In automatic mode
        // either would bring the controls back, so Hidden is tried against both.
        MovePointer(game, jump.Center + new Vector2(-5f, 5f));
        game.Script.TapPointer(new Vector2(960f, 900f));
        game.Frames(2);
        Shown(game, shown, "after the pointer reached for them");
    }

    [Fact]
    public void A_change_on_the_display_page_over_the_level_applies_at_once()
    {
        using var game = InLevel1(mode: null);
        Hold(game, Key.W, 3);
        Shown(game, false, "after keys");
        game.Click(PauseRigPart.PauseButtonName);
        game.Click(PauseRigPart.SettingsName);
        game.Click(SettingsScene.TabName(DisplayPage.Name));
        game.Click(DisplayPage.OnScreenName((int)OnScreenControlsMode.Shown));
        Assert.Equal((int)OnScreenControlsMode.Shown, game.Store.GetInt(SaveKeys.OnScreenControls));
        // The test runs no frame of its own between the click and this check, and the settings are
        // still open over the level.
        Shown(game, true, "once the page asks for them shown");
        Hold(game, Key.W, 3);
        Shown(game, true, "on keys, once asked for them shown");
    }
}
