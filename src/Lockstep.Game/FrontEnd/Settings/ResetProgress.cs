using Lockstep.Engine.Core;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The progress page's reset: the button asks, "reset" clears the stars, the opened levels and the first-time
/// flags (<see cref="Progress.Reset"/>), "keep" and the back key close the question and change nothing.
/// </summary>
public sealed class ResetProgress : Component
{
    public GameObject? question;

    /// <summary>The line that says the progress was reset; shown after a reset until the page closes.</summary>
    public GameObject? done;

    public VFX? vfx;

    /// <summary>Whether the question shows.</summary>
    public bool IsAsking => question is { ActiveSelf: true };

    protected override void Start() => done?.SetActive(false);

    protected override void Update()
    {
        if (IsAsking && ControlsTable.Back.WasPressed(Runtime.Input, this)) Cancel();
    }

    public void Ask()
    {
        if (IsAsking) return;
        vfx?.PlaySound();
        done?.SetActive(false);
        question?.SetActive(true);
    }

    public void Cancel()
    {
        if (!IsAsking) return;
        vfx?.PlaySound();
        question?.SetActive(false);
    }

    public void Accept()
    {
        if (!IsAsking) return;
        vfx?.PlaySound();
        Progress.Reset(Store);
        question?.SetActive(false);
        done?.SetActive(true);
    }
}
