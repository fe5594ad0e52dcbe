/*
 * Holds the layout page's English wording as compile-time constants. LayoutPage itself names its
 * texts by language keys such as "layout.body" and passes its own literal "Layout" as tab title,
 * so changing Tab here leaves that title alone.
 */
namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>The words of the layout page and its editor.</summary>
public static class LayoutTexts
{
    public const string Tab = "Layout";
    public const string Body = "Move the buttons of the levels to where your hands want them. Each level then places them there, in a window of any size and in full screen.";
    public const string Move = "Move controls";
    public const string Default = "Default";
    public const string EditorTitle = "Drag the controls";
    public const string EditorBody = "Drop each one where you want it: it is saved at once.";
    public const string Done = "Done";
    public const string ConfirmTitle = "Put every control back?";
    public const string ConfirmBody = "Each control goes back to its first place.";
    public const string Keep = "Keep mine";
    public const string Reset = "Default";
}
