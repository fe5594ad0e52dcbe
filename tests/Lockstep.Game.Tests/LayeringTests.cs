using Lockstep.Game.Controls;

namespace Lockstep.Game.Tests;

public sealed class LayeringTests
{
    /// <summary>The engine alone talks to the native libraries; the game reaches them only through the engine's types.</summary>
    [Fact]
    public void The_game_uses_none_of_the_engine_s_native_libraries_directly()
    {
        string[] engineOnly = ["Raylib-cs", "Jitter2", "SkiaSharp", "SkiaSharp.HarfBuzz", "HarfBuzzSharp", "Topten.RichTextKit", "Microsoft.Data.Sqlite"];
        var referenced = typeof(ControlsTable).Assembly.GetReferencedAssemblies().Select(name => name.Name).ToList();

        Assert.Contains("Lockstep.Engine", referenced);
        Assert.Empty(referenced.Intersect(engineOnly));
    }
}
