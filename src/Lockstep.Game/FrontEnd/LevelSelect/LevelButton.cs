using System.Globalization;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.LevelSelect;

/// <summary>
/// One level's button on level select: its number, its best stars (read when the screen starts) and the way into
/// the level. A level whose file is not there yet is shown as coming soon and cannot be opened.
/// </summary>
public sealed class LevelButton : Component
{
    /// <summary>The level this button opens, counting from 1.</summary>
    public int index;

    public int numberOfStars;

    /// <summary>The first, second and third star images.</summary>
    public GameObject?[] stars = [];

    /// <summary>Whether the level's file exists; set per scene.</summary>
    public bool isAvailable = true;

    /// <summary>The "coming soon" badge, shown for a level that is not there yet; optional.</summary>
    public GameObject? notYet;

    protected override void Start()
    {
        // As everywhere in the game, a hand-edited count out of 0…3 reads as the nearest one (a 7 shows three stars).
        numberOfStars = Progress.StarsOf(Store, index);
        notYet?.SetActive(!isAvailable);
        for (var i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < numberOfStars);
    }

    public void OnLevelButtonClick()
    {
        if (isAvailable) Scenes.Load(BuildTable.SceneOfLevel(index));
    }

    /// <summary>Makes this the button of level <paramref name="_index"/> and writes the number on it.</summary>
    public void SetIndex(int _index)
    {
        index = _index;
        var text = _index.ToString(CultureInfo.InvariantCulture);
        if (GetComponent<Button>() is { } button)
        {
            button.Text = text;
            return;
        }
        if (GetComponentInChildren<Label>(includeHidden: true) is { } label) label.Text = text;
    }
}
