using Lockstep.Engine.Core;

namespace Lockstep.Game.FrontEnd.LevelSelect;

/// <summary>The lock image of a level button.</summary>
public sealed class LockButton : Component
{
    public GameObject? lockIcon;

    public void LockLock() => lockIcon?.SetActive(true);

    public void UnlockLock() => lockIcon?.SetActive(false);
}
