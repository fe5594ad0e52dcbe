/*
 * Plays the galleries and checks that each promised event is really seen and that nothing is
 * logged as a warning or worse. A row of Sightings names a gallery, describes an event for the
 * failure message and gives a predicate on the scene. For each row the test starts a new runtime
 * with a capturing log, loads the gallery and asks the predicate after every frame of the first
 * ten seconds. The helpers at the end find objects by path and compare their angles and distances.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Galleries;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class GalleryShowTests
{
    private const float ShowSeconds = 10f;

    /// <summary>What each gallery's show must be seen doing at some moment of its first ten seconds.</summary>
    public static TheoryData<string, string, Func<Scene, bool>> Sightings => new()
    {
        { "mechanisms", "the floor button is down", s => Get<PhysicalButton>(s, "floorButton").IsPressed },
        { "mechanisms", "the hinged door swings open", s => Angle(s, "hingedDoor/leafLeft/swing") > 80f },
        { "mechanisms", "the sensor box opens the sliding door", s => Near(s, "slidingDoor/leafLeft", "slidingDoor/leftOpenPoint") },
        { "mechanisms", "the pusher shoves its box", s => s.Find("pushedBox")!.Transform.Position.X > -0.2f },
        { "devices", "the box cuts the beam", s => Get<Laser>(s, "laser").IsInterrupted },
        { "devices", "the platform reaches the far end", s => Near(s, "movingPlatform/platform", "movingPlatform/endPosHor") },
        { "devices", "the inverted beam reaches its receiver", s => Get<Laser>(s, "invertedLaser").IsInterrupted },
        { "devices", "only the gate's first condition holds", s => Get<TimedController>(s, "gate") is { IsFirstConditionMet: true, IsSecondConditionMet: false } },
        { "devices", "only the gate's second condition holds", s => Get<TimedController>(s, "gate") is { IsFirstConditionMet: false, IsSecondConditionMet: true } },
        { "devices", "the gate has opened", s => Get<TimedController>(s, "gate").HasOpened },
        { "devices", "the train stands at its stop", s => Near(s, "levelTrain", "trainStop") },
        { "devices", "a box lies in the hole as a bridge", s => s.Find("holeBox")!.Transform.Position.Y < -0.4f },
        { "devices", "a box stands on the holder", s => Near(s, "holderBox", "boxHolder", ignoreHeight: true) },
        { "devices", "a cannon ball flies", s => IsAnyShown(s, MechanismTags.CannonBall) },
        { "models", "both floor buttons are down", s => Get<PhysicalButton>(s, "button1").isButtonClicked && Get<PhysicalButton>(s, "button2").isButtonClicked },
        { "models", "the hinged door swings open", s => Angle(s, "hingedDoor/leafLeft/swing") > 80f },
        { "models", "the lift reaches its top", s => Near(s, "lift/lift", "lift/topPoint") },
        { "models", "the pusher pushes out", s => Near(s, "pusher/pusher", "pusher/endPoint") },
        { "models", "the platform crosses the water", s => Near(s, "movingPlatform/platform", "movingPlatform/endPosHor") },
        { "models", "the sliding box shows its marker", s => s.Find("slidingBox/box/movementMarker/marker")!.ActiveInHierarchy },
        { "models", "a box lies in the hole as a bridge", s => s.Find("bridgeBox")!.Transform.Position.Y < -0.4f },
    };

    /// <summary>
    /// An event may last only a few frames, and some exclude each other, such as only the first or
    /// only the second condition of the gate holding. Each is therefore remembered once seen
    /// instead of being checked at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sightings))]
    public void The_gallery_show_runs_without_errors_and_is_seen_to(string gallery, string what, Func<Scene, bool> isSeen)
    {
        var log = new CapturedLog();
        var options = new RuntimeOptions { Log = new Log { WritesToStandardError = false } };
        // The sink is attached before the runtime exists, so warnings from registering and loading
        // the gallery count as well.
        options.Log.AddSink(log);
        using var runtime = new GameRuntime(options);
        BuildTable.RegisterGallery(runtime, GalleryCatalog.Find(gallery)!);
        runtime.Scenes.LoadNow(BuildTable.Gallery);
        var seen = false;
        // The loop runs all 600 frames even after the event was seen, so that a warning late in
        // the show still fails the test.
        for (var frame = 0; frame < ShowSeconds * 60f; frame++)
        {
            runtime.Step();
            seen |= isSeen(runtime.Scenes.ActiveScene);
        }
        Assert.True(seen, $"In the {gallery} gallery, {what} never happened.");
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Warning);
    }

    private static bool IsAnyShown(Scene scene, string tag)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            // Only root objects are examined, so a tagged object below a parent is not found.
            // Inactive ones are passed over, because merely existing does not count as being
            // shown.
            if (scene.GetRoot(i) is { ActiveInHierarchy: true } root && root.CompareTag(tag)) return true;
        }
        return false;
    }

    /// <summary>
    /// A wrong path throws here instead of returning false, so a renamed object shows up as an
    /// error and not as an event that never happened.
    /// </summary>
    private static T Get<T>(Scene scene, string path) where T : Component => scene.Find(path)!.GetComponent<T>()!;

    private static float Angle(Scene scene, string path)
    {
        var rotation = scene.Find(path)!.Transform.LocalRotation;
        // W is the cosine of half the turning angle: 0.7071 gives 45 degrees, doubled to 90. The
        // absolute value is taken because a quaternion and its negative are the same rotation, and
        // the clamp keeps a rounding error above 1 from making Acos return NaN. The result lies
        // between 0 and 180 and has no sign.
        return MathF.Acos(Math.Clamp(MathF.Abs(rotation.W), 0f, 1f)) * 2f * 180f / MathF.PI;
    }

    private static bool Near(Scene scene, string path, string target, bool ignoreHeight = false)
    {
        var offset = scene.Find(path)!.Transform.Position - scene.Find(target)!.Transform.Position;
        // For an object that stands on top of its target, only the horizontal distance tells
        // whether it is in place.
        if (ignoreHeight) offset.Y = 0f;
        return offset.Length() < 0.05f;
    }
}
