/*
 * Drops a tagged cube beside the centre of a box holder and checks by its resting place whether
 * the holder pulled it onto its vertical line.
 */
using System.Numerics;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class BoxHolderTests
{
    [Theory]
    [InlineData(MechanismTags.Pushable, true)]
    [InlineData(PlayerMovement.PlayerTag, true)]
    [InlineData(BeamTags.Pushable2, false)]
    [InlineData("Untagged", false)]
    public void What_falls_into_the_holder_is_held_on_its_vertical_line_by_its_tag(string tag, bool isHeld)
    {
        using var world = new MechanismWorld();
        world.Floor();
        world.Build(new BoxHolderPrefab(), "holder", new Vector3(3f, 0f, 2f));
        // The cube starts 0.3 off the centre in x and 0.2 in z, well beyond the final tolerance of
        // 0.01, so a held cube and an ignored one cannot be confused.
        var dropped = world.Create("dropped", new Vector3(3.3f, 1.5f, 1.8f));
        dropped.Tag = tag;
        dropped.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        // Without tumbling, the cube of edge 0.5 comes to rest with its centre at height 0.25.
        dropped.AddComponent<Rigidbody>().FreezeRotation = true;

        world.Seconds(1.5f);

        var at = dropped.Transform.Position;
        // It fell to the floor either way; only a held one was put on the line through the centre.
        Assert.Equal(0.25f, at.Y, 0.03f);
        var expected = isHeld ? new Vector3(3f, at.Y, 2f) : new Vector3(3.3f, at.Y, 1.8f);
        Near.Equal(expected, at, 0.01f);
    }
}
