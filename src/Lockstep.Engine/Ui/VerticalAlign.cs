namespace Lockstep.Engine.Ui;

/// <summary>Where a label's text sits up and down its rectangle.</summary>
public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
