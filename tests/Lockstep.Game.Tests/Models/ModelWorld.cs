using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Time;
using Lockstep.Game.Models;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Models;

/// <summary>A headless runtime with one running scene for building models and stepping their animators.</summary>
internal sealed class ModelWorld : TestGame
{
    public ModelWorld() => Open(0, "Models");

    public float FrameTime => Clock.FrameDuration * Runtime.Clock.TimeScale;

    /// <summary>A character built at <paramref name="position"/>, turned by <paramref name="yaw"/>, with its animator.</summary>
    public Animator Character(CharacterKind kind, Vector3 position = default, float yaw = 0f)
    {
        var root = Create(kind.ToString());
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        CharacterModel.Build(root, kind);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.Controller;
        return animator;
    }

    public IEnumerable<string> Errors()
    {
        foreach (var (level, message) in Captured.Lines)
        {
            if (level >= LogLevel.Warning) yield return message;
        }
    }

    /// <summary>The box round every mesh below <paramref name="root"/>, in the root's own space, skipping parts named in <paramref name="skip"/>.</summary>
    public static (Vector3 min, Vector3 max) Bounds(GameObject root, params string[] skip)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeHidden: true);
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || Array.IndexOf(skip, renderer.GameObject.Name) >= 0) continue;
            var toLocal = renderer.Transform.LocalToWorld * toRoot;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var p = Vector3.Transform(mesh.Position(v), toLocal);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
