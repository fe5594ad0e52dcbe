using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "movementMarker": a marker that shows only while what it hangs under moves across the floor. A level hangs
/// it under a lift, door leaf, platform or box ("parent"). Part: "marker", the glowing ring shown while moving.
/// </summary>
public sealed class MovementMarkerPrefab : IPrefab
{
    public string Name => "movementMarker";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<ChangeTag>().triggerObject = BoxLooks.MovementMarker(scene, root.Transform, "marker");
        return root;
    }
}
