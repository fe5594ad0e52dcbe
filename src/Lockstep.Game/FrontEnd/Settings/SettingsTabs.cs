using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>The settings' tabs: one page shows at a time, its tab lit; the first page shows when the screen opens
/// unless the opener asked for another.</summary>
public sealed class SettingsTabs : Component
{
    private readonly List<(Button Tab, GameObject Page, UiElement? Focus)> _pages = new();

    public VFX? vfx;

    /// <summary>The page showing, by its place among the tabs.</summary>
    public int Shown { get; private set; }

    /// <summary>The page shown when the screen opens, by its place (set before the screen's first frame).</summary>
    public int StartPage { get; set; }

    public void Add(Button tab, GameObject page, UiElement? focus) => _pages.Add((tab, page, focus));

    protected override void Start()
    {
        var start = StartPage >= 0 && StartPage < _pages.Count ? StartPage : 0;
        Select(start);
        if (start != 0 && _pages[start].Focus is { } focus) Runtime.Ui.Focus.Focus(focus);
    }

    /// <summary>Shows page <paramref name="index"/> (a tab's click) and puts the focus on its first control.</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= _pages.Count) return;
        vfx?.PlaySound();
        Select(index);
        if (_pages[index].Focus is { } focus) Runtime.Ui.Focus.Focus(focus);
    }

    private void Select(int index)
    {
        Shown = index;
        for (var i = 0; i < _pages.Count; i++)
        {
            _pages[i].Page.SetActive(i == index);
            _pages[i].Tab.IsLit = i == index;
        }
    }
}
