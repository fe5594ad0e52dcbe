using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// One on-screen control of the levels that the player may move: its name (the prefix of its two saved keys, "x"
/// and "y"), the anchor and default place it has in its level canvas, its size, and how it looks. The level builds
/// the real control from it and the layout page a copy, so that the two stand on the same anchor and a saved place
/// means the same spot at every window size.
/// </summary>
public sealed record LayoutControl(string Name, AnchorPreset Anchor, Vector2 DefaultPosition, Vector2 Size, Action<GameObject> Look)
{
    /// <summary>The saved key of the control's local x.</summary>
    public string KeyX { get; } = Name + "x";

    /// <summary>The saved key of the control's local y.</summary>
    public string KeyY { get; } = Name + "y";

    /// <summary>An empty object under <paramref name="parent"/> at the control's anchor, default place and size.</summary>
    public GameObject Place(GameObject parent, string? name = null) => UiParts.Group(parent, name ?? Name, Anchor, DefaultPosition, Size);

    /// <summary>The real control in a level: placed, and kept at the saved place by an <see cref="InGameButtonItem"/>.</summary>
    public InGameButtonItem PlaceInLevel(GameObject parent, string? name = null)
    {
        var item = Place(parent, name).AddComponent<InGameButtonItem>();
        item.itemName = Name;
        item.itemDefaultPos = DefaultPosition;
        return item;
    }
}
