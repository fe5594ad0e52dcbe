using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Text;

/// <summary>Which way a paragraph runs; <see cref="Auto"/> takes it from the first strong letter.</summary>
public enum TextDirection
{
    Auto,
    LeftToRight,
    RightToLeft,
}

/// <summary>Line alignment inside a wrapped paragraph.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Everything that decides how a string looks: font family, size in canvas pixels, weight, colour, wrap width
/// (0 = one line), line alignment and base direction. Part of the text cache's key.
/// </summary>
public readonly record struct TextStyle(
    string Font,
    float Size,
    bool Bold,
    UiColor Color,
    float WrapWidth = 0f,
    TextAlign Align = TextAlign.Left,
    TextDirection Direction = TextDirection.Auto);
