using System.Collections.Concurrent;
using System.Numerics;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Meshes of the sized models (tiles, walls, ledges...), built once per size and shared, so that every tile of
/// one size and colour is drawn in one instanced call.
/// </summary>
internal static class MeshCache
{
    private static readonly ConcurrentDictionary<(string kind, int a, int b, int c), MeshData> s_meshes = new();
    private static readonly ConcurrentDictionary<(string kind, Vector3 size, int a, int b), MeshData> s_sized = new();

    public static MeshData Get(string kind, int a, int b, int c, Func<(string kind, int a, int b, int c), MeshData> build) =>
        s_meshes.GetOrAdd((kind, a, b, c), build);

    /// <summary>A mesh of a free <paramref name="size"/> (terrain blocks come in any size a level gives them).</summary>
    public static MeshData Get(string kind, Vector3 size, int a, int b, Func<(string kind, Vector3 size, int a, int b), MeshData> build) =>
        s_sized.GetOrAdd((kind, size, a, b), build);

    /// <summary>A length in whole centimetres, the key a size is cached under.</summary>
    public static int Centimetres(float units) => (int)MathF.Round(units * 100f);
}
