namespace Lockstep.Engine.Ui;

/// <summary>An icon drawn from shapes, as large as its rectangle's shorter side allows.</summary>
public sealed class Icon : UiElement
{
    public Icon() => RaycastTarget = false;

    public IconShape Shape { get; set; } = IconShape.Star;
    public UiColor Color { get; set; } = UiColor.Ink;

    protected internal override void Draw(UiPainter painter)
    {
        var rect = Rect;
        IconPainter.Draw(painter, Shape, rect.Center, MathF.Min(rect.Width, rect.Height), Color, IsMirrored);
    }
}
