namespace Lockstep.Engine.Text;

/// <summary>
/// One shaped glyph of a laid-out string: its glyph id in its face, the index of the first UTF-16 character of its
/// cluster, its pen position in canvas pixels from the block's top-left, its face's family and its run's direction.
/// </summary>
public readonly record struct PlacedGlyph(ushort GlyphId, int CharIndex, float X, float Y, string Family, bool IsRightToLeft, int Line);
