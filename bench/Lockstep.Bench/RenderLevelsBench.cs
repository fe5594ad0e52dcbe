using System.Diagnostics;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Raylib_cs;

namespace Lockstep.Bench;

/// <summary>
/// Each shipped level drawn in a real 1280×720 window as the game draws it (its step, the scene, then the UI), its
/// start camera unmoved, at high and then at low quality: triangles per pass, draw calls and milliseconds per
/// frame against the level's budget, beside a bare Raylib-cs loop that draws only the level's lit floor (one slab,
/// same shaders, shadow map and taps) in the same window. Needs a window: run under xvfb-run.
/// </summary>
public static unsafe class RenderLevelsBench
{
    private const int LastLevel = 40;
    private const int WarmUpFrames = 30;
    private const int FramesPerRound = 60;
    private const int Rounds = 2;

    /// <summary>
    /// Each level's budget: triangles in the busier of the shadow and scene passes, at high and at low quality.
    /// A level over its budget says so beside its figures; drawing time has its own aim per quality
    /// (<see cref="FrameBudgetMs"/>).
    /// </summary>
    private static readonly (int High, int Low)[] s_triangleBudgets =
    [
        (0, 0),
        (95_000, 30_000), (135_000, 46_000), (130_000, 46_000), (110_000, 35_000),
        (110_000, 40_000), (95_000, 30_000), (110_000, 35_000), (110_000, 38_000),
        (145_000, 49_000), (145_000, 49_000), (135_000, 46_000), (130_000, 47_000),
        (125_000, 50_000), (155_000, 52_000), (160_000, 54_000), (160_000, 54_000),
    ];

    /// <summary>High quality holds 60 frames a second on a graphics card; low holds 30 on a software renderer.</summary>
    private static double FrameBudgetMs(GraphicsQuality quality) => quality == GraphicsQuality.Low ? 1000.0 / 30 : 1000.0 / 60;

    public static void Run() => Run([]);

    /// <summary>Runs the named qualities ("high", "low") and level numbers only (all of either when none is named); "--parts" adds each pass' cost.</summary>
    public static int Run(string[] args)
    {
        var qualities = new List<GraphicsQuality>();
        var levels = new List<int>();
        var parts = false;
        foreach (var arg in args)
        {
            if (arg == "--parts") parts = true;
            else if (arg is "high" or "low") qualities.Add(arg == "high" ? GraphicsQuality.High : GraphicsQuality.Low);
            else if (int.TryParse(arg, out var level) && level >= 1) levels.Add(level);
            else
            {
                Console.Error.WriteLine($"render-levels: '{arg}' is neither high, low, a level number nor --parts");
                return 2;
            }
        }
        if (qualities.Count == 0) qualities.AddRange([GraphicsQuality.High, GraphicsQuality.Low]);
        if (levels.Count == 0) levels.AddRange(Enumerable.Range(1, LastLevel));
        foreach (var quality in qualities) RunAt(quality, levels, parts);
        return 0;
    }

    private static void RunAt(GraphicsQuality quality, List<int> levels, bool parts)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(QualityProfile.Of(quality).Multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(1280, 720, "Lockstep render-levels bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render-levels: no window (run under xvfb-run -a)");
            return;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            var profile = QualityProfile.Of(quality);
            var name = GraphicsQualitySetting.Name(quality);
            Console.WriteLine($"render-levels: quality {name}: {profile.ShadowMapSize}² shadow map, {profile.ShadowTaps} taps, "
                + $"{(profile.Multisampling ? "4x MSAA" : "no MSAA")}, bevels in {profile.BevelSegments} step(s); 1280×720; renderer '{GraphicsDriver.Renderer()}'; "
                + $"load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
            Console.WriteLine($"render-levels: {"level",5} {"shadow tris",11} {"scene tris",10} {"outline tris",12} {"budget",8} {"draws",5} {"ms/frame",8} {"cpu ms",7} {"fps",4} {"aim ms",6} {"floor ms",8}");
            var files = LevelFiles.Shipped();
            foreach (var level in levels)
            {
                if (files.Exists(level)) Measure(level, quality, parts);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(int level, GraphicsQuality quality, bool parts)
    {
        var store = new MemoryStore();
        // No instruction panel over the level: it is the level's drawing that is measured.
        store.SetInt(SaveKeys.FirstTimeInGame, 1);
        store.SetInt(SaveKeys.FirstTimeLevel(BuildTable.SceneOfLevel(level)), 1);
        store.SetInt(SaveKeys.FirstTimeAbility(BuildTable.SceneOfLevel(level)), 1);
        using var runtime = new GameRuntime(new RuntimeOptions { Store = store, Log = new Log { WritesToStandardError = false }, IsHeadless = false });
        runtime.Application.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime.Graphics.Quality = quality;
        BuildTable.Register(runtime, LevelLoader.Game());
        runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));
        using var renderer = new RenderSystem(runtime);
        for (var i = 0; i < WarmUpFrames; i++) Frame(runtime, renderer);
        using var floor = new BareFloor(runtime, quality);
        double ours = 0, bare = 0, cpu = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // The two sides alternate, because this machine's speed drifts.
            var (wall, processor) = Time(() => Frame(runtime, renderer));
            ours += wall;
            cpu += processor;
            bare += Time(floor.DrawFrame).Wall;
        }
        ours /= Rounds;
        bare /= Rounds;
        cpu /= Rounds;
        // Levels past the table have no budget yet.
        var budget = level >= s_triangleBudgets.Length ? long.MaxValue : quality == GraphicsQuality.Low ? s_triangleBudgets[level].Low : s_triangleBudgets[level].High;
        var busiest = Math.Max(renderer.ShadowTriangles, renderer.SceneTriangles);
        var verdict = busiest > budget ? " OVER the triangle budget" : "";
        verdict += ours > FrameBudgetMs(quality) ? " (slower than the aim)" : "";
        Console.WriteLine($"render-levels: {level,5} {renderer.ShadowTriangles,11:N0} {renderer.SceneTriangles,10:N0} {renderer.OutlineTriangles,12:N0} {(budget == long.MaxValue ? "none" : budget.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)),8} {renderer.DrawCalls,5} "
            + $"{ours,8:F2} {cpu,7:F2} {1000 / ours,4:F0} {FrameBudgetMs(quality),6:F1} {bare,8:F2}{verdict}");
        Console.WriteLine($"render-levels:       heaviest meshes: {Heaviest(runtime.Graphics)}");
        if (parts) MeasureParts(runtime, renderer);
        runtime.Ui.ReleaseGraphics();
    }

    /// <summary>The meshes whose copies hold the most triangles, before culling: where a level's triangles come from.</summary>
    private static string Heaviest(RenderWorld world)
    {
        var byName = new Dictionary<string, (long Triangles, int Copies)>();
        for (var i = 0; i < world.RendererCount; i++)
        {
            var renderer = world.GetRenderer(i);
            if (renderer.Mesh is not { } mesh || !renderer.Enabled) continue;
            // What the quality draws: a mesh's plainer stand-in at low.
            if (world.Quality == GraphicsQuality.Low && mesh.Plainer is { } plainer) mesh = plainer;
            byName.TryGetValue(mesh.Name, out var sum);
            byName[mesh.Name] = (sum.Triangles + mesh.TriangleCount, sum.Copies + 1);
        }
        for (var i = 0; i < world.StaticCount; i++)
        {
            var mesh = world.GetStatic(i).Mesh;
            byName.TryGetValue("terrain", out var sum);
            byName["terrain"] = (sum.Triangles + mesh.TriangleCount, sum.Copies + 1);
        }
        return string.Join(", ", byName.OrderByDescending(p => p.Value.Triangles).Take(10).Select(p => $"{p.Key} {p.Value.Triangles:N0} ({p.Value.Copies}×)"));
    }

    /// <summary>
    /// What each part of a frame costs: the frame timed whole and with one part left out, the sides taking turns,
    /// medians of the rounds; a part's cost is the whole frame less the frame without it.
    /// </summary>
    private static void MeasureParts(GameRuntime runtime, RenderSystem renderer)
    {
        const int partRounds = 5;
        (string Name, RenderPasses Passes, bool Ui, bool Step)[] sides =
        [
            ("whole", RenderPasses.All, true, true),
            ("shadow map", RenderPasses.All & ~RenderPasses.Shadows, true, true),
            ("lit scene", RenderPasses.All & ~RenderPasses.Scene, true, true),
            ("outlines", RenderPasses.All & ~RenderPasses.Outlines, true, true),
            ("canvas", RenderPasses.All, false, true),
            ("game step", RenderPasses.All, true, false),
            ("all but sky, stretch and present", RenderPasses.None, false, false),
        ];
        var times = new double[sides.Length][];
        for (var s = 0; s < sides.Length; s++) times[s] = new double[partRounds];
        for (var round = 0; round < partRounds; round++)
        {
            for (var s = 0; s < sides.Length; s++)
            {
                var side = sides[s];
                renderer.Passes = side.Passes;
                times[s][round] = Time(() => Frame(runtime, renderer, side.Ui, side.Step)).Wall;
            }
        }
        renderer.Passes = RenderPasses.All;
        var whole = Median(times[0]);
        var line = new System.Text.StringBuilder($"render-levels:       parts (ms, medians of {partRounds}): whole {whole:F2}");
        for (var s = 1; s < sides.Length - 1; s++) line.Append($", {sides[s].Name} {whole - Median(times[s]):F2}");
        line.Append($", sky, stretch and present {Median(times[^1]):F2}; scene picture {renderer.SceneSize.Width}×{renderer.SceneSize.Height}");
        Console.WriteLine(line.ToString());
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>One frame of the game as the window runs it: the game's step, the scene, the UI.</summary>
    private static void Frame(GameRuntime runtime, RenderSystem renderer) => Frame(runtime, renderer, true, true);

    private static void Frame(GameRuntime runtime, RenderSystem renderer, bool ui, bool step)
    {
        if (step) runtime.Step();
        Raylib.BeginDrawing();
        renderer.Render();
        if (ui) runtime.Ui.Draw();
        Raylib.EndDrawing();
    }

    /// <returns>Wall-clock and processor milliseconds per frame (the processor time counts every thread of the process, the software renderer's too).</returns>
    private static (double Wall, double Processor) Time(Action frame)
    {
        using var process = Process.GetCurrentProcess();
        var processor = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerRound; i++) frame();
        var wall = watch.Elapsed.TotalMilliseconds / FramesPerRound;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - processor).TotalMilliseconds / FramesPerRound);
    }

    /// <summary>
    /// What no level can draw for less: its floor as one slab under the level's camera, with a shadow pass and a
    /// lit pass through the game's own shaders and a shadow map of the game's size.
    /// </summary>
    private sealed class BareFloor : IDisposable
    {
        private readonly SceneShaders _shaders = new(Path.Combine(AppContext.BaseDirectory, "content", "shaders"));
        private readonly ShadowMap _shadow;
        private readonly Mesh _mesh;
        private readonly Matrix4x4 _transform = Matrix4x4.Identity;
        private readonly Matrix4x4 _viewProj;
        private readonly Vector3 _eye;
        private readonly Lighting _lighting;

        private readonly int _shadowTaps;

        public BareFloor(GameRuntime runtime, GraphicsQuality quality)
        {
            var world = runtime.Graphics;
            _lighting = world.Lighting;
            var profile = QualityProfile.Of(quality);
            _shadowTaps = profile.ShadowTaps;
            _shadow = new ShadowMap(profile.ShadowMapSize);
            _shaders.SetShadowMap(_shadow.DepthTexture);
            var (min, max) = FloorExtent(world);
            var slab = new MeshBuilder().Box(new Vector3((min.X + max.X) / 2f, -0.25f, (min.Z + max.Z) / 2f), new Vector3(max.X - min.X, 0.5f, max.Z - min.Z)).Build("bareFloor");
            _mesh = BareMeshes.UploadMirrored(slab);
            _shadow.Fit(new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f), (max - min).Length() / 2f, _lighting.SunDirection);
            var camera = world.MainCamera!;
            _eye = GpuSpace.ToGpu(camera.Transform.Position);
            _viewProj = GpuSpace.View(camera.Transform.Position, camera.Transform.Rotation) * GpuSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        }

        public void DrawFrame()
        {
            Raylib.BeginDrawing();
            _shadow.Begin();
            _shaders.DepthSingle.SetPass(_shadow.ViewProj, 0f);
            Raylib.DrawMesh(_mesh, _shaders.MaterialOf(_shaders.DepthSingle), _transform);
            _shadow.End();
            Raylib.ClearBackground(Color.SkyBlue);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
            var lit = _shaders.LitSingle;
            lit.SetPass(_viewProj, 0f);
            lit.SetLighting(_lighting, Vector3.Normalize(GpuSpace.ToGpu(_lighting.SunDirection)), _eye, _shadow.ViewProj, _shadow.TexelWorld, true, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), _shadowTaps);
            ref var material = ref _shaders.MaterialOf(lit);
            material.Maps[0].Color = new Color(243, 233, 210, 255);
            lit.SetSurface(0f, 0.05f, 0f);
            Raylib.DrawMesh(_mesh, material, _transform);
            Rlgl.DisableDepthTest();
            Raylib.EndDrawing();
        }

        /// <summary>The box on the ground plane around every shown mesh that lies near floor height.</summary>
        private static (Vector3 Min, Vector3 Max) FloorExtent(RenderWorld world)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < world.RendererCount; i++)
            {
                var renderer = world.GetRenderer(i);
                if (renderer.Mesh is not { } mesh || renderer.CastsShadows) continue;
                var model = renderer.Transform.LocalToWorld;
                var a = Vector3.Transform(mesh.BoundsMin, model);
                var b = Vector3.Transform(mesh.BoundsMax, model);
                if (MathF.Max(a.Y, b.Y) < -0.2f || MathF.Min(a.Y, b.Y) > 0.2f) continue;
                min = Vector3.Min(min, Vector3.Min(a, b));
                max = Vector3.Max(max, Vector3.Max(a, b));
            }
            return min.X > max.X ? (new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f)) : (min, max);
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(_mesh);
            _shadow.Dispose();
            _shaders.Dispose();
        }
    }
}
