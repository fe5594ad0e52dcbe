namespace Lockstep.Engine.Ui;

/// <summary>Where a label's text sits across its rectangle.</summary>
public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
