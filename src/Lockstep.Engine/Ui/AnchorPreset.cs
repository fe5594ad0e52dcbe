namespace Lockstep.Engine.Ui;

/// <summary>Common anchor placements: a corner, an edge's middle, the centre, or stretched over the parent.</summary>
public enum AnchorPreset
{
    Center,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    Stretch,
}
