/*
 * Supplies small components and prefabs from which tests build levels without the game's real
 * content. Between them the components declare level fields of many kinds: numbers, text, an enum,
 * vectors, lists and references to other objects. Registry ties them to prefab names, and each
 * prefab's build function creates a root object, adds components and, for some, child parts. Tests
 * spell out these field names, part paths, ranges and descriptions, so renaming or reordering here
 * changes what they expect.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Levels;

public enum TestDoorMode { Slide, Swing }

public sealed class TestCharacter : Component
{
    [LevelField("Which character: 0 the girl, 1 the boy.")]
    public int characterNum;

    [LevelField("Walking speed.")]
    public float speed = 5f;

    /// <summary>
    /// Public but without the attribute; the schema test checks that it stays out of the schema.
    /// </summary>
    public bool isGrounded;
}

public sealed class TestDoor : Component
{
    [LevelField("Approach rate.")]
    public float smoothTime = 3f;

    [LevelField("How the door moves.")]
    public TestDoorMode mode;

    /// <summary>
    /// Filled by the Door builder with the prefab's own child, so a door has a target even when the
    /// level sets none.
    /// </summary>
    [LevelField("Where the door opens to.")]
    public Transform? openPoint;
}

/// <summary>
/// Sits on both door leaves but not on openPoint, which is why a level that sets travel on
/// openPoint is refused.
/// </summary>
public sealed class TestLeaf : Component
{
    [LevelField("How far the leaf slides.")]
    public Vector3 travel;
}

public sealed class TestButton : Component
{
    [LevelField("A press opens the door.")]
    public bool openDoor;

    /// <summary>
    /// Typed as a component, not a GameObject, so the object it names has to carry a TestDoor.
    /// </summary>
    [LevelField("The door the button opens.")]
    public TestDoor? _object;

    [LevelField("The button's lamps.")]
    public GameObject[] lights = [];

    [LevelField("Names shown on the button.")]
    public List<string> labels = new();

    [LevelField("How heavy a press must be.")]
    public double weight;

    [LevelField("The button's footprint.")]
    public Vector2 size;
}

/// <summary>
/// Shares the field name duration with TestTimer. The lamp prefab carries both components, so there
/// the bare name fits two fields.
/// </summary>
public sealed class TestGlow : Component
{
    [LevelField("Seconds the glow lasts.")]
    public float duration;
}

/// <summary>Fails in the callback it is told to, as a component given data it cannot use does.</summary>
public sealed class TestBrittle : Component
{
    /// <summary>
    /// Compared with the callback names exactly, case included. The empty default matches none, so
    /// an unconfigured part runs without failing.
    /// </summary>
    [LevelField("The callback it fails in: Awake, OnEnable, Start or Update; empty for none.")]
    public string breaksIn = "";

    protected override void Awake() => BreakIn(nameof(Awake));
    protected override void OnEnable() => BreakIn(nameof(OnEnable));
    protected override void Start() => BreakIn(nameof(Start));
    protected override void Update() => BreakIn(nameof(Update));

    /// <summary>
    /// Each callback passes its own name, and the one equal to breaksIn throws. The start-up check
    /// tests look for this message in both the refusal and the log.
    /// </summary>
    private void BreakIn(string callback)
    {
        if (breaksIn == callback) throw new InvalidOperationException("the brittle part broke");
    }
}

public sealed class TestTimer : Component
{
    [LevelField("Seconds the timer runs.")]
    public float duration;

    [LevelField("What the timer is called.")]
    public string label = "";
}

/// <summary>A component that declares its level fields: the rest are run-time state, whether public or not.</summary>
public sealed class TestBeam : Component
{
    /// <summary>
    /// Min and Max end up as the schema's minimum and maximum and in the description's "from 0.1 to
    /// 10". The default of 1 lies inside the range.
    /// </summary>
    [LevelField("Beam speed in units per second.", Min = 0.1, Max = 10)]
    public float speed = 1f;

    [LevelField("Number of rays.", Min = 1, Max = 9)]
    public int rays = 1;

    /// <summary>
    /// The range holds per axis, so [5, 5, 5] is allowed although the vector is longer than 5.
    /// </summary>
    [LevelField("How far the beam reaches along each axis, in units.", Min = 0, Max = 5)]
    public Vector3 reach;

    [LevelField("What the beam is called.")]
    public string title = "";

    /// <summary>
    /// Carries no attribute and so marks the line between level data and run-time state; the schema
    /// test's exact field list fails if it appears.
    /// </summary>
    public float heat;
}

/// <summary>The small prefabs the loader's tests build levels from.</summary>
public static class TestPrefabs
{
    /// <summary>
    /// Every call makes a new registry, so a test that adds to one does not affect another.
    /// </summary>
    public static PrefabRegistry Registry() => new PrefabRegistry()
        .Add(new Prefab("girl", Character))
        .Add(new Prefab("boy", Character))
        .Add(new Prefab("slidingDoor", Door))
        .Add(new Prefab("floorButton", static (scene, name) =>
        {
            var root = scene.CreateObject(name);
            root.AddComponent<TestButton>();
            return root;
        }))
        .Add(new Prefab("beam", static (scene, name) =>
        {
            var root = scene.CreateObject(name);
            root.AddComponent<TestBeam>();
            return root;
        }))
        .Add(new Prefab("brittle", static (scene, name) =>
        {
            var root = scene.CreateObject(name);
            root.AddComponent<TestBrittle>();
            return root;
        }))
        .Add(new Prefab("lamp", static (scene, name) =>
        {
            // Two components on one object, both with a duration field, while label belongs to
            // TestTimer alone.
            var root = scene.CreateObject(name);
            root.AddComponent<TestGlow>();
            root.AddComponent<TestTimer>();
            return root;
        }));

    /// <summary>
    /// Shared by girl and boy, so characterNum starts at 0 for both and a level has to set 1 for
    /// the boy.
    /// </summary>
    private static GameObject Character(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.Tag = "Player";
        root.AddComponent<TestCharacter>();
        scene.CreateObject("model", root.Transform);
        return root;
    }

    /// <summary>
    /// Children are created in the order the schema test expects: leafLeft, its handle, leafRight,
    /// openPoint. The handle hangs below leafLeft, which gives the nested path "leafLeft/handle".
    /// </summary>
    private static GameObject Door(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var door = root.AddComponent<TestDoor>();
        var leafLeft = scene.CreateObject("leafLeft", root.Transform);
        leafLeft.AddComponent<TestLeaf>();
        scene.CreateObject("handle", leafLeft.Transform).AddComponent<TestGlow>();
        scene.CreateObject("leafRight", root.Transform).AddComponent<TestLeaf>();
        var openPoint = scene.CreateObject("openPoint", root.Transform);
        // The local position puts the open point 3 units up from the door's root, so it moves
        // along when a level places the door elsewhere.
        openPoint.Transform.LocalPosition = new Vector3(0, 3, 0);
        door.openPoint = openPoint.Transform;
        return root;
    }

    /// <summary>
    /// Adapts a build function to IPrefab. Name is the key levels use to pick the prefab, while
    /// objectName is what the built root is called, so one prefab can appear several times under
    /// different names.
    /// </summary>
    private sealed class Prefab(string name, Func<Scene, string, GameObject> build) : IPrefab
    {
        public string Name => name;
        public GameObject Build(Scene scene, string objectName) => build(scene, objectName);
    }
}
