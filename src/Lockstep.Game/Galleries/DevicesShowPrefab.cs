using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"devicesShow": an invisible object running the devices gallery's loop (<see cref="DevicesGalleryShow"/>).</summary>
public sealed class DevicesShowPrefab : IPrefab
{
    public string Name => "devicesShow";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<DevicesGalleryShow>();
        return root;
    }
}
