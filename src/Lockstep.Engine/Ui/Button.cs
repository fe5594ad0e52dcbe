using System.Numerics;
using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// A rounded button with an optional icon, label and key-cap hint (the key or pad button that does the same).
/// It lightens under the pointer, darkens and sinks while held, and greys out when not interactable. A click (a
/// press released over it) raises <see cref="Clicked"/>; <see cref="Pressed"/> and <see cref="Released"/> follow
/// the hold, and with <see cref="HoldControl"/> set it also reports the hold as an on-screen button for the input
/// bindings. A button hidden while held is released at once.
/// </summary>
public sealed class Button : Panel, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IFocusable
{
    private static readonly UiColor s_disabled = new(184, 184, 184);
    private TextSlot _label = new();
    private TextSlot _key = new();
    private bool _interactable = true;

    public Button()
    {
        Color = UiColor.FromHex("#5B7DB1");
        IconColor = UiColor.White;
        HasShadow = true;
        ShadowSoftness = 10f;
        ShadowDrop = 6f;
    }

    /// <summary>A button that is not interactable ignores the pointer and looks greyed out.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) LetGo();
        }
    }

    public UiEvent Clicked { get; private set; } = new();
    public UiEvent Pressed { get; private set; } = new();
    public UiEvent Released { get; private set; } = new();

    /// <summary>Name of the on-screen button this one holds down while pressed (null: none).</summary>
    public string? HoldControl { get; set; }

    public string? Text { get; set; }
    public string Font { get; set; } = FontLibrary.Latin;
    public float FontSize { get; set; } = 34f;
    public bool Bold { get; set; } = true;
    public UiColor TextColor { get; set; } = UiColor.White;
    public TextDirection Direction { get; set; } = TextDirection.Auto;

    /// <summary>
    /// Shrinks the text (down to <see cref="MinFontSize"/>) until it and the icon fit the button with
    /// <see cref="FitMargin"/> on each side; a longer word in another language then still fits its tab.
    /// </summary>
    public bool Fit { get; set; }
    public float MinFontSize { get; set; } = 22f;
    public const float FitMargin = 12f;

    /// <summary>The font size of the last draw: <see cref="FontSize"/>, or smaller when fitted.</summary>
    public float ShownFontSize { get; private set; }

    /// <summary>The key shown on a small key cap at the button's corner ("Space", "Esc", "E"); null for none.</summary>
    public string? KeyHint { get; set; }

    /// <summary>
    /// Drawn as held under the pointer whatever the pointer does, so that a replay shown to a player can make a
    /// key press or a click too quick to see stand out.
    /// </summary>
    public bool IsLit { get; set; }

    /// <summary>True from a press on the button until its release.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Whether the keyboard and pad focus can rest on it; a button drawn only as a picture of itself cannot.</summary>
    public bool IsFocusable { get; set; } = true;

    private bool IsRightToLeft => Direction == TextDirection.RightToLeft || string.Equals(Font, FontLibrary.Arabic, StringComparison.OrdinalIgnoreCase);

    protected override UiColor CurrentColor
    {
        get
        {
            if (!_interactable) return s_disabled.WithAlpha(Color.A);
            var hovered = Runtime.Ui.IsHovered(GameObject);
            if (IsDown && hovered || IsLit) return Color.Shade(0.82f);
            return hovered ? Color.Shade(1.15f) : Color;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!_interactable) return;
        IsDown = true;
        if (HoldControl is not null) Runtime.Input.OnScreen.SetButton(HoldControl, true);
        Pressed.Invoke(this);
    }

    public void OnPointerUp(PointerEvent e) => LetGo();

    public void OnPointerClick(PointerEvent e)
    {
        if (_interactable) Clicked.Invoke(this);
    }

    bool IFocusable.CanFocus => _interactable && IsFocusable;

    void IFocusable.Submit() => OnPointerClick(default);

    bool IFocusable.Step(int direction) => false;

    internal override void OnSpawned()
    {
        base.OnSpawned();
        // A copy keeps the bound handlers but in lists of its own; it is not held.
        Clicked = Clicked.Copy();
        Pressed = Pressed.Copy();
        Released = Released.Copy();
        _label = new TextSlot();
        _key = new TextSlot();
        IsDown = false;
        IsLit = false;
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        LetGo();
    }

    private void LetGo()
    {
        if (!IsDown) return;
        IsDown = false;
        if (HoldControl is not null) Runtime.Input.OnScreen.SetButton(HoldControl, false);
        Released.Invoke(this);
    }

    internal override void Prepare(TextService text, float pixelScale)
    {
        var color = _interactable ? TextColor : TextColor.Fade(0.8f);
        ShownFontSize = Fit ? FittedSize() : FontSize;
        _label.Resolve(text, Text, new TextStyle(Font, ShownFontSize, Bold, color, Direction: Direction), pixelScale);
        _key.Resolve(text, KeyHint, new TextStyle(FontLibrary.Latin, 22f, true, UiColor.Ink), pixelScale);
    }

    private (string? Text, string Font, float Size, bool Bold, float Width, float Height) _fitKey;
    private float _fittedSize;

    /// <summary>The room the text has beside the icon and the margins.</summary>
    public float TextRoom(UiRect rect) => rect.Width - 2f * FitMargin - (Icon == IconShape.None ? 0f : MathF.Min(rect.Height * 0.5f, 56f) + 16f);

    private float FittedSize()
    {
        var rect = Rect;
        var key = (Text, Font, FontSize, Bold, rect.Width, rect.Height);
        if (key == _fitKey) return _fittedSize;
        _fitKey = key;
        _fittedSize = FontSize;
        if (string.IsNullOrEmpty(Text)) return _fittedSize;
        // Measured only when the text or the rectangle changed; the width of a line grows with its size.
        var room = TextRoom(rect);
        var size = FontSize;
        while (size > MinFontSize && TextService.Measure(Text, new TextStyle(Font, size, Bold, TextColor, Direction: Direction)).X > room) size -= 1f;
        _fittedSize = MathF.Max(size, MinFontSize);
        return _fittedSize;
    }

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        if (IsDown && Runtime.Ui.IsHovered(GameObject) || IsLit) rect = rect with { Y = rect.Y - 3f };
        DrawPanel(painter, rect);
    }

    protected override void DrawContent(UiPainter painter, UiRect rect)
    {
        var label = _label.Image;
        var iconSize = Icon == IconShape.None ? 0f : MathF.Min(rect.Height * 0.5f, 56f);
        var gap = iconSize > 0f && label is not null ? 16f : 0f;
        var textWidth = label?.Layout.Size.X ?? 0f;
        var left = rect.Center.X - (iconSize + gap + textWidth) * 0.5f;
        var iconColor = _interactable ? IconColor : IconColor.Fade(0.8f);
        // In a right-to-left button the icon leads on the right.
        var iconX = IsRightToLeft ? left + textWidth + gap + iconSize * 0.5f : left + iconSize * 0.5f;
        var textX = IsRightToLeft ? left : left + iconSize + gap;
        if (iconSize > 0f) IconPainter.Draw(painter, Icon, new Vector2(iconX, rect.Center.Y), iconSize, iconColor, IsMirrored);
        if (label is not null) painter.Text(label, new Vector2(textX, rect.Center.Y + label.Layout.Size.Y * 0.5f));
        if (_key.Image is { } key) DrawKeyCap(painter, rect, key, IsMirrored);
    }

    /// <summary>The key cap sits on the button's top corner away from where its row starts: the right, or the left when mirrored.</summary>
    private static void DrawKeyCap(UiPainter painter, UiRect rect, TextImage key, bool mirrored)
    {
        var size = key.Layout.Size;
        var width = MathF.Max(38f, size.X + 18f);
        const float height = 38f;
        var x = mirrored ? rect.X - width * 0.25f : rect.Right - width * 0.75f;
        var cap = new UiRect(x, rect.Top - height * 0.55f, width, height);
        painter.FillRoundedRect(cap with { Y = cap.Y - 3f }, 8f, UiColor.Ink.WithAlpha(150));
        painter.FillRoundedRect(cap, 8f, UiColor.Paper);
        painter.StrokeRoundedRect(cap, 8f, 2f, UiColor.Ink);
        painter.Text(key, new Vector2(cap.Center.X - size.X * 0.5f, cap.Center.Y + size.Y * 0.5f));
    }
}
