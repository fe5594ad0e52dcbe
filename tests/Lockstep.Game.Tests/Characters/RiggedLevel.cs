using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Characters;

/// <summary>
/// A headless level built in code: the girl and the boy as bare objects with their real controllers (no body,
/// no animator), and the rig's camera, input router, zoom and movement controls. Frames are 1/60 s.
/// </summary>
public sealed class RiggedLevel : TestGame
{
    public const int LevelScene = 3;
    public const int SettingsScene = 2;

    public RiggedLevel() : base(LogLevel.Debug)
    {
        Runtime.Scenes.Register(SettingsScene, "Settings", static _ => { });
        Open(LevelScene, "Level", Build);
    }

    public ScriptedInput Script => Runtime.Input.Script;

    public PlayerMovement Girl => Get<PlayerMovement>("girl");
    public PlayerMovement Boy => Get<PlayerMovement>("boy");
    public GlobalMovementController Router => Get<GlobalMovementController>(InputAndCameraRigPart.RouterObjectName);
    public Camera Camera => Get<Camera>(InputAndCameraRigPart.CameraObjectName);
    public CameraZoom Zoom => Get<CameraZoom>($"{ZoomRigPart.CanvasObjectName}/{ZoomRigPart.ControlObjectName}");
    public Slider ZoomSlider => Get<Slider>($"{ZoomRigPart.CanvasObjectName}/{ZoomRigPart.SliderObjectName}");

    /// <summary>The middle of a control of the rig's canvases, in canvas pixels, laid out on the 1920×1080 canvas.</summary>
    public Vector2 CentreOf(string path)
    {
        var rect = Get<RectTransform>(path).Resolve(new UiRect(0f, 0f, 1920f, 1080f));
        return rect.Center;
    }

    /// <summary>Loads the level afresh, as a restart does, and runs the frame that carries out the load.</summary>
    public void Restart()
    {
        Runtime.Scenes.Load(LevelScene);
        Frames();
    }

    private static void Build(Scene scene)
    {
        TestLevel.Bare(scene, "girl", 0, new Vector3(-2f, 0f, 0f));
        TestLevel.Bare(scene, "boy", 1, new Vector3(2f, 0f, 0f));
        var context = new LevelRigContext(scene, "test.json", new LevelFile(), new Dictionary<string, GameObject>());
        new LevelRig().Add(new InputAndCameraRigPart()).Add(new ZoomRigPart()).Add(new MovementControlsRigPart()).Build(context);
    }
}
