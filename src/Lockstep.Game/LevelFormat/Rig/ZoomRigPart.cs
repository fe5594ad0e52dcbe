using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Controls;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The zoom control at the right edge: a tall slate pill that zooms while held and dragged up or down and steps to
/// the next of three heights when clicked (its key cap says the wheel does the same), and beside it the zoom
/// slider, shown only while the pill is held.
/// </summary>
public sealed class ZoomRigPart : ILevelRigPart
{
    public const string CanvasObjectName = "ZoomControls";
    public const string ControlObjectName = "zoomButton";
    public const string SliderObjectName = "zoomSlider";

    /// <summary>The slider starts in the middle, so a level's camera can zoom both ways from where it starts.</summary>
    public const float StartingSliderValue = 0.5f;

    private static readonly UiColor s_slate = UiColor.FromHex("#5B7DB1");
    private static readonly Vector2 s_controlSize = new(120f, 300f);

    public int Order => RigOrder.Zoom;

    public void Build(LevelRigContext context)
    {
        var root = RigCanvas.Create(context.Scene, CanvasObjectName);
        var control = RigCanvas.Add<Button>(root, ControlObjectName, AnchorPreset.Right, new Vector2(-40f, 60f), s_controlSize);
        control.Color = s_slate;
        control.CornerRadius = s_controlSize.X * 0.5f;
        control.KeyHint = ControlsTable.CameraHeight.KeyCap;
        RigCanvas.Add<ZoomGlyph>(control.GameObject, "face", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).RectTransform.Fill(16f, 24f, 16f, 24f);

        var slider = RigCanvas.Add<Slider>(root, SliderObjectName, AnchorPreset.Right, new Vector2(-40f - s_controlSize.X - 24f, 60f), new Vector2(300f, 56f));
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(StartingSliderValue);
        // It only shows the zoom; the pill holds the pointer while the slider is visible.
        slider.RaycastTarget = false;
        slider.FillColor = s_slate;

        var zoom = control.GameObject.AddComponent<CameraZoom>();
        zoom.zoomSlider = slider;
        control.Pressed.Add(zoom.OnPointerDown);
        control.Released.Add(zoom.OnPointerUp);
        control.Clicked.Add(zoom.OnClick);
    }
}
