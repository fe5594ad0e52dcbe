/*
 * Feeds each object's name, position and rotation into one SHA-256, parents before children:
 * loaded scenes by index, then the keep-alive scene. Order counts, so the same objects with roots
 * or siblings reordered hash differently. Scale, active state and component data are left out.
 */
using System.Security.Cryptography;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes;

/// <summary>A hash of the exact pose of every object in the loaded scenes, to compare two runs bit for bit.</summary>
public static class StateHash
{
    public static string Compute(GameRuntime runtime)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        for (var s = 0; s < runtime.Scenes.LoadedCount; s++) Add(hash, runtime.Scenes.GetLoaded(s));
        Add(hash, runtime.Scenes.KeepAliveScene);
        // 16 hex digits keep the first 8 of the hash's 32 bytes.
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant()[..16];
    }

    private static void Add(IncrementalHash hash, Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++) Add(hash, scene.GetRoot(i).Transform);
    }

    private static void Add(IncrementalHash hash, Transform transform)
    {
        Span<float> pose = stackalloc float[7];
        var position = transform.Position;
        var rotation = transform.Rotation;
        pose[0] = position.X; pose[1] = position.Y; pose[2] = position.Z;
        pose[3] = rotation.X; pose[4] = rotation.Y; pose[5] = rotation.Z; pose[6] = rotation.W;
        hash.AppendData(System.Text.Encoding.UTF8.GetBytes(transform.GameObject.Name));
        // Raw float bits, without rounding: a difference in the last bit, or 0 against −0, changes
        // the hash.
        hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pose));
        for (var i = 0; i < transform.ChildCount; i++) Add(hash, transform.GetChild(i));
    }
}
