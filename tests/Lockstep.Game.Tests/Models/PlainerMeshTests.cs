using System.Numerics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Models;

namespace Lockstep.Game.Tests.Models;

public sealed class PlainerMeshTests : IDisposable
{
    private readonly ModelWorld _world = new();

    [Fact]
    public void A_rail_piece_at_low_quality_is_plainer_but_as_large()
    {
        var root = _world.Create("rail");
        RailModel.Build(root);
        var mesh = root.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        var plainer = mesh.Plainer;

        Assert.NotNull(plainer);
        Assert.True(plainer.TriangleCount < mesh.TriangleCount / 2, $"{plainer.TriangleCount} of {mesh.TriangleCount} triangles");
        Assert.True(Vector3.Distance(mesh.BoundsMin, plainer.BoundsMin) < 0.005f && Vector3.Distance(mesh.BoundsMax, plainer.BoundsMax) < 0.005f);
        Assert.Null(plainer.Plainer);
    }

    public void Dispose() => _world.Dispose();
}
