using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Devices;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels.Shipped;
using Lockstep.Game.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Level;

public sealed class DeviceButtonPlacementTests : IDisposable
{
    // The press buttons at their layout places on the 1920×1080 canvas: 300×100, the girl's 60 px from the left
    // edge, the boy's 200 px from the right one, both 470 px up.
    private static readonly UiRect s_girlPress = new(60f, 470f, 300f, 100f);
    private static readonly UiRect s_boyPress = new(1420f, 470f, 300f, 100f);

    private readonly ButtonsLevel _level = new();

    public static TheoryData<string, int, float, float, float, float> Covering => new()
    {
        // who stands where (the middle of the body, canvas pixels), and whose press button shows
        { "the boy under his button", 1, 1570f, 520f, 960f, 800f },
        { "the boy at its left end", 1, 1440f, 540f, 960f, 800f },
        { "the boy just below it", 1, 1570f, 440f, 960f, 800f },
        { "the girl under the boy's button", 1, 960f, 800f, 1600f, 530f },
        { "the girl under her button", 0, 600f, 800f, 200f, 520f },
        { "the girl above her button", 0, 600f, 800f, 250f, 610f },
    };

    [Theory]
    [MemberData(nameof(Covering))]
    public void A_shown_press_button_never_covers_a_character_nor_the_other_controls(string story, int whose, float boyX, float boyY, float girlX, float girlY)
    {
        _level.StandAt(_level.Boy, new Vector2(boyX, boyY));
        _level.StandAt(_level.Girl, new Vector2(girlX, girlY));
        _level.Handler.ActivateUiButton(whose, true);
        _level.Frames(2);

        var press = _level.PressRect(whose);
        foreach (var character in new[] { _level.Girl, _level.Boy })
        {
            foreach (var point in _level.BodyOnScreen(character))
            {
                Assert.False(press.Contains(point), $"{story}: the button {press} covers {character.GameObject.Name} at {point}");
            }
        }
        foreach (var control in ButtonsLevel.OtherControls)
        {
            Assert.Equal(0f, press.Intersect(_level.RectOf(control)).Width * press.Intersect(_level.RectOf(control)).Height);
        }
        Assert.True(press.Left >= 0f && press.Bottom >= 0f && press.Right <= 1920f && press.Top <= 1080f, $"{story}: {press} leaves the screen");
        // Up or down is enough for every one of these, so the column does not move sideways.
        Assert.Equal(0f, _level.Placement.NudgeOf(whose).X);
        Assert.NotEqual(0f, _level.Placement.NudgeOf(whose).Y);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_both_characters_elsewhere_the_buttons_stand_at_their_layout_place(int whose)
    {
        _level.StandAt(_level.Boy, new Vector2(1570f, 520f));
        _level.StandAt(_level.Girl, new Vector2(210f, 520f));
        _level.Handler.ActivateUiButton(whose, true);
        _level.Frames(2);
        Assert.NotEqual(whose == 0 ? s_girlPress : s_boyPress, _level.PressRect(whose));

        // They walk to the middle of the screen: the column goes back.
        _level.StandAt(_level.Boy, new Vector2(1000f, 600f));
        _level.StandAt(_level.Girl, new Vector2(880f, 600f));
        _level.Frames();

        Assert.Equal(whose == 0 ? s_girlPress : s_boyPress, _level.PressRect(whose));
        Assert.Equal(Vector2.Zero, _level.Placement.NudgeOf(whose));
    }

    [Theory]
    // A column a player put in a top corner lies over the level's card, or the settings and pause buttons.
    [InlineData(0, 60f, 900f)]
    [InlineData(1, -190f, 900f)]
    [InlineData(1, -40f, 940f)]
    public void A_column_laid_over_the_levels_card_or_its_buttons_moves_clear_of_them(int whose, float x, float y)
    {
        _level.StandAt(_level.Boy, new Vector2(1100f, 300f));
        _level.StandAt(_level.Girl, new Vector2(800f, 300f));
        _level.Placement.SetLayoutPlace(whose, new Vector2(x, y));
        _level.Handler.ActivateUiButton(whose, true);
        _level.Frames(2);

        var press = _level.PressRect(whose);
        foreach (var control in ButtonsLevel.OtherControls)
        {
            var overlap = press.Intersect(_level.RectOf(control));
            Assert.True(overlap.Width * overlap.Height == 0f, $"the button {press} lies over {control}");
        }
        Assert.True(press.Left >= 0f && press.Bottom >= 0f && press.Right <= 1920f && press.Top <= 1080f, $"{press} leaves the screen");
    }

    [Fact]
    public void The_layout_place_can_be_moved_and_the_nudge_works_from_it()
    {
        // The boy's column a player put in the middle of the right half; the boy stands where it now is.
        _level.Placement.SetLayoutPlace(1, new Vector2(-600f, 300f));
        _level.StandAt(_level.Boy, new Vector2(1800f, 900f));
        _level.Handler.ActivateUiButton(1, true);
        _level.Frames();
        Assert.Equal(new UiRect(1020f, 300f, 300f, 100f), _level.PressRect(1));

        _level.StandAt(_level.Boy, new Vector2(1170f, 350f));
        _level.Frames();

        var press = _level.PressRect(1);
        Assert.NotEqual(new UiRect(1020f, 300f, 300f, 100f), press);
        Assert.All(_level.BodyOnScreen(_level.Boy), point => Assert.False(press.Contains(point)));
    }

    [Fact]
    public void A_held_button_stays_under_the_pointer_until_it_is_let_go()
    {
        _level.StandAt(_level.Boy, new Vector2(960f, 800f));
        _level.Handler.ActivateUiButton(1, true);
        _level.Frames();
        _level.Runtime.Input.Script.SetPointer(s_boyPress.Center, true);
        _level.Frames();

        // The boy walks under the held button (the keys move him while a finger holds it).
        _level.StandAt(_level.Boy, new Vector2(1570f, 520f));
        _level.Frames(3);
        Assert.Equal(s_boyPress, _level.PressRect(1));

        _level.Runtime.Input.Script.SetPointer(s_boyPress.Center, false);
        _level.Frames(2);
        Assert.NotEqual(s_boyPress, _level.PressRect(1));
    }

    [Fact]
    public void In_level_7_the_boys_press_button_moves_off_him_on_his_floor_button_and_back_when_the_view_moves_on()
    {
        using var level = new ShippedLevel(7);
        var script = level.Solution;
        // The solution has both on their floor buttons by frame 612, the frame before it clicks the boy's.
        using (var playback = new SolutionPlayback(level.Runtime, script))
        {
            level.Host.RunUntil(() => level.Runtime.Clock.FrameCount >= 612, 700);
        }
        var handler = level.Handler;
        var boy = handler.Controls[1].Character!;
        var press = handler.Controls[1].PressButton!;
        Assert.True(press.ActiveInHierarchy, "the boy's press button shows on his floor button");

        // A player who pans the view until the boy stands where his press button stands on the screen.
        var camera = level.Runtime.Graphics.MainCamera!;
        var start = camera.Transform.Position;
        ButtonsLevel.PanUntilAt(camera, boy.Transform.Position + new Vector3(0f, 0.8f, 0f), s_boyPress.Center);
        level.Host.RunUntil(() => false, 2);

        var rect = LaidOut(level.Runtime, press);
        Assert.NotEqual(s_boyPress, rect);
        foreach (var point in ButtonsLevel.BodyPoints(camera, boy.Transform.Position))
        {
            Assert.False(rect.Contains(point), $"the press button {rect} covers the boy at {point}");
        }

        camera.Transform.Position = start;
        level.Host.RunUntil(() => false, 2);
        Assert.Equal(s_boyPress, LaidOut(level.Runtime, press));
    }

    [Fact]
    public void In_level_10_the_boys_fire_and_get_out_buttons_leave_the_end_of_his_aim_in_view()
    {
        using var level = new ShippedLevel(10);
        // By frame 150 the solution has the boy seated and turned until his flight path ends in the pen.
        using (var playback = new SolutionPlayback(level.Runtime, level.Solution))
        {
            level.Host.RunUntil(() => level.Runtime.Clock.FrameCount >= 150, 200);
        }
        var cannon = FirstCannon(level);
        Assert.True(cannon.ShowsPath, "the boy sits in the cannon with its path drawn");
        var screen = level.Runtime.Graphics.MainCamera!.WorldToScreenPoint(cannon.PathEnd);
        var end = new Vector2(screen.X, screen.Y);

        var controls = level.Handler.Controls[1];
        foreach (var button in new[] { controls.ShootButton!, controls.ExitCannonButton! })
        {
            var rect = LaidOut(level.Runtime, button);
            Assert.True(button.ActiveInHierarchy);
            Assert.False(rect.Inflate(DeviceButtonPlacement.AimMargin - 1f).Contains(end), $"{button.Name} at {rect} hides the path's end at {end}");
        }
    }

    private static Cannon FirstCannon(ShippedLevel level)
    {
        var found = new List<Cannon>();
        var scene = level.Runtime.Scenes.ActiveScene;
        scene.GetComponents(found);
        return Assert.Single(found);
    }

    private static UiRect LaidOut(GameRuntime runtime, GameObject control)
    {
        runtime.Ui.LayOutNow();
        return control.GetComponent<RectTransform>()!.Rect;
    }

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The girl and the boy as bare controllers (no body) under the rig's camera, with the level handler, the
    /// device buttons, the movement controls and the zoom control. Frames are 1/60 s.
    /// </summary>
    private sealed class ButtonsLevel : TestGame
    {
        public static readonly string[] OtherControls =
        [
            $"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.StickObjectName}",
            $"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.StickObjectName}/wasdKeys",
            $"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.StickObjectName}/arrowKeys",
            $"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.JumpObjectName}",
            $"{ZoomRigPart.CanvasObjectName}/{ZoomRigPart.ControlObjectName}",
            $"{PauseRigPart.HudName}/{PauseRigPart.InfoName}",
            $"{PauseRigPart.HudName}/{PauseRigPart.PauseButtonName}",
            $"{PauseRigPart.HudName}/{PauseRigPart.SettingsButtonName}",
        ];

        public ButtonsLevel()
        {
            Open(3, "Level", Build);
            Frames();
        }

        public PlayerMovement Girl { get; private set; } = null!;
        public PlayerMovement Boy { get; private set; } = null!;
        public LevelHandler Handler => Runtime.FindWithTag(LevelHandler.LevelHandlerTag)!.GetComponent<LevelHandler>()!;
        public DeviceButtonPlacement Placement => Runtime.Scenes.ActiveScene.Find(DeviceButtonsRigPart.ObjectName)!.GetComponent<DeviceButtonPlacement>()!;
        private Camera Camera => Runtime.Graphics.MainCamera!;

        /// <summary>Puts <paramref name="character"/> where the middle of its body shows at <paramref name="screen"/>.</summary>
        public void StandAt(PlayerMovement character, Vector2 screen)
        {
            var ray = Camera.ScreenPointToRay(screen);
            var middle = ray.GetPoint((0.8f - ray.Origin.Y) / ray.Direction.Y);
            character.Transform.Position = middle - new Vector3(0f, 0.8f, 0f);
        }

        public IEnumerable<Vector2> BodyOnScreen(PlayerMovement character) => BodyPoints(Camera, character.Transform.Position);

        public UiRect PressRect(int characterNum) => RectOf(Handler.Controls[characterNum].PressButton!);

        public UiRect RectOf(string path) => RectOf(Runtime.Scenes.ActiveScene.Find(path)!);

        private UiRect RectOf(GameObject control)
        {
            Runtime.Ui.LayOutNow();
            return control.GetComponent<RectTransform>()!.Rect;
        }

        /// <summary>Feet, middle and head, and the middle's two sides, as the camera shows them.</summary>
        public static IEnumerable<Vector2> BodyPoints(Camera camera, Vector3 feet)
        {
            var side = camera.Transform.Right * 0.3f;
            Vector3[] points = [feet, feet + new Vector3(0f, 0.8f, 0f), feet + new Vector3(0f, 1.6f, 0f), feet + new Vector3(0f, 0.8f, 0f) - side, feet + new Vector3(0f, 0.8f, 0f) + side];
            foreach (var point in points)
            {
                var screen = camera.WorldToScreenPoint(point);
                yield return new Vector2(screen.X, screen.Y);
            }
        }

        /// <summary>Pans <paramref name="camera"/> over the ground, its height kept, until <paramref name="world"/> shows at <paramref name="screen"/>.</summary>
        public static void PanUntilAt(Camera camera, Vector3 world, Vector2 screen)
        {
            var ray = camera.ScreenPointToRay(screen);
            var seen = ray.GetPoint((world.Y - ray.Origin.Y) / ray.Direction.Y);
            camera.Transform.Position += new Vector3(world.X - seen.X, 0f, world.Z - seen.Z);
        }

        private void Build(Engine.Scenes.Scene scene)
        {
            Girl = TestLevel.Bare(scene, "girl", 0);
            Boy = TestLevel.Bare(scene, "boy", 1);
            var context = TestLevel.RigContext(scene, Girl, Boy);
            new LevelRig()
                .Add(new LevelHandlerRigPart()).Add(new InputAndCameraRigPart()).Add(new ZoomRigPart())
                .Add(new MovementControlsRigPart()).Add(new DeviceButtonsRigPart()).Add(new PauseRigPart())
                .Build(context);
        }
    }
}
