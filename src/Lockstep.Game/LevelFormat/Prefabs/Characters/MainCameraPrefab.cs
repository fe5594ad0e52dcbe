using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.LevelFormat.Prefabs.Characters;

/// <summary>
/// "mainCamera": the level camera (tagged "MainCamera"). A level that places one of these with its own position
/// and rotation starts its camera there; a level without one gets it from the rig at the standard placement:
/// 13 units up and 9.1 behind the origin, looking toward it 55° down, so an island of about 14 × 10 units around
/// the origin shows whole.
/// </summary>
public sealed class MainCameraPrefab : IPrefab
{
    public const string PrefabName = "mainCamera";
    public const float Pitch = 55f;
    public static readonly Vector3 StandardPosition = new(0f, 13f, -9.1f);

    public string Name => PrefabName;

    public GameObject Build(Scene scene, string name) => Create(scene, name);

    /// <summary>The camera object at the standard placement.</summary>
    public static GameObject Create(Scene scene, string name)
    {
        var camera = scene.CreateObject(name);
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = StandardPosition;
        camera.Transform.Rotation = MathUtil.Euler(Pitch, 0f, 0f);
        return camera;
    }
}
