using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "blockRows": three rows of three blocks ("firstRow", "secondRow", "thirdRow"), each 3 long along local Z
/// and 1 high (a pivot block between two end blocks, the <see cref="BlockRowModel"/>), standing 3.2 apart along
/// local X with the middle row at the origin. A rotating pillar spins the odd rows (first and third) one way and
/// the even row the other, <c>blockRotation</c> degrees a frame.
/// </summary>
public sealed class BlockRowsPrefab : IPrefab
{
    public const float RowSpacing = 3.2f;
    public const float DefaultBlockRotation = 2f;

    private static readonly Vector3 s_rowSize = new(1f, 1f, 3f);

    public string Name => "blockRows";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var group = root.AddComponent<GlobalController>();
        group.blockRotation = DefaultBlockRotation;
        group.firstRow = Row(scene, "firstRow", root.Transform, -RowSpacing);
        group.secondRow = Row(scene, "secondRow", root.Transform, 0f);
        group.thirdRow = Row(scene, "thirdRow", root.Transform, RowSpacing);
        return root;
    }

    private static GameObject Row(Scene scene, string name, Transform parent, float x)
    {
        var row = MechanismParts.Solid(scene, name, parent, new Vector3(x, 0.5f, 0f), s_rowSize);
        for (var i = -1; i <= 1; i++)
        {
            var block = scene.CreateObject("block" + (i + 1), row.Transform);
            block.Transform.LocalPosition = new Vector3(0f, 0f, i);
            BlockRowModel.Build(block, isPivot: i == 0);
        }
        return row;
    }
}
