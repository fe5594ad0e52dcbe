namespace Lockstep.Engine.Ui;

/// <summary>
/// A rounded rectangle in a colour, optionally with a soft shadow beneath, an outline and an icon in the middle:
/// the game's panels, cards and image-like blocks. It stops the pointer from reaching what lies under it.
/// </summary>
public class Panel : UiElement
{
    public UiColor Color { get; set; } = UiColor.Paper;
    public float CornerRadius { get; set; } = 24f;
    public bool HasShadow { get; set; }
    public float ShadowSoftness { get; set; } = 18f;
    public float ShadowDrop { get; set; } = 8f;
    public UiColor ShadowColor { get; set; } = new(40, 30, 20, 90);
    public UiColor OutlineColor { get; set; } = UiColor.Transparent;
    public float OutlineWidth { get; set; }
    public IconShape Icon { get; set; }
    public UiColor IconColor { get; set; } = UiColor.Ink;

    /// <summary>Icon box as a share of the shorter side.</summary>
    public float IconScale { get; set; } = 0.6f;

    /// <summary>The fill colour as it looks now (buttons tint it by state).</summary>
    protected virtual UiColor CurrentColor => Color;

    protected internal override void Draw(UiPainter painter) => DrawPanel(painter, Rect);

    /// <summary>Shadow, fill, outline, then <see cref="DrawContent"/> for <paramref name="rect"/>.</summary>
    protected void DrawPanel(UiPainter painter, UiRect rect)
    {
        if (HasShadow) painter.SoftShadow(rect, CornerRadius, ShadowSoftness, ShadowDrop, ShadowColor);
        painter.FillRoundedRect(rect, CornerRadius, CurrentColor);
        if (OutlineWidth > 0f) painter.StrokeRoundedRect(rect, CornerRadius, OutlineWidth, OutlineColor);
        DrawContent(painter, rect);
    }

    protected virtual void DrawContent(UiPainter painter, UiRect rect)
    {
        if (Icon != IconShape.None) IconPainter.Draw(painter, Icon, rect.Center, MathF.Min(rect.Width, rect.Height) * IconScale, IconColor, IsMirrored);
    }
}
