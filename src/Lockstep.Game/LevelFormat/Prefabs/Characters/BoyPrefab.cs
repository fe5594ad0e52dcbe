using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Characters;

/// <summary>"boy": character 1, the one the boy's device buttons and the E key speak for.</summary>
public sealed class BoyPrefab : IPrefab
{
    public string Name => LevelReader.BoyPrefab;

    public GameObject Build(Scene scene, string name)
    {
        var root = CharacterPrefab.Build(scene, name, characterNum: 1, CharacterAnimations.Controller);
        CharacterModel.Build(root, CharacterKind.Boy);
        return root;
    }
}
