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
/// Frame time of our renderer drawing 2,000 meshes on a floor with the sun's shadow map, next to a bare Raylib-cs
/// loop doing the same work with the same shaders and shadow map: the same passes (shadow, lit, outline) over the
/// same batches, instanced as ours are, and also one call a mesh, as our fallback path does; both cull as ours do
/// (what the camera cannot see, and shadow casters outside the sun's box or whose shadow falls out of view). The camera stands
/// where a level's does and everything lies within the fog's start, as in play. The four take turns frame by
/// frame (this machine's speed drifts); times are medians of the rounds' means, ratios medians of the rounds'
/// ratios. Needs a window: run under xvfb-run; LOCKSTEP_BENCH_PICTURE=file.png also saves a picture of the scene.
/// </summary>
public static unsafe class RenderBench
{
    private const int Columns = 50;
    private const int Rows = 40;
    private const int FramesPerRound = 40;
    private const int Rounds = 5;
    private const float Spacing = 0.5f;
    private const float ItemScale = 0.5f;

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
        Console.WriteLine($"render: {BenchMachine.Load()} before");
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        var meshes = Meshes();
        Material[] materials = [Palette.Box, Palette.Door, Palette.Button, Palette.Wall, Palette.Cannon];
        runtime.Scenes.Register(0, "Bench", scene => Build(scene, meshes, materials));
        runtime.Scenes.LoadNow(0);
        runtime.Step();
        using var renderer = new RenderSystem(runtime);
        using var bare = new BareLoop(runtime);
        if (Environment.GetEnvironmentVariable("LOCKSTEP_BENCH_PICTURE") is { Length: > 0 } picture)
        {
            renderer.UseInstancing = true;
            DrawFrame(renderer);
            DrawFrame(renderer);
            // raylib writes a screenshot into the working folder under the file's own name.
            Raylib.TakeScreenshot(Path.GetFileName(picture));
            var written = Path.GetFullPath(Path.GetFileName(picture));
            if (written != Path.GetFullPath(picture)) File.Move(written, picture, overwrite: true);
            Console.WriteLine($"render: the bench scene's picture is in {picture}");
        }

        var sides = new (string Name, Action Frame)[]
        {
            ("bare, instanced", () => bare.DrawFrame(instanced: true)),
            ("ours, instanced", () => { renderer.UseInstancing = true; DrawFrame(renderer); }),
            ("bare, one call a mesh", () => bare.DrawFrame(instanced: false)),
            ("ours, one call a mesh", () => { renderer.UseInstancing = false; DrawFrame(renderer); }),
        };
        var times = new List<double>[sides.Length];
        for (var i = 0; i < sides.Length; i++) times[i] = new List<double>();
        var roundTimes = new double[sides.Length];
        long allocated = 0;
        // Round 0 warms up the JIT and the driver and is not counted. Within a round the four take turns frame by
        // frame, so a slow second of the machine falls on all of them.
        for (var round = 0; round <= Rounds; round++)
        {
            Array.Clear(roundTimes);
            for (var frame = 0; frame < FramesPerRound; frame++)
            {
                for (var k = 0; k < sides.Length; k++)
                {
                    var side = (k + frame + round) % sides.Length;
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    sides[side].Frame();
                    roundTimes[side] += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    if (round > 0 && side == 1) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                }
            }
            if (round == 0) continue;
            for (var i = 0; i < sides.Length; i++) times[i].Add(roundTimes[i] / FramesPerRound);
            Console.WriteLine($"render: round {round}: bare {times[0][^1]:F2} / ours {times[1][^1]:F2} ms instanced, bare {times[2][^1]:F2} / ours {times[3][^1]:F2} ms one call a mesh");
        }
        renderer.UseInstancing = true;
        DrawFrame(renderer);
        var instancedCalls = renderer.DrawCalls;
        renderer.UseInstancing = false;
        DrawFrame(renderer);
        var singleCalls = renderer.DrawCalls;
        var median = new double[sides.Length];
        for (var i = 0; i < sides.Length; i++) median[i] = BenchMachine.Median(times[i], static t => t);
        Console.WriteLine($"render: {renderer.InstancesDrawn} meshes, 4x MSAA, {runtime.Graphics.Lighting.ShadowMapSize}² shadow map, 1280×720; median of {Rounds} rounds of {FramesPerRound} frames");
        // The ratio is the median of the rounds' own ratios: both sides of a round saw the same machine.
        var rounds = Enumerable.Range(0, Rounds).ToArray();
        var instancedRatio = BenchMachine.Median(rounds, r => times[1][r] / times[0][r]);
        var singleRatio = BenchMachine.Median(rounds, r => times[3][r] / times[2][r]);
        Console.WriteLine($"render: instanced         bare {median[0],7:F2} ms ({bare.InstancedCalls} draw calls)   ours {median[1],7:F2} ms ({instancedCalls} draw calls)   ratio {instancedRatio:F2}");
        Console.WriteLine($"render: one call a mesh   bare {median[2],7:F2} ms ({bare.SingleCalls} draw calls)   ours {median[3],7:F2} ms ({singleCalls} draw calls)   ratio {singleRatio:F2}");
        Console.WriteLine($"render: bytes allocated per frame (ours, instanced): {allocated / (double)(Rounds * FramesPerRound):F1}");
        Console.WriteLine($"render: {BenchMachine.Load()} after");
    }

    private static void DrawFrame(RenderSystem renderer)
    {
        Raylib.BeginDrawing();
        renderer.Render();
        Raylib.EndDrawing();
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
        var floor = scene.CreateObject("floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var floorLook = floor.AddComponent<MeshRenderer>();
        floorLook.Mesh = new MeshBuilder().Box(Vector3.Zero, new Vector3(Columns * Spacing + 2f, 0.2f, Rows * Spacing + 2f)).Build("floor");
        floorLook.Material = Palette.FloorLight;
        floorLook.CastsShadows = false;
        for (var x = 0; x < Columns; x++)
        {
            for (var z = 0; z < Rows; z++)
            {
                var item = scene.CreateObject("item");
                item.Transform.LocalPosition = new Vector3((x - Columns / 2) * Spacing, (0.4f + 0.3f * ((x * 7 + z * 3) % 4)) * ItemScale, (z - Rows / 2) * Spacing);
                item.Transform.LocalEulerAngles = new Vector3(0f, (x * 37 + z * 11) % 90, 0f);
                item.Transform.LocalScale = new Vector3(ItemScale);
                var renderer = item.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[(x + z) % meshes.Length];
                renderer.Material = materials[(x * 3 + z) % materials.Length];
                // Devices and boxes a character can use wear an outline in the game; about one in seven here.
                renderer.Outline = (x * 5 + z * 3) % 7 == 0;
            }
        }
        // Where a level's camera stands: 13 up and 9.1 behind the middle, looking 55° down.
        var camera = scene.CreateObject("camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 13f, -9.1f);
        camera.Transform.Rotation = MathUtil.Euler(55f, 0f, 0f);
    }

    /// <summary>
    /// What a game drawing straight with Raylib-cs would do: meshes grouped by mesh and look and their matrices
    /// worked out once, then per frame the sky, a shadow pass, a lit pass and an outline pass with the same
    /// shaders and shadow map as ours, either one instanced call a group or one call a mesh.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        private sealed class Group(Mesh mesh, Material look, bool outline, bool castsShadows)
        {
            public Mesh Mesh { get; } = mesh;
            public Material Look { get; } = look;
            public bool Outline { get; } = outline;
            public bool CastsShadows { get; } = castsShadows;
            public List<Matrix4x4> Transforms { get; } = new();
            public List<Vector4> Bounds { get; } = new();
            public Matrix4x4[] Array { get; set; } = [];

            /// <summary>A sphere round each mesh as placed: centre in GPU space and radius.</summary>
            public Vector4[] Spheres { get; set; } = [];

            // What this frame draws: those the camera sees, and the casters whose shadow can show.
            public Matrix4x4[] Visible { get; set; } = [];
            public int VisibleCount { get; set; }
            public Matrix4x4[] Shadow { get; set; } = [];
            public int ShadowCount { get; set; }
        }

        private readonly SceneShaders _shaders = new(Path.Combine(AppContext.BaseDirectory, "content", "shaders"));
        private readonly ShadowMap _shadow;
        private readonly Group[] _groups;
        private readonly Matrix4x4 _viewProj;
        private readonly Vector3 _eye;
        private readonly Lighting _lighting;
        private int _calls;

        public BareLoop(GameRuntime runtime)
        {
            var world = runtime.Graphics;
            _lighting = world.Lighting;
            _shadow = new ShadowMap(_lighting.ShadowMapSize);
            _shaders.SetShadowMap(_shadow.DepthTexture);
            var uploaded = new Dictionary<MeshData, Mesh>();
            var groups = new Dictionary<(MeshData, Material, bool, bool), Group>();
            var order = new List<Group>();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < world.RendererCount; i++)
            {
                var r = world.GetRenderer(i);
                if (!uploaded.TryGetValue(r.Mesh!, out var mesh))
                {
                    mesh = BareMeshes.UploadMirrored(r.Mesh!);
                    uploaded.Add(r.Mesh!, mesh);
                }
                var key = (r.Mesh!, r.Material, r.Outline, r.CastsShadows);
                if (!groups.TryGetValue(key, out var group))
                {
                    group = new Group(mesh, r.Material, r.Outline, r.CastsShadows);
                    groups.Add(key, group);
                    order.Add(group);
                }
                group.Transforms.Add(GpuSpace.ToRaylib(GpuSpace.ToGpu(r.Transform.LocalToWorld)));
                var model = r.Transform.LocalToWorld;
                var scale = r.Transform.LossyScale;
                var centre = Vector3.Transform((r.Mesh!.BoundsMin + r.Mesh.BoundsMax) * 0.5f, model);
                var radius = (r.Mesh.BoundsMax - r.Mesh.BoundsMin).Length() * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                group.Bounds.Add(new Vector4(GpuSpace.ToGpu(centre), radius));
                if (!r.CastsShadows) continue;
                var reach = (r.Mesh!.BoundsMax - r.Mesh.BoundsMin).Length() * 0.5f * r.Transform.LossyScale.X;
                min = Vector3.Min(min, r.Transform.Position - new Vector3(reach));
                max = Vector3.Max(max, r.Transform.Position + new Vector3(reach));
            }
            foreach (var group in order)
            {
                group.Array = group.Transforms.ToArray();
                group.Spheres = group.Bounds.ToArray();
                group.Visible = new Matrix4x4[group.Array.Length];
                group.Shadow = new Matrix4x4[group.Array.Length];
            }
            _groups = order.ToArray();
            _shadow.Fit((min + max) * 0.5f, (max - min).Length() * 0.5f, _lighting.SunDirection);
            var camera = world.MainCamera!;
            _eye = GpuSpace.ToGpu(camera.Transform.Position);
            _viewProj = GpuSpace.View(camera.Transform.Position, camera.Transform.Rotation) * GpuSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        }

        public int InstancedCalls { get; private set; }
        public int SingleCalls { get; private set; }

        public void DrawFrame(bool instanced)
        {
            _calls = 0;
            Cull();
            Raylib.BeginDrawing();
            _shadow.Begin();
            var depth = instanced ? _shaders.Depth : _shaders.DepthSingle;
            depth.SetPass(_shadow.ViewProj, 0f);
            for (var i = 0; i < _groups.Length; i++)
            {
                if (_groups[i].CastsShadows) Draw(depth, _groups[i].Mesh, _groups[i].Shadow, _groups[i].ShadowCount);
            }
            _shadow.End();
            Raylib.ClearBackground(ToRay(_lighting.SkyBottom));
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRay(_lighting.SkyTop), ToRay(_lighting.SkyBottom));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            var lit = instanced ? _shaders.Lit : _shaders.LitSingle;
            lit.SetPass(_viewProj, 0f);
            lit.SetLighting(_lighting, Vector3.Normalize(GpuSpace.ToGpu(_lighting.SunDirection)), _eye, _shadow.ViewProj, _shadow.TexelWorld, true, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            ref var material = ref _shaders.MaterialOf(lit);
            for (var i = 0; i < _groups.Length; i++)
            {
                var group = _groups[i];
                material.Maps[0].Color = ToRay(group.Look.Colour);
                lit.SetSurface(group.Look.Emission, group.Look.Gloss, group.Outline ? _lighting.RimStrength : 0f);
                Draw(lit, group.Mesh, group.Visible, group.VisibleCount);
            }
            var outline = instanced ? _shaders.Outline : _shaders.OutlineSingle;
            ref var hull = ref _shaders.MaterialOf(outline);
            outline.SetPass(_viewProj, _lighting.OutlineWidth);
            Rlgl.SetCullFace(0);
            for (var i = 0; i < _groups.Length; i++)
            {
                if (!_groups[i].Outline) continue;
                hull.Maps[0].Color = ToRay(_groups[i].Look.Colour.Shade(0.32f));
                Draw(outline, _groups[i].Mesh, _groups[i].Visible, _groups[i].VisibleCount);
            }
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
            if (instanced) InstancedCalls = _calls;
            else SingleCalls = _calls;
        }

        /// <summary>Keeps in each group what the camera sees and the shadow casters whose shadow can fall in view.</summary>
        private void Cull()
        {
            var camera = new Frustum(_viewProj);
            var sun = new Frustum(_shadow.ViewProj);
            var sunDirection = Vector3.Normalize(GpuSpace.ToGpu(_lighting.SunDirection));
            for (var g = 0; g < _groups.Length; g++)
            {
                var group = _groups[g];
                var visible = 0;
                var shadow = 0;
                for (var i = 0; i < group.Spheres.Length; i++)
                {
                    var s = group.Spheres[i];
                    var centre = new Vector3(s.X, s.Y, s.Z);
                    if (camera.Touches(centre, s.W)) group.Visible[visible++] = group.Array[i];
                    if (group.CastsShadows && sun.Touches(centre, s.W) && ShadowCanShow(camera, centre, s.W, sunDirection)) group.Shadow[shadow++] = group.Array[i];
                }
                group.VisibleCount = visible;
                group.ShadowCount = shadow;
            }
        }

        /// <summary>Whether the sphere swept down the sunlight to below the floor touches the camera's view.</summary>
        private static bool ShadowCanShow(in Frustum camera, Vector3 centre, float radius, Vector3 sunDirection)
        {
            var drop = centre.Y + radius + 3f;
            if (drop <= 0f || sunDirection.Y > -0.05f) return camera.Touches(centre, radius);
            var end = centre + sunDirection * (drop / -sunDirection.Y);
            return camera.Touches((centre + end) * 0.5f, radius + Vector3.Distance(centre, end) * 0.5f);
        }

        private void Draw(SceneShader shader, Mesh mesh, Matrix4x4[] transforms, int count)
        {
            if (count == 0) return;
            ref var material = ref _shaders.MaterialOf(shader);
            if (shader.IsInstanced)
            {
                fixed (Matrix4x4* first = transforms) Raylib.DrawMeshInstanced(mesh, material, first, count);
                _calls++;
                return;
            }
            for (var i = 0; i < count; i++) Raylib.DrawMesh(mesh, material, transforms[i]);
            _calls += count;
        }

        private static Color ToRay(Colour colour) => new(colour.R, colour.G, colour.B, colour.A);

        public void Dispose()
        {
            _shadow.Dispose();
            _shaders.Dispose();
        }
    }
}
