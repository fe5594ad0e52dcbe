using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Works the gallery's devices in loops, as their mechanisms will: presses the buttons, opens and closes the
/// doors (the sliding leaves and the lift, pusher, platform and sliding box by their transforms, the rest through their
/// animators' bools), turns the gate's lamps, pops the end stars in, and sends the train off along its rails.
/// </summary>
internal sealed class ModelsGalleryMotion : Component
{
    public readonly List<Animator> buttons = new();
    public readonly List<Animator> doors = new();
    public readonly List<Animator> stars = new();
    public Transform? leafLeft, leafRight, lift, pusher, platform, slider, train;
    public readonly List<Transform> rails = new();
    public Animator? trainAnimator;
    public SignalLight? light1, light2;
    public LineRenderer? beam;
    public Transform? beamStart, beamEnd;

    private Vector3 _leafLeftClosed, _leafRightClosed, _liftLow, _pusherBack, _platformStart, _sliderStart, _trainStart;
    private float _time;

    protected override void Start()
    {
        _leafLeftClosed = leafLeft?.LocalPosition ?? default;
        _leafRightClosed = leafRight?.LocalPosition ?? default;
        _liftLow = lift?.LocalPosition ?? default;
        _pusherBack = pusher?.LocalPosition ?? default;
        _platformStart = platform?.LocalPosition ?? default;
        _sliderStart = slider?.LocalPosition ?? default;
        _trainStart = train?.LocalPosition ?? default;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        for (var i = 0; i < buttons.Count; i++) buttons[i].SetBool(FloorButtonModel.PressButton, Phase(3f, 0.4f * i) < 0.5f);
        for (var i = 0; i < doors.Count; i++) doors[i].SetBool(HingedDoorModel.OpenDoor, Phase(6f, 0f) < 0.5f);

        var open = Swing(6f, 0f);
        var leafOffset = new Vector3(SlidingDoorModel.OpenDistance * open, 0f, 0f);
        if (leafLeft is not null) leafLeft.LocalPosition = _leafLeftClosed - leafOffset;
        if (leafRight is not null) leafRight.LocalPosition = _leafRightClosed + leafOffset;
        if (lift is not null) lift.LocalPosition = _liftLow + new Vector3(0f, 1.5f * Swing(7f, 1f), 0f);
        if (pusher is not null) pusher.LocalPosition = _pusherBack + pusher.Forward * (0.8f * Swing(4f, 0.5f));
        if (platform is not null) platform.LocalPosition = _platformStart + new Vector3(0f, 0f, 4f * Swing(8f, 2f));
        if (slider is not null) slider.LocalPosition = _sliderStart + new Vector3(1f * Swing(5f, 0f), 0f, 0f);

        if (light1 is not null) light1.IsGreen = Phase(4f, 0f) < 0.5f;
        if (light2 is not null) light2.IsGreen = Phase(4f, 1f) < 0.5f;
        if (beam is not null && beamStart is not null && beamEnd is not null)
        {
            beam.SetPosition(0, beamStart.Position);
            beam.SetPosition(1, beamEnd.Position);
        }
        PopStars();
        RunTrain();
    }

    /// <summary>Every 6 s the stars start hidden again and pop in half a second apart.</summary>
    private void PopStars()
    {
        var t = _time % 6f;
        var previous = (_time - Time.DeltaTime) % 6f;
        if (t < previous)
        {
            for (var i = 0; i < stars.Count; i++) stars[i].Play("hidden");
        }
        for (var i = 0; i < stars.Count; i++)
        {
            var at = 0.5f + 0.5f * i;
            if (previous < at && t >= at) stars[i].SetTrigger(EndStarModel.Animate);
        }
    }

    /// <summary>A 9 s loop: rails swing into line, the train runs 4 units and stands, then starts over.</summary>
    private void RunTrain()
    {
        var t = _time % 9f;
        for (var i = 0; i < rails.Count; i++)
        {
            var from = 90f + 60f * i;
            var angle = t < 0.5f ? from : from * (1f - Ease(Math.Clamp((t - 0.5f) / 1f, 0f, 1f)));
            rails[i].LocalRotation = MathUtil.Euler(0f, 0f, angle);
        }
        if (train is null || trainAnimator is null) return;
        var isRunning = t is > 2f and < 6f;
        trainAnimator.SetBool(TrainModel.Move, isRunning);
        var run = Math.Clamp((t - 2f) / 4f, 0f, 1f);
        train.LocalPosition = _trainStart + new Vector3(4f * Ease(run), 0f, 0f);
    }

    /// <summary>Where the loop of <paramref name="period"/> seconds is, 0…1, shifted by <paramref name="offset"/> seconds.</summary>
    private float Phase(float period, float offset) => (_time + offset) % period / period;

    /// <summary>0 → 1 → 0 over a period, easing in and out, resting a moment at both ends.</summary>
    private float Swing(float period, float offset)
    {
        var p = Phase(period, offset);
        var u = p < 0.5f ? p * 2f : 2f - p * 2f;
        return Ease(Math.Clamp(u * 1.4f - 0.2f, 0f, 1f));
    }

    private static float Ease(float u) => u * u * (3f - 2f * u);
}
