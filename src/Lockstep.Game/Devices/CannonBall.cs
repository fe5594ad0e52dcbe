using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Devices;

/// <summary>
/// A ball fired from a cannon: it flies under gravity, presses the floor buttons it lands in (each once) and
/// is gone when its lifetime of game time has run out. The cannon's template ball is hidden and never runs;
/// only its copies fly, taken from the cannon's pool and hidden again when their time is up.
/// </summary>
public sealed class CannonBall : Component
{
    [LevelField("Seconds of game time a ball lives before it disappears.", Min = 0.1, Max = 60)]
    public float timer = 5f;

    private float _lifetime;

    // The floor buttons this ball has pressed: a ball that bounces out of a button and back in must not undo its
    // own press.
    private readonly List<IPressable> _pressed = new(2);

    /// <summary>Seconds of game time left before the ball disappears.</summary>
    public float TimeLeft => timer;

    /// <summary>Whether the ball may press <paramref name="button"/> now; true once per button, and it counts as pressed from then on.</summary>
    public bool TryPress(IPressable button)
    {
        if (_pressed.Contains(button)) return false;
        _pressed.Add(button);
        return true;
    }

    /// <summary>Readies a pooled copy for a new flight: its full lifetime, no button pressed yet.</summary>
    internal void Reload()
    {
        if (_lifetime <= 0f) _lifetime = timer;
        timer = _lifetime;
        _pressed.Clear();
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        // Hidden, it is gone from the level: its overlaps end and its cannon may fire it again.
        if (timer <= 0f) GameObject.SetActive(false);
    }
}
