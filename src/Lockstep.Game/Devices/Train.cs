using System.Collections;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Time;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Devices;

/// <summary>
/// The level train: it waits until the level's last gate opens; then its rails swing into line, and half a
/// second later it sets off with a puff of smoke and its running animation toward its destination, where it
/// stops.
/// </summary>
public sealed class Train : Component, ILevelTrain
{
    public const string AnimatorMove = "move";

    /// <summary>Between the rails starting to swing and the train setting off.</summary>
    public const float DepartureDelay = 0.5f;

    [LevelField("Where the train stops.")]
    public Transform? endDestination;

    [LevelField("Travel speed in units per second.", Min = 0.1, Max = 50)]
    public float smoothTime = 5f;

    [LevelField("Rail pieces that swing into line about their own z axis when the train departs.")]
    public Transform?[] rails = [];

    /// <summary>The latest angle given to each rail, in degrees.</summary>
    internal float[] angles = [];

    internal Animator? anim;
    internal bool moveTrain;

    /// <summary>One angular velocity, in degrees per second, shared by all rails in turn.</summary>
    internal float r;

    internal bool canRotate;

    [LevelField("Smoke played when the train sets off.")]
    public ParticleEffect? smoke;

    /// <summary>Whether the departure has begun: the rails swing into line and the train sets off.</summary>
    public bool IsDeparting => canRotate;

    protected override void Start()
    {
        // One angle per rail, however many the level gives the train.
        angles = new float[rails.Length];
        anim = GetComponentInChildren<Animator>(includeHidden: true);
        anim?.SetBool(AnimatorMove, false);
    }

    /// <summary>Starts the departure: the rails swing at once, the train sets off half a second later.</summary>
    public void MoveTrain()
    {
        canRotate = true;
        StartRoutine(Depart());
    }

    void ILevelTrain.StartRun() => MoveTrain();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (moveTrain && endDestination is not null)
        {
            var position = Transform.Position;
            var destination = endDestination.Position;
            if (position != destination) Transform.Position = MathUtil.MoveTowards(position, destination, smoothTime * dt);
        }
        if (canRotate) AlignRails(dt);
    }

    private void AlignRails(float dt)
    {
        var count = Math.Min(rails.Length, angles.Length);
        for (var i = 0; i < count; i++)
        {
            var rail = rails[i];
            if (rail is null) continue;
            var a = rail.LocalEulerAngles.Z;
            // The short way round to 0: a rail at 350 goes on to 360, one at 10 back to 0.
            var d = MathUtil.Wrap360(-a);
            if (d > 180f) d -= 360f;
            var angle = SmoothDamp.Step(a, a + d, ref r, dt, dt);
            angles[i] = angle;
            rail.LocalRotation = MathUtil.Euler(0f, 0f, angle);
        }
    }

    private IEnumerator Depart()
    {
        yield return Wait.Seconds(DepartureDelay);
        smoke?.Play();
        moveTrain = true;
        anim?.SetBool(AnimatorMove, true);
    }
}
