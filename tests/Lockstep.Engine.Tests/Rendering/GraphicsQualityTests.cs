/*
 * Checks how a graphics quality is settled, what its profile asks for and how the choice is
 * stored. Settle turns a choice and a renderer name into the quality to use, Of gives a quality's
 * profile, and GraphicsQualitySetting keeps the choice in a key-value store. Auto links the three:
 * Settle resolves it, Of treats it as High, and Read falls back to it.
 */
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Storage;

namespace Lockstep.Engine.Tests.Rendering;

public sealed class GraphicsQualityTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" and still settles High, so that word alone must not mark a
    /// software renderer. An empty name also gives High, and an explicit choice wins over the name.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "softpipe", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "Google SwiftShader", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "GDI Generic", GraphicsQuality.Low)]
    [InlineData(GraphicsQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Auto, "", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.High)]
    [InlineData(GraphicsQuality.Low, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.Low)]
    public void The_automatic_quality_is_low_on_a_software_renderer_only(GraphicsQuality chosen, string renderer, GraphicsQuality settled) =>
        Assert.Equal(settled, QualityProfile.Settle(chosen, renderer));

    [Fact]
    public void Low_quality_asks_for_less_of_every_costly_thing()
    {
        // Sizes and counts are compared only for order, so they can be tuned while Low stays
        // strictly below High; High's render scale is fixed at 1.
        var high = QualityProfile.Of(GraphicsQuality.High);
        var low = QualityProfile.Of(GraphicsQuality.Low);
        Assert.True(low.ShadowMapSize < high.ShadowMapSize && low.ShadowTaps < high.ShadowTaps && low.BevelSegments < high.BevelSegments);
        Assert.True(high.Multisampling && !low.Multisampling);
        Assert.True(low.RenderScale < high.RenderScale && high.RenderScale == 1f);
        Assert.True(high.Outlines && !low.Outlines);
        // Until it is settled, the automatic choice draws as high does.
        Assert.Equal(high, QualityProfile.Of(GraphicsQuality.Auto));
    }

    [Theory]
    [InlineData(null, GraphicsQuality.Auto)]
    [InlineData(0, GraphicsQuality.Auto)]
    [InlineData(1, GraphicsQuality.Low)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.Auto)]
    [InlineData(-1, GraphicsQuality.Auto)]
    public void The_stored_quality_reads_back_and_anything_else_is_automatic(int? stored, GraphicsQuality read)
    {
        using var store = new MemoryStore();
        // The null case writes nothing and so reads a store without the key.
        if (stored is { } value) store.SetInt(GraphicsQualitySetting.Key, value);
        Assert.Equal(read, GraphicsQualitySetting.Read(store));
        // As an integer 1 would mean Low, but stored as a float it has the wrong type and must
        // read as Auto.
        store.SetFloat(GraphicsQualitySetting.Key, 1f);
        Assert.Equal(GraphicsQuality.Auto, GraphicsQualitySetting.Read(store));
        GraphicsQualitySetting.Write(store, GraphicsQuality.Low);
        Assert.Equal(GraphicsQuality.Low, GraphicsQualitySetting.Read(store));
    }
}
