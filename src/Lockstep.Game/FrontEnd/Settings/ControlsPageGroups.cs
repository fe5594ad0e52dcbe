using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>The controls page's groups: one shows at a time, its button in its own colour; the first shows when the page opens.</summary>
public sealed class ControlsPageGroups : Component
{
    private readonly List<(Button Button, GameObject Rows)> _groups = new();

    public VFX? vfx;

    /// <summary>The shown group's button wears <see cref="shownColor"/>, the others <see cref="color"/>.</summary>
    public UiColor color = UiColor.FromHex("#5B7DB1");
    public UiColor shownColor = UiColor.FromHex("#F2705B");

    /// <summary>The group showing, by its place.</summary>
    public int Shown { get; private set; }

    public void Add(Button button, GameObject rows) => _groups.Add((button, rows));

    protected override void Start() => Select(0);

    /// <summary>Shows group <paramref name="index"/> (its button's click).</summary>
    public void Show(int index)
    {
        if (index < 0 || index >= _groups.Count) return;
        vfx?.PlaySound();
        Select(index);
    }

    private void Select(int index)
    {
        Shown = index;
        for (var i = 0; i < _groups.Count; i++)
        {
            _groups[i].Rows.SetActive(i == index);
            _groups[i].Button.Color = i == index ? shownColor : color;
        }
    }
}
