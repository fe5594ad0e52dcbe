using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;

namespace Lockstep.Game.Devices;

/// <summary>
/// The level's aiming surface, under every other control. While it is held, each frame's pointer movement on
/// the right half of the view aims every cannon that has a rider: across turns the cannon, up raises the barrel,
/// by each cannon's gain in degrees per canvas pixel. The aim keys and the right stick aim too, a held key (or
/// the stick at full tilt) counting as a drag of <see cref="KeyPixelsPerTick"/> pixels. The aim steps on the
/// 1/60 s game-time tick, so a pause holds it. It also closes the last level's thank-you card.
/// </summary>
public sealed class TouchPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Canvas pixels of drag that a held aim key, or the stick at full tilt, counts for each tick.</summary>
    public const float KeyPixelsPerTick = 10f;

    /// <summary>The thank-you card of the last level's end screen.</summary>
    public Transform? ts;

    internal InputAction? aim;

    /// <summary>The hint that shows how to aim, shown while someone sits in a cannon.</summary>
    internal GameObject? aimHint;

    private Cannon[] _cannons = [];
    private Vector2 _tempPos;
    private Vector2 _currentPos;
    private Vector2 _pending;
    private bool _canRotate;

    /// <summary>Whether the panel is held (between its pointer's press and release).</summary>
    public bool IsHeld => _canRotate;

    protected override void Start()
    {
        var found = FindAllWithTag(Cannon.CannonTag);
        var cannons = new List<Cannon>(found.Length);
        for (var i = 0; i < found.Length; i++)
        {
            if (found[i].GetComponent<Cannon>() is { } cannon) cannons.Add(cannon);
        }
        _cannons = cannons.ToArray();
        ts ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>()?.endScreen?.GetComponent<EndScreen>()?.thankScreen?.Transform;
        ts?.GameObject.SetActive(false);
        aim ??= PlayerActions.Of(Runtime.Input).Aim;
    }

    public void OnPointerDown()
    {
        _canRotate = true;
        _tempPos = _currentPos = Runtime.Input.Pointer.Position;
    }

    public void OnPointerUp() => _canRotate = false;

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => OnPointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => OnPointerUp();

    /// <summary>Hides the thank-you card.</summary>
    public void CloseThankScreen() => ts?.GameObject.SetActive(false);

    private void ShowHint()
    {
        if (aimHint is null) return;
        var aiming = false;
        for (var i = 0; i < _cannons.Length && !aiming; i++) aiming = _cannons[i].IsUsingCannon && !_cannons[i].IsDestroyed;
        if (aimHint.ActiveSelf != aiming) aimHint.SetActive(aiming);
    }

    protected override void Update()
    {
        _currentPos = Runtime.Input.Pointer.Position;
        var half = Runtime.Input.ScreenWidth / 2;
        // Only the right half aims; the step is measured from where the pointer was last frame, wherever that was.
        if (_canRotate && _currentPos.X > half) _pending += _currentPos - _tempPos;
        _tempPos = _currentPos;
        if (Time.DeltaTime == 0f)
        {
            // Game time stands: a drag during a pause aims nothing, now or later.
            _pending = Vector2.Zero;
            return;
        }
        ShowHint();
        var held = aim is { IsEnabled: true } ? aim.Value * KeyPixelsPerTick : Vector2.Zero;
        for (var tick = 0; tick < Time.FixedTicks; tick++)
        {
            var step = _pending + held;
            _pending = Vector2.Zero;
            for (var i = 0; i < _cannons.Length; i++)
            {
                if (!_cannons[i].IsDestroyed) _cannons[i].RotateCannon(step.X, step.Y);
            }
        }
    }
}
