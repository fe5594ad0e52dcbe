using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// One page of the settings screen: its tab's name and icon, the builder of its controls into the page's area
/// (1240×600 canvas pixels under the tabs), which returns the control the focus starts on when the page opens, and the
/// text key of the line at the card's foot that names the page's keys (by default the sound page's, which names the
/// keys of its sliders).
/// </summary>
public sealed record SettingsPage(string Name, string Title, IconShape Icon, Func<SettingsPageContext, UiElement?> Build, string KeysKey = "settings.keys");

/// <summary>What a page's builder gets: the page's area, the settings' click, and the screen being built.</summary>
public sealed record SettingsPageContext(GameObject Area, VFX Click, SettingsMenu Menu);
