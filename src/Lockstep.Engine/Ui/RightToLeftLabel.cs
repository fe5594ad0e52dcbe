using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// A label for Arabic: the paragraph runs right to left and sits at the right, set in Noto Sans Arabic. It takes
/// the text in reading order and shapes it itself (joining forms, lam-alef); numbers and Latin words inside stay
/// left to right.
/// </summary>
public sealed class RightToLeftLabel : Label
{
    public RightToLeftLabel()
    {
        Font = FontLibrary.Arabic;
        Align = HorizontalAlign.Right;
        Direction = TextDirection.RightToLeft;
    }
}
