using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// One page of the settings screen: its tab's name and icon, and the builder of its controls into the page's area
/// (1240×600 canvas pixels under the tabs). Returns the control the focus starts on when the page opens.
/// </summary>
public sealed record SettingsPage(string Name, string Title, IconShape Icon, Func<SettingsPageContext, UiElement?> Build);

/// <summary>What a page's builder gets: the page's area, the settings' click, and the screen being built.</summary>
public sealed record SettingsPageContext(GameObject Area, VFX Click, SettingsMenu Menu);
