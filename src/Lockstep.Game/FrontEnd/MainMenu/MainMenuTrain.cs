using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Models;

namespace Lockstep.Game.FrontEnd.MainMenu;

/// <summary>
/// The train that crosses the main menu: from its start point to its end point at a steady speed, back to the start
/// at once, and on again for as long as the menu shows, puffing smoke as it goes
/// (unless the player asked for reduced motion).
/// </summary>
public sealed class MainMenuTrain : Component
{
    /// <summary>Two positions closer than this (squared distance) count as the same.</summary>
    public const float SameSquared = 1e-10f;

    /// <summary>A puff of smoke leaves the chimney this often while the train runs, in seconds.</summary>
    public const float PuffEvery = 0.9f;

    public Transform? startPos;
    public Transform? endPos;
    public float moveSpeed = 3f;

    /// <summary>The chimney's smoke; optional.</summary>
    public ParticleEffect? smoke;

    internal Animator? anim;
    internal System.Numerics.Vector3 nextPos;
    private float _puffTimer;

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>(includeHidden: true);
        anim?.SetBool(TrainModel.Move, true);
        if (startPos is not null) Transform.Position = startPos.Position;
    }

    protected override void Update()
    {
        if (startPos is null || endPos is null) return;
        if (IsAt(startPos)) nextPos = endPos.Position;
        if (IsAt(endPos)) Transform.Position = startPos.Position;
        Transform.Position = MathUtil.MoveTowards(Transform.Position, nextPos, moveSpeed * Time.DeltaTime);
        _puffTimer -= Time.DeltaTime;
        if (_puffTimer > 0f) return;
        _puffTimer += PuffEvery;
        // Reduced motion keeps the chimney still; the train itself still runs its loop.
        if (!Settings.DisplaySettings.IsMotionReduced(Store)) smoke?.Play();
    }

    private bool IsAt(Transform point) => System.Numerics.Vector3.DistanceSquared(Transform.Position, point.Position) < SameSquared;
}
