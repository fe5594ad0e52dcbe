using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Settings;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The zoom control at the right edge: a tall slate pill that zooms while held and dragged up or down and steps to
/// the next of three heights when clicked (its key cap says the wheel does the same), and beside it the zoom
/// slider, shown only while the pill is held.
/// </summary>
public sealed class ZoomRigPart : ILevelRigPart, IMovableControls
{
    public const string CanvasObjectName = "ZoomControls";
    public const string ControlObjectName = "zoomButton";
    public const string SliderObjectName = "zoomSlider";

    /// <summary>The slider starts in the middle, so a level's camera can zoom both ways from where it starts.</summary>
    public const float StartingSliderValue = 0.5f;

    private static readonly UiColor s_slate = UiColor.FromHex("#5B7DB1");
    private static readonly Vector2 s_controlSize = new(120f, 300f);

    /// <summary>The pill moves where the player's layout puts it; the slider keeps to its side.</summary>
    public static readonly LayoutControl Zoom = new(ControlObjectName, AnchorPreset.Right, new Vector2(-40f, 60f), s_controlSize, Look);

    private static readonly LayoutControl[] s_movable = [Zoom];

    public int Order => RigOrder.Zoom;

    public IReadOnlyList<LayoutControl> MovableControls => s_movable;

    public void Build(LevelRigContext context)
    {
        var root = RigCanvas.Create(context.Scene, CanvasObjectName);
        var item = Zoom.PlaceInLevel(root);
        Look(item.GameObject);
        var control = item.GameObject.GetComponent<Button>()!;

        var slider = RigCanvas.Add<Slider>(root, SliderObjectName, AnchorPreset.Right, new Vector2(-40f - s_controlSize.X - 24f, 60f), new Vector2(300f, 56f));
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(StartingSliderValue);
        // It only shows the zoom; the pill holds the pointer while the slider is visible.
        slider.RaycastTarget = false;
        slider.FillColor = s_slate;
        item.AddFollower(slider.RectTransform);

        var zoom = control.GameObject.AddComponent<CameraZoom>();
        zoom.zoomSlider = slider;
        control.Pressed.Add(zoom.OnPointerDown);
        control.Released.Add(zoom.OnPointerUp);
        control.Clicked.Add(zoom.OnClick);
    }

    private static void Look(GameObject pill)
    {
        var control = pill.AddComponent<Button>();
        control.Color = s_slate;
        control.CornerRadius = s_controlSize.X * 0.5f;
        KeyCapInLanguage.Show(control, ControlsTable.CameraHeight);
        RigCanvas.Add<ZoomGlyph>(pill, "face", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).RectTransform.Fill(16f, 24f, 16f, 24f);
    }
}
