/*
 * Keeps one on/off state that a pointer click and a focus submit both flip by the same path:
 * OnPointerClick checks Interactable, then the IsOn setter stores the state and raises the event.
 * Code that assigns IsOn directly skips the Interactable check. Draw reads the state afresh on
 * each call, so a change needs no further step to show.
 */
using System.Numerics;

namespace Lockstep.Engine.Ui;

/// <summary>An on/off switch: a click flips it and raises <see cref="ValueChanged"/> with the new state.</summary>
public sealed class Toggle : UiElement, IPointerClickHandler, IFocusable
{
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Assigning the current state raises nothing, so a handler that writes the same value
            // back does not loop.
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged.Invoke(this, value);
        }
    }

    public bool Interactable { get; set; } = true;
    public UiEvent<bool> ValueChanged { get; private set; } = new();
    public UiColor OnColor { get; set; } = UiColor.FromHex("#3DDC84");
    public UiColor OffColor { get; set; } = UiColor.FromHex("#C9C2B4");

    /// <summary>Sets the state without raising <see cref="ValueChanged"/> (when a screen shows a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void OnSpawned()
    {
        base.OnSpawned();
        ValueChanged = ValueChanged.Copy();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) IsOn = !IsOn;
    }

    bool IFocusable.CanFocus => Interactable;

    /// <summary>
    /// An empty event will do, because OnPointerClick reads only Interactable.
    /// </summary>
    void IFocusable.Submit() => OnPointerClick(default);

    bool IFocusable.Step(int direction) => false;

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        // Largest 1.8:1 track that fits, set at the left edge: a 90×60 rectangle gives 90×50, a
        // 200×60 one gives 108×60.
        var height = MathF.Min(rect.Height, rect.Width / 1.8f);
        var track = new UiRect(rect.X, rect.Center.Y - height * 0.5f, height * 1.8f, height);
        var hovered = Runtime.Ui.IsHovered(GameObject);
        var color = _isOn ? OnColor : OffColor;
        if (!Interactable) color = color.Fade(0.5f);
        else if (hovered) color = color.Shade(1.1f);
        painter.FillRoundedRect(track, height * 0.5f, color);
        var radius = height * 0.5f - 5f;
        // Half a height in from either end is the centre of the track's round cap, so the knob
        // keeps an even 5-pixel rim there.
        var knob = new Vector2(_isOn ? track.Right - height * 0.5f : track.X + height * 0.5f, track.Center.Y);
        painter.FillCircle(knob - new Vector2(0f, 2f), radius + 1f, new UiColor(0, 0, 0, 50));
        painter.FillCircle(knob, radius, UiColor.White);
        // The state also reads by shape: a tick when on, a bar when off.
        if (_isOn) IconPainter.Draw(painter, IconShape.Check, knob, radius * 1.1f, OnColor.Shade(0.7f));
        else painter.Line(knob - new Vector2(radius * 0.45f, 0f), knob + new Vector2(radius * 0.45f, 0f), 4f, OffColor.Shade(0.6f));
    }
}
