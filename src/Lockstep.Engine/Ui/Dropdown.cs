using System.Numerics;
using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// A choice among options: shows the chosen one; a click opens its list over everything else (below it, or above
/// when there is no room), a click on an option chooses it and raises <see cref="ValueChanged"/>, and a press
/// anywhere else closes the list.
/// </summary>
public sealed class Dropdown : UiElement, IPointerClickHandler, IFocusable
{
    private const float ListGap = 8f;
    private TextSlot _shown = new();
    private List<TextSlot> _optionSlots = new();
    private int _value;

    public List<string> Options { get; } = new();

    /// <summary>
    /// The face of each option, by its place (a language's name in its own script); an option without one, or an
    /// empty one, is set in <see cref="Font"/>. An option in the Arabic face runs right to left.
    /// </summary>
    public List<string> OptionFonts { get; } = new();
    public bool Interactable { get; set; } = true;
    public UiEvent<int> ValueChanged { get; private set; } = new();
    public string Font { get; set; } = FontLibrary.Latin;
    public float FontSize { get; set; } = 30f;
    public TextDirection Direction { get; set; } = TextDirection.Auto;
    public UiColor Color { get; set; } = UiColor.Paper;
    public UiColor TextColor { get; set; } = UiColor.Ink;
    public UiColor AccentColor { get; set; } = UiColor.FromHex("#5B7DB1");

    /// <summary>Index of the chosen option (clamped to the options).</summary>
    public int Value
    {
        get => _value;
        set
        {
            var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (clamped == _value) return;
            _value = clamped;
            ValueChanged.Invoke(this, clamped);
        }
    }

    public bool IsOpen => Runtime.Ui.OpenDropdown == this;

    private bool IsRightToLeft => Direction == TextDirection.RightToLeft || string.Equals(Font, FontLibrary.Arabic, StringComparison.OrdinalIgnoreCase);

    public void SetValueWithoutNotify(int value) => _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);

    public void Open()
    {
        if (!Interactable || Options.Count == 0) return;
        Runtime.Ui.OpenDropdown?.Close();
        Runtime.Ui.OpenDropdown = this;
    }

    public void Close()
    {
        if (IsOpen) Runtime.Ui.OpenDropdown = null;
    }

    bool IFocusable.CanFocus => Interactable && Options.Count > 0;

    /// <summary>A press from the keys or the pad moves on to the next option, round the end (the list stays closed).</summary>
    void IFocusable.Submit()
    {
        if (Interactable && Options.Count > 0) Value = (_value + 1) % Options.Count;
    }

    bool IFocusable.Step(int direction)
    {
        if (!Interactable || Options.Count == 0) return false;
        Value = Math.Clamp(_value + Math.Sign(direction), 0, Options.Count - 1);
        return true;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsOpen)
        {
            Open();
            return;
        }
        var option = OptionAt(e.Position);
        Close();
        if (option >= 0) Value = option;
    }

    internal override void OnSpawned()
    {
        base.OnSpawned();
        ValueChanged = ValueChanged.Copy();
        _shown = new TextSlot();
        _optionSlots = new List<TextSlot>();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Close();
    }

    /// <summary>The rectangle of the open list: option rows as tall as the dropdown, below it or above it.</summary>
    public UiRect ListRect
    {
        get
        {
            var rect = Rect;
            var height = rect.Height * Options.Count;
            var below = rect.Bottom - ListGap - height;
            var y = below >= 0f || rect.Top + ListGap + height > Runtime.Ui.CanvasSize.Y ? below : rect.Top + ListGap;
            return new UiRect(rect.X, y, rect.Width, height);
        }
    }

    internal bool ListContains(Vector2 position) => IsOpen && ListRect.Contains(position);

    /// <summary>The option row under <paramref name="position"/> in the open list, or −1.</summary>
    public int OptionAt(Vector2 position)
    {
        if (!IsOpen || !ListRect.Contains(position)) return -1;
        var list = ListRect;
        var row = (int)((list.Top - position.Y) / Rect.Height);
        return Math.Clamp(row, 0, Options.Count - 1);
    }

    internal override void Prepare(TextService text, float pixelScale)
    {
        var chosen = Options.Count == 0 ? -1 : Math.Clamp(_value, 0, Options.Count - 1);
        _shown.Resolve(text, chosen < 0 ? null : Options[chosen], StyleOf(chosen), pixelScale);
    }

    internal void PrepareList(TextService text, float pixelScale)
    {
        while (_optionSlots.Count < Options.Count) _optionSlots.Add(new TextSlot());
        for (var i = 0; i < Options.Count; i++) _optionSlots[i].Resolve(text, Options[i], StyleOf(i), pixelScale);
    }

    /// <summary>How option <paramref name="option"/> is set: its own face, right to left in the Arabic one.</summary>
    public TextStyle StyleOf(int option)
    {
        var font = option >= 0 && option < OptionFonts.Count && !string.IsNullOrEmpty(OptionFonts[option]) ? OptionFonts[option] : Font;
        var direction = string.Equals(font, FontLibrary.Arabic, StringComparison.OrdinalIgnoreCase) ? TextDirection.RightToLeft : Direction;
        return new TextStyle(font, FontSize, false, TextColor, Direction: direction);
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        var hovered = Runtime.Ui.IsHovered(GameObject);
        painter.SoftShadow(rect, 16f, 8f, 4f, new UiColor(40, 30, 20, 60));
        painter.FillRoundedRect(rect, 16f, hovered && Interactable ? Color.Shade(0.96f) : Color);
        painter.StrokeRoundedRect(rect, 16f, 3f, Interactable ? AccentColor : AccentColor.Fade(0.4f));
        var chevronX = IsRightToLeft ? rect.X + 34f : rect.Right - 34f;
        var c = new Vector2(chevronX, rect.Center.Y);
        var flip = IsOpen ? -1f : 1f;
        painter.Triangle(c + new Vector2(-11f, 6f * flip), c + new Vector2(11f, 6f * flip), c + new Vector2(0f, -8f * flip), AccentColor);
        if (_shown.Image is { } image) painter.Text(image, TextPosition(rect, image));
    }

    internal void DrawList(UiPainter painter)
    {
        var list = ListRect;
        var rowHeight = Rect.Height;
        painter.SoftShadow(list, 16f, 16f, 8f, new UiColor(40, 30, 20, 90));
        painter.FillRoundedRect(list, 16f, Color);
        var pointer = Runtime.Input.Pointer.Position;
        var hoveredRow = OptionAt(pointer);
        for (var i = 0; i < Options.Count && i < _optionSlots.Count; i++)
        {
            var row = new UiRect(list.X, list.Top - rowHeight * (i + 1), list.Width, rowHeight);
            if (i == _value) painter.FillRoundedRect(row.Inflate(-6f), 12f, AccentColor.WithAlpha(60));
            else if (i == hoveredRow) painter.FillRoundedRect(row.Inflate(-6f), 12f, AccentColor.WithAlpha(30));
            if (_optionSlots[i].Image is { } image) painter.Text(image, TextPosition(row, image));
        }
        painter.StrokeRoundedRect(list, 16f, 3f, AccentColor);
    }

    private Vector2 TextPosition(UiRect row, TextImage image)
    {
        var size = image.Layout.Size;
        var x = IsRightToLeft ? row.Right - 24f - size.X : row.X + 24f;
        return new Vector2(x, row.Center.Y + size.Y * 0.5f);
    }
}
