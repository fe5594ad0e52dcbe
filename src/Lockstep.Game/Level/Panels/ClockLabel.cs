using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Level.Panels;

/// <summary>
/// Whole seconds shown as "m:ss" in four labels: the minutes, the colon and one per digit of the seconds. Each
/// label only ever shows one of a few fixed strings, so a ticking clock makes no new strings and no new text
/// images once each digit has been drawn, and the digits stand still in their places as they change.
/// </summary>
public sealed class ClockLabel : Component
{
    /// <summary>Minutes beyond this show as this.</summary>
    public const int MaxMinutes = 99;

    private static readonly string[] s_numbers = Numbers(MaxMinutes);

    public Label? minutes;
    public Label? tens;
    public Label? ones;

    private int _shown = -1;

    /// <summary>The seconds shown now; -1 before the first.</summary>
    public int Shown => _shown;

    public void Show(int seconds)
    {
        seconds = Math.Clamp(seconds, 0, MaxMinutes * 60 + 59);
        if (seconds == _shown) return;
        _shown = seconds;
        if (minutes is not null) minutes.Text = s_numbers[seconds / 60];
        if (tens is not null) tens.Text = s_numbers[seconds % 60 / 10];
        if (ones is not null) ones.Text = s_numbers[seconds % 10];
    }

    /// <summary>What the four labels read together ("1:05").</summary>
    public override string ToString() => $"{minutes?.Text}:{tens?.Text}{ones?.Text}";

    private static string[] Numbers(int last)
    {
        var numbers = new string[last + 1];
        for (var i = 0; i <= last; i++) numbers[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return numbers;
    }
}
