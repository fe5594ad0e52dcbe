using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The one place where the game's left-handed axes (+X right, +Y up, +Z forward) become OpenGL's right-handed
/// ones: every position and direction has its Z mirrored on the way to the GPU, and triangles are uploaded with
/// their winding reversed so that outward faces stay front faces. Also builds the view and projection matrices
/// the renderer draws with (System.Numerics row-vector layout; <see cref="ToRaylib"/> turns them into raylib's).
/// </summary>
public static class GpuSpace
{
    /// <summary>The mirror itself: diag(1, 1, −1).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGpu(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>A game-space transform (local to world) as the same transform between mirrored spaces.</summary>
    public static Matrix4x4 ToGpu(Matrix4x4 game) => Mirror * game * Mirror;

    /// <summary>raylib keeps matrices transposed relative to System.Numerics' layout (column vectors).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>The GPU view matrix of a camera at <paramref name="position"/> with <paramref name="rotation"/> in game space.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = ToGpu(position);
        return Matrix4x4.CreateLookAt(eye, eye + ToGpu(forward), ToGpu(up));
    }

    /// <summary>An OpenGL perspective projection (clip depth −1..1), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An OpenGL orthographic projection of a box <paramref name="halfWidth"/> × <paramref name="halfHeight"/> across.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);
}
