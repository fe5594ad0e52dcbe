using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Characters;

/// <summary>"girl": character 0, the one the girl's device buttons and the Q key speak for.</summary>
public sealed class GirlPrefab : IPrefab
{
    public string Name => LevelReader.GirlPrefab;

    public GameObject Build(Scene scene, string name)
    {
        var root = CharacterPrefab.Build(scene, name, characterNum: 0, CharacterAnimations.Controller);
        CharacterModel.Build(root, CharacterKind.Girl);
        return root;
    }
}
