using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Devices;

/// <summary>
/// A cannon one character sits in (tagged "cannon"). The aiming panel yaws the whole cannon and raises or
/// lowers its barrel; the flight path of a shot is drawn while someone sits in it, up to the first wall in its
/// way; a shot fires a copy of its template ball with a puff of smoke. The character stays in the cannon until it
/// leaves by its exit button.
/// </summary>
public sealed class Cannon : Component, ICannon
{
    public const string CannonTag = "cannon";

    /// <summary>The barrel's lowest and highest elevation, in degrees above the cannon's level.</summary>
    public const float MinPitch = -14.9f;
    public const float MaxPitch = 49.9f;

    internal LevelHandler? lh;

    [LevelField("The seat: a direct child of the cannon whose local position the sitting character takes.")]
    public Transform? hostPoint;

    [LevelField("Where the balls appear; its forward axis is the direction of a shot. It moves with the barrel.")]
    public Transform? ballSpawnPoint;

    [LevelField("The hidden template ball, copied for each shot.")]
    public GameObject? ball;

    [LevelField("Aiming gain: degrees of turn per canvas pixel of drag.", Min = 0.001, Max = 5)]
    public float cannonSmoothTime = 0.1f;

    [LevelField("The barrel, raised and lowered about its own x axis.")]
    public Transform? barrel;

    [LevelField("Launch speed of a ball, in units per second.", Min = 0.1, Max = 60)]
    public float ballLaunchPower = 8f;

    [LevelField("The line that draws the flight path while someone sits in the cannon.")]
    public LineRenderer? lr;

    [LevelField("How many points the flight path has.", Min = 0, Max = 1000)]
    public int numberOfPoints = 100;

    [LevelField("Seconds of flight between two points of the flight path.", Min = 0.001, Max = 1)]
    public float spaceBetweenPoints = 0.01f;

    [LevelField("The smoke puffed at each shot.")]
    public ParticleEffect? smoke;

    [LevelField("The barrel's elevation when the level starts, in degrees.", Min = MinPitch, Max = MaxPitch)]
    public float pitch = 20f;

    /// <summary>The most balls one cannon keeps ready: more than ever fly at once under the shared cooldown.</summary>
    public const int MaxBalls = 12;

    private readonly SeatOffer _offer = new(isCannon: true);
    private bool _isUsingCannon;

    // PERF: copies of the template made as the level starts and fired in turn, so a shot allocates nothing.
    private CannonBall[] _balls = [];
    private int _nextBall;

    /// <summary>Whether a character sits in the cannon.</summary>
    public bool IsUsingCannon => _isUsingCannon;

    /// <summary>The character the cannon offers itself to (the last to step into its volume); −1 before anyone came.</summary>
    public int CharacterNum => _offer.CharacterNum;

    /// <summary>The barrel's elevation in degrees: kept in its own number, never read back from the barrel's angles.</summary>
    public float Pitch => pitch;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        lh?.ActivateCannonButtonBoy(false);
        lh?.ActivateCannonButtonGirl(false);
        pitch = Math.Clamp(pitch, MinPitch, MaxPitch);
        PoseBarrel();
        if (lr is not null) lr.Enabled = false;
        FillPool();
    }

    private void FillPool()
    {
        if (ball?.GetComponent<CannonBall>() is not { } template) return;
        // Enough for every ball that can be in flight at once: one a cooldown for a whole lifetime, and one more.
        var count = Math.Clamp((int)MathF.Ceiling(template.timer / LevelHandler.ShotCooldownSeconds) + 1, 1, MaxBalls);
        _balls = new CannonBall[count];
        for (var i = 0; i < count; i++)
        {
            var copy = Spawn(ball, ball.Transform.Position, ball.Transform.Rotation);
            copy.SetActive(false);
            _balls[i] = copy.GetComponent<CannonBall>()!;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerMovement.PlayerTag) || _isUsingCannon) return;
        if (other.GameObject.GetComponent<PlayerMovement>() is not { } character) return;
        _offer.Offer(lh, character);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerMovement.PlayerTag)) return;
        var leaving = other.GameObject.GetComponent<PlayerMovement>()?.characterNum ?? -1;
        _offer.Withdraw(lh, leaving);
    }

    protected override void Update()
    {
        // The pulse stays up for a few frames: a repeat after the take-in finds the cannon taken and does nothing.
        if (!_isUsingCannon && _offer.IsAsked(lh)) TakeIn(_offer.CharacterNum);
        if (lr is null) return;
        if (_isUsingCannon) DrawTrajectory();
        if (lr.Enabled != _isUsingCannon) lr.Enabled = _isUsingCannon;
    }

    private void TakeIn(int characterNum)
    {
        _offer.Seat(Transform, hostPoint);
        lh!.ActivateCannonButton(characterNum, false);
        lh.WhichCharacter(characterNum);
        lh.ActivateExitCannonButton(characterNum, true);
        _isUsingCannon = true;
    }

    /// <summary>The sitting character gets out (the character calls this as it lets go of the cannon).</summary>
    public void SetCanHost(bool canHost, int characterNum)
    {
        _offer.CanHost = canHost;
        _isUsingCannon = false;
        if (characterNum is 0 or 1) lh?.ActivateExitCannonButton(characterNum, false);
    }

    /// <summary>
    /// One step of aim: <paramref name="rotX"/> canvas pixels of drag to the right yaw the cannon right,
    /// <paramref name="rotY"/> pixels up raise the barrel, each by the gain in degrees per pixel. An empty cannon
    /// does not move.
    /// </summary>
    public void RotateCannon(float rotX, float rotY)
    {
        if (!_isUsingCannon) return;
        var gain = cannonSmoothTime;
        if (rotX != 0f) Transform.Rotate(new Vector3(0f, gain * rotX, 0f));
        // Clamped after the step as well as before it, so that no shot ever leaves outside the barrel's range.
        var next = Math.Clamp(Math.Clamp(pitch, MinPitch, MaxPitch) + gain * rotY, MinPitch, MaxPitch);
        if (next == pitch) return;
        pitch = next;
        PoseBarrel();
    }

    /// <summary>Fires one ball from the spawn point along its forward axis, with smoke.</summary>
    public void ShootCannon()
    {
        smoke?.Play();
        if (_balls.Length == 0 || ball is null || ballSpawnPoint is null) return;
        var next = _balls[_nextBall];
        _nextBall = (_nextBall + 1) % _balls.Length;
        var shot = next.GameObject;
        // A ball still flying (a lifetime longer than the pool allows for) leaves the level to fly again.
        if (shot.ActiveSelf) shot.SetActive(false);
        next.Reload();
        shot.Transform.Position = ballSpawnPoint.Position;
        shot.Transform.Rotation = ball.Transform.Rotation;
        // The velocity is set before the ball has its body, so the first physics step already flies it.
        if (shot.GetComponent<Rigidbody>() is { } body)
        {
            body.AngularVelocity = Vector3.Zero;
            body.Velocity = LaunchVelocity;
        }
        shot.SetActive(true);
    }

    /// <summary>The velocity a ball fired now leaves with.</summary>
    /// <summary>The flight path shows while someone sits in the cannon; <see cref="PathEnd"/> is where it ends.</summary>
    public bool ShowsPath => _isUsingCannon && lr is { Enabled: true, PositionCount: > 0 };

    /// <summary>The last point of the drawn flight path, in the world: where a shot fired now comes down or meets a wall.</summary>
    public Vector3 PathEnd => lr is { PositionCount: > 0 } line ? line.GetWorldPosition(line.PositionCount - 1) : Transform.Position;

    public Vector3 LaunchVelocity => ballSpawnPoint is null ? Vector3.Zero : ballSpawnPoint.Forward * ballLaunchPower;

    /// <summary>Where a ball fired now will be <paramref name="seconds"/> after the shot, under the world's vertical gravity.</summary>
    public Vector3 PathPoint(float seconds)
    {
        var start = ballSpawnPoint?.Position ?? Transform.Position;
        var g = Runtime.Physics.Gravity.Y;
        return start + LaunchVelocity * seconds + new Vector3(0f, 0.5f * g * seconds * seconds, 0f);
    }

    /// <summary>Path points between two checks for a wall in the way: chords of a few tenths of a unit, which no wall is thin enough to slip between.</summary>
    private const int WallCheckStride = 5;

    private const int WallMask = 1 << GameLayers.Wall;

    private void DrawTrajectory()
    {
        var line = lr!;
        var count = Math.Max(0, numberOfPoints);
        // A path that runs into a wall ends on it, so that it never shows a shot landing beyond a wall it cannot pass.
        var drawn = DrawnPoints(count, out var wallPoint);
        line.PositionCount = drawn;
        var free = drawn < count ? drawn - 1 : drawn;
        for (var k = 0; k < free; k++) line.SetPosition(k, PathPoint(k * spaceBetweenPoints));
        if (free < drawn) line.SetPosition(free, wallPoint);
    }

    /// <summary>
    /// How many points of the path to draw: all <paramref name="count"/>, or those before the first wall the path
    /// runs into and then the point where it meets that wall (<paramref name="wallPoint"/>).
    /// </summary>
    private int DrawnPoints(int count, out Vector3 wallPoint)
    {
        wallPoint = default;
        var from = 0;
        while (from < count - 1)
        {
            var to = Math.Min(from + WallCheckStride, count - 1);
            var start = PathPoint(from * spaceBetweenPoints);
            var chord = PathPoint(to * spaceBetweenPoints) - start;
            var length = chord.Length();
            if (length > 0f && Runtime.Physics.Raycast(start, chord, out var hit, length, WallMask, includeTriggers: false))
            {
                wallPoint = hit.Point;
                return from + 2;
            }
            from = to;
        }
        return count;
    }

    // Positive elevation raises the barrel's muzzle: a turn about x by the negative angle in these axes.
    private void PoseBarrel()
    {
        if (barrel is not null) barrel.LocalRotation = MathUtil.Euler(-pitch, 0f, 0f);
    }
}
