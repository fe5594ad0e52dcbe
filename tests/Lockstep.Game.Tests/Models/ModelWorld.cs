using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Time;
using Lockstep.Game.Models;

namespace Lockstep.Game.Tests.Models;

/// <summary>A headless runtime with one running scene for building models and stepping their animators.</summary>
internal sealed class ModelWorld : IDisposable
{
    public ModelWorld()
    {
        var log = new Log { WritesToStandardError = false };
        log.AddSink(Captured);
        Runtime = new GameRuntime(new RuntimeOptions { Log = log });
        Runtime.Scenes.Register(0, "Models", _ => { });
        Runtime.Scenes.LoadNow(0);
    }

    public GameRuntime Runtime { get; }
    public CapturedLog Captured { get; } = new();
    public Scene Scene => Runtime.Scenes.ActiveScene;

    public float FrameTime => Clock.FrameDuration * Runtime.Clock.TimeScale;

    public GameObject Create(string name) => Scene.CreateObject(name);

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

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Runtime.Step();
            if (condition()) return true;
        }
        return false;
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

    public void Dispose() => Runtime.Dispose();
}
