using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// A row of buttons of which one is chosen, kept in the store as the chosen button's place (0 the first): the stored
/// one shows in its own colour with a tick; a value that is missing or not one of the places reads as <see cref="defaultValue"/>.
/// A click saves at once.
/// </summary>
public sealed class StoredChoice : Component
{
    public string key = "";
    public Button?[] options = [];
    public int defaultValue;
    public VFX? vfx;

    /// <summary>The chosen button wears this colour and a tick; the others wear <see cref="color"/>.</summary>
    public UiColor chosenColor = UiColor.FromHex("#F2705B");
    public UiColor color = UiColor.FromHex("#5B7DB1");

    /// <summary>The chosen place, as the buttons show it.</summary>
    public int Chosen { get; private set; }

    protected override void Start()
    {
        var stored = Store.GetInt(key, defaultValue);
        Light(stored >= 0 && stored < options.Length ? stored : defaultValue);
        for (var i = 0; i < options.Length; i++)
        {
            var place = i;
            options[i]?.Clicked.Add(() => Choose(place));
        }
    }

    /// <summary>Chooses the button at <paramref name="place"/> and saves it.</summary>
    public void Choose(int place)
    {
        vfx?.PlaySound();
        Light(place);
        Store.SetInt(key, place);
    }

    private void Light(int place)
    {
        Chosen = place;
        for (var i = 0; i < options.Length; i++)
        {
            if (options[i] is not { } button) continue;
            button.Color = i == place ? chosenColor : color;
            button.Icon = i == place ? IconShape.Check : IconShape.None;
        }
    }
}
