using System.Diagnostics;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Models;
using Raylib_cs;
using Material = Lockstep.Engine.Rendering.Material;

namespace Lockstep.Bench;

/// <summary>
/// Frame time of our renderer drawing 2,000 meshes with the sun's shadow map, next to a bare Raylib-cs loop that
/// draws the same meshes with the same shaders and shadow map in one call each, in the same run. Rounds of the
/// two alternate, because this machine's speed drifts. Needs a window: run under xvfb-run.
/// </summary>
public static unsafe class RenderBench
{
    private const int Columns = 50;
    private const int Rows = 40;
    private const int FramesPerRound = 120;
    private const int Rounds = 3;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Lockstep render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: no window (run under xvfb-run -a)");
            return;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure()
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        var meshes = Meshes();
        Material[] materials = [Palette.Box, Palette.Door, Palette.Button, Palette.Wall, Palette.Cannon];
        runtime.Scenes.Register(0, "Bench", scene => Build(scene, meshes, materials));
        runtime.Scenes.LoadNow(0);
        runtime.Step();
        using var renderer = new RenderSystem(runtime);
        using var bare = new BareLoop(runtime, renderer);

        double bareTotal = 0, oursTotal = 0, singleTotal = 0;
        long allocated = 0;
        for (var round = 0; round <= Rounds; round++)
        {
            // Round 0 warms up the JIT and the driver and is not counted.
            var bareTime = Time(FramesPerRound, bare.DrawFrame);
            renderer.UseInstancing = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var oursTime = Time(FramesPerRound, () => DrawFrame(renderer));
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            renderer.UseInstancing = false;
            var singleTime = Time(FramesPerRound, () => DrawFrame(renderer));
            if (round == 0) continue;
            bareTotal += bareTime;
            oursTotal += oursTime;
            singleTotal += singleTime;
            allocated += bytes;
            Console.WriteLine($"render: round {round}: bare {bareTime:F2} ms, ours {oursTime:F2} ms ({renderer.DrawCalls} draw calls non-instanced), one call each {singleTime:F2} ms");
        }
        renderer.UseInstancing = true;
        DrawFrame(renderer);
        Console.WriteLine($"render: {renderer.InstancesDrawn} meshes, 4x MSAA, {runtime.Graphics.Lighting.ShadowMapSize}² shadow map, 1280×720");
        Console.WriteLine($"render: bare Raylib-cs loop  {bareTotal / Rounds,7:F2} ms/frame ({2 * Columns * Rows} draw calls)");
        Console.WriteLine($"render: our renderer         {oursTotal / Rounds,7:F2} ms/frame ({renderer.DrawCalls} draw calls, instanced)   ratio {oursTotal / bareTotal:F2}");
        Console.WriteLine($"render: ours, one call each  {singleTotal / Rounds,7:F2} ms/frame (the fallback path)               ratio {singleTotal / bareTotal:F2}");
        Console.WriteLine($"render: bytes allocated per frame (ours, instanced): {allocated / (double)(Rounds * FramesPerRound):F1}");
    }

    private static void DrawFrame(RenderSystem renderer)
    {
        Raylib.BeginDrawing();
        renderer.Render();
        Raylib.EndDrawing();
    }

    private static double Time(int frames, Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    private static MeshData[] Meshes() =>
    [
        new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.8f), 0.06f, 2).Build("roundedBox"),
        new MeshBuilder().Cylinder(Vector3.Zero, 0.4f, 0.8f).Build("cylinder"),
        new MeshBuilder().Sphere(Vector3.Zero, 0.42f).Build("sphere"),
        new MeshBuilder().Box(Vector3.Zero, new Vector3(0.8f)).Build("box"),
    ];

    private static void Build(Lockstep.Engine.Scenes.Scene scene, MeshData[] meshes, Material[] materials)
    {
        for (var x = 0; x < Columns; x++)
        {
            for (var z = 0; z < Rows; z++)
            {
                var item = scene.CreateObject("item");
                item.Transform.LocalPosition = new Vector3((x - Columns / 2) * 1.2f, 0.4f + 0.3f * ((x * 7 + z * 3) % 4), (z - Rows / 2) * 1.2f);
                item.Transform.LocalEulerAngles = new Vector3(0f, (x * 37 + z * 11) % 90, 0f);
                var renderer = item.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[(x + z) % meshes.Length];
                renderer.Material = materials[(x * 3 + z) % materials.Length];
            }
        }
        var camera = scene.CreateObject("camera");
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Rotation = MathUtil.Euler(50f, 0f, 0f);
        camera.Transform.Position = -Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation) * 80f;
    }

    /// <summary>
    /// What a game drawing straight with Raylib-cs would do: matrices worked out once, then per frame a shadow
    /// pass and a lit pass of one DrawMesh call per object, with the same shaders and shadow map as ours.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly SceneShaders _shaders = new(Path.Combine(AppContext.BaseDirectory, "content", "shaders"));
        private readonly ShadowMap _shadow;
        private readonly Mesh[] _meshes;
        private readonly Matrix4x4[] _transforms;
        private readonly Color[] _colours;
        private readonly float[] _gloss;
        private readonly Matrix4x4 _viewProj;
        private readonly Vector3 _eye;
        private readonly Lighting _lighting;

        public BareLoop(GameRuntime runtime, RenderSystem renderer)
        {
            _ = renderer;
            var world = runtime.Graphics;
            _lighting = world.Lighting;
            _shadow = new ShadowMap(_lighting.ShadowMapSize);
            _shaders.SetShadowMap(_shadow.DepthTexture);
            var uploaded = new Dictionary<MeshData, Mesh>();
            _meshes = new Mesh[world.RendererCount];
            _transforms = new Matrix4x4[world.RendererCount];
            _colours = new Color[world.RendererCount];
            _gloss = new float[world.RendererCount];
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < world.RendererCount; i++)
            {
                var r = world.GetRenderer(i);
                if (!uploaded.TryGetValue(r.Mesh!, out var mesh))
                {
                    mesh = UploadMirrored(r.Mesh!);
                    uploaded.Add(r.Mesh!, mesh);
                }
                _meshes[i] = mesh;
                _transforms[i] = GpuSpace.ToRaylib(GpuSpace.ToGpu(r.Transform.LocalToWorld));
                _colours[i] = new Color(r.Material.Colour.R, r.Material.Colour.G, r.Material.Colour.B, (byte)255);
                _gloss[i] = r.Material.Gloss;
                min = Vector3.Min(min, r.Transform.Position - new Vector3(0.7f));
                max = Vector3.Max(max, r.Transform.Position + new Vector3(0.7f));
            }
            _shadow.Fit((min + max) * 0.5f, (max - min).Length() * 0.5f, _lighting.SunDirection);
            var camera = world.MainCamera!;
            _eye = GpuSpace.ToGpu(camera.Transform.Position);
            _viewProj = GpuSpace.View(camera.Transform.Position, camera.Transform.Rotation) * GpuSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        }

        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            _shadow.Begin();
            _shaders.DepthSingle.SetPass(_shadow.ViewProj, 0f);
            ref var depth = ref _shaders.MaterialOf(_shaders.DepthSingle);
            for (var i = 0; i < _meshes.Length; i++) Raylib.DrawMesh(_meshes[i], depth, _transforms[i]);
            _shadow.End();
            Raylib.ClearBackground(Color.SkyBlue);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            var lit = _shaders.LitSingle;
            lit.SetPass(_viewProj, 0f);
            lit.SetLighting(_lighting, Vector3.Normalize(GpuSpace.ToGpu(_lighting.SunDirection)), _eye, _shadow.ViewProj, _shadow.TexelWorld, true, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            ref var material = ref _shaders.MaterialOf(lit);
            for (var i = 0; i < _meshes.Length; i++)
            {
                material.Maps[0].Color = _colours[i];
                lit.SetSurface(0f, _gloss[i], 0f);
                Raylib.DrawMesh(_meshes[i], material, _transforms[i]);
            }
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
        }

        private static Mesh UploadMirrored(MeshData data)
        {
            var mesh = new Mesh(data.VertexCount, data.TriangleCount);
            mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * sizeof(float)));
            mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Length * sizeof(float)));
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
            for (var i = 0; i < data.Positions.Length; i++)
            {
                var mirror = i % 3 == 2 ? -1f : 1f;
                mesh.Vertices[i] = data.Positions[i] * mirror;
                mesh.Normals[i] = data.Normals[i] * mirror;
            }
            for (var i = 0; i < data.Indices.Length; i += 3)
            {
                mesh.Indices[i] = data.Indices[i];
                mesh.Indices[i + 1] = data.Indices[i + 2];
                mesh.Indices[i + 2] = data.Indices[i + 1];
            }
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        public void Dispose()
        {
            _shadow.Dispose();
            _shaders.Dispose();
        }
    }
}
