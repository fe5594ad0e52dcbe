using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Storage;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;
using Lockstep.Game.Scenes;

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

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(10)]
    public void A_levels_characters_and_devices_at_low_quality_draw_under_half_their_triangles_in_the_same_room(int level)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Store = new MemoryStore(), Log = new Log { WritesToStandardError = false }, IsHeadless = true });
        BuildTable.Register(runtime, LevelLoader.Game());
        runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));
        var world = runtime.Graphics;
        long full = 0, low = 0;
        for (var i = 0; i < world.RendererCount; i++)
        {
            var renderer = world.GetRenderer(i);
            if (renderer.Mesh is not { } mesh || !renderer.Enabled) continue;
            var drawn = mesh.Plainer ?? mesh;
            full += mesh.TriangleCount;
            low += drawn.TriangleCount;
            // A stand-in takes the place of its mesh: about as large, or it would show gaps or overlaps.
            var reach = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.05f + 0.005f;
            Assert.True(Vector3.Distance(mesh.BoundsMin, drawn.BoundsMin) < reach && Vector3.Distance(mesh.BoundsMax, drawn.BoundsMax) < reach,
                $"level {level}: {mesh.Name} at low spans {drawn.BoundsMin}..{drawn.BoundsMax} for {mesh.BoundsMin}..{mesh.BoundsMax}");
        }
        // The comparison is strict, so a level with nothing to draw fails as well: 0 < 0 is false.
        Assert.True(low * 2 < full, $"level {level}: {low:N0} of {full:N0} triangles at low");
    }

    public void Dispose() => _world.Dispose();
}
