using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Raylib_cs;
using GpuMaterial = Raylib_cs.Material;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Draws the 3D scene of a <see cref="RenderWorld"/> into the window (frame step 8): the sky gradient, the
/// sun's shadow map, every mesh renderer (instanced by mesh and material), outlines, particles, lines and the
/// debug drawers. Created by the windowed host after the window opens; <see cref="Render"/> is called once per
/// draw between BeginDrawing and EndDrawing, before the UI.
/// </summary>
public sealed unsafe class RenderSystem : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly GpuMeshCache _meshes = new();
    private readonly MeshBatches _batches;
    private readonly SceneShaders _shaders;
    private readonly EffectsPass _effects = new();
    private readonly SceneTarget _target = new();
    private ShadowMap? _shadowMap;
    private Matrix4x4 _viewProj;
    private QualityProfile _profile = QualityProfile.High;
    private bool _disposed;

    internal RenderSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _batches = new MeshBatches(_meshes);
        _shaders = new SceneShaders(Path.Combine(AppContext.BaseDirectory, "content", "shaders"));
        PhysicsView = new PhysicsDebugView(runtime.Physics);
        DebugDrawers.Add(PhysicsView);
    }

    /// <summary>The colliders and ray casts, drawn while shown.</summary>
    public PhysicsDebugView PhysicsView { get; }

    /// <summary>Debug views drawn inside the 3D pass each draw, after the scene (see <see cref="IDebugDrawer"/>).</summary>
    public List<IDebugDrawer> DebugDrawers { get; } = new();

    /// <summary>One instanced call per batch (the default) or one call per renderer.</summary>
    public bool UseInstancing { get; set; } = true;

    /// <summary>
    /// The passes drawn (all by default); benches leave some out to see what each costs. The sky and the canvas
    /// are drawn whatever this says.
    /// </summary>
    public RenderPasses Passes { get; set; } = RenderPasses.All;

    /// <summary>The 3D picture's size in pixels in the last <see cref="Render"/> (the window's, or less at a lower quality).</summary>
    public (int Width, int Height) SceneSize { get; private set; }

    /// <summary>Draw calls of the last <see cref="Render"/> (shadow, scene, outline and particle passes).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Meshes the camera saw (and so drew) in the last <see cref="Render"/>.</summary>
    public int InstancesDrawn => _batches.VisibleCount;

    /// <summary>Shown meshes in the last <see cref="Render"/>, seen by the camera or not.</summary>
    public int InstancesShown => _batches.InstanceCount;

    /// <summary>Triangles sent to the sun's shadow map in the last <see cref="Render"/>.</summary>
    public long ShadowTriangles { get; private set; }

    /// <summary>Triangles of the lit scene pass (meshes and particles, not outlines) in the last <see cref="Render"/>.</summary>
    public long SceneTriangles { get; private set; }

    /// <summary>Triangles of the outline hulls in the last <see cref="Render"/>.</summary>
    public long OutlineTriangles { get; private set; }

    internal void Render()
    {
        DrawCalls = 0;
        ShadowTriangles = SceneTriangles = OutlineTriangles = 0;
        var world = _runtime.Graphics;
        _profile = QualityProfile.Of(world.Quality);
        world.RaiseDrawing();
        var released = world.ReleasedMeshes;
        for (var i = 0; i < released.Count; i++) _batches.Forget(released[i]);
        released.Clear();
        var lighting = world.Lighting;
        var camera = world.MainCamera;
        var shadows = false;
        var view = Matrix4x4.Identity;
        var projection = Matrix4x4.Identity;
        if (camera is not null)
        {
            view = GpuSpace.View(camera.Transform.Position, camera.Transform.Rotation);
            projection = GpuSpace.Perspective(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
            _viewProj = view * projection;
            _batches.Collect(world);
            shadows = lighting.ShadowsEnabled && FitShadowMap(lighting);
            // PERF: what the camera cannot see is not drawn, and the shadow map gets only the casters in the sun's box
            // whose shadows can reach the picture.
            _batches.Cull(new Frustum(_viewProj), new Frustum(_shadowMap?.ViewProj ?? Matrix4x4.Identity), shadows, Vector3.Normalize(GpuSpace.ToGpu(lighting.SunDirection)));
            if (shadows && (Passes & RenderPasses.Shadows) != 0) DrawShadowMap();
        }
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        // PERF: at a lower quality the scene is drawn into a smaller picture (after the shadow map, which has its
        // own target) and stretched over the window before the canvas.
        var scaled = camera is not null && _profile.RenderScale < 1f && _target.Fit(windowWidth, windowHeight, _profile.RenderScale);
        var (width, height) = scaled ? (_target.Width, _target.Height) : (windowWidth, windowHeight);
        SceneSize = (width, height);
        if (scaled) _target.Begin();
        DrawSky(lighting, width, height);
        if (camera is not null)
        {
            var eye = GpuSpace.ToGpu(camera.Transform.Position);
            var resolution = new Vector2(width, height);
            Rlgl.EnableDepthTest();
            if ((Passes & RenderPasses.Scene) != 0) DrawScene(lighting, eye, shadows, resolution);
            if ((Passes & RenderPasses.Outlines) != 0 && _profile.Outlines) DrawOutlines(lighting);
            if ((Passes & RenderPasses.Effects) != 0) DrawParticles(world, lighting, eye, shadows, resolution);
            DrawImmediate(world, view, projection);
            Rlgl.DisableDepthTest();
        }
        if (!scaled) return;
        _target.End();
        _target.Present(windowWidth, windowHeight);
    }

    /// <summary>The sky's gradient behind everything (it covers the picture: drawn without blending).</summary>
    private static void DrawSky(Lighting lighting, int width, int height)
    {
        Raylib.ClearBackground(EffectsPass.ToRay(lighting.SkyBottom));
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, height, EffectsPass.ToRay(lighting.SkyTop), EffectsPass.ToRay(lighting.SkyBottom));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Makes the shadow map (again, when its size changed) and aims it; false when there is none to draw into.</summary>
    private bool FitShadowMap(Lighting lighting)
    {
        // The scene asks for a size; a lower quality takes a map of at most half that side.
        var size = Math.Clamp(lighting.ShadowMapSize, 256, 8192);
        if (_profile.ShadowMapSize < QualityProfile.High.ShadowMapSize) size = Math.Max(256, size * _profile.ShadowMapSize / QualityProfile.High.ShadowMapSize);
        if (_shadowMap is null || _shadowMap.Size != size)
        {
            _shadowMap?.Dispose();
            _shadowMap = new ShadowMap(size);
            _shaders.SetShadowMap(_shadowMap.DepthTexture);
            if (!_shadowMap.IsValid) _runtime.Log.Warning("The shadow map could not be created; the scene is drawn without shadows.");
        }
        if (!_shadowMap.IsValid) return false;
        _shadowMap.Fit(_batches.CasterCenter, _batches.CasterRadius, lighting.SunDirection);
        return true;
    }

    private void DrawShadowMap()
    {
        var shader = UseInstancing ? _shaders.Depth : _shaders.DepthSingle;
        _shadowMap!.Begin();
        shader.SetPass(_shadowMap.ViewProj, 0f);
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.ShadowCount > 0) ShadowTriangles += Draw(shader, batch.Mesh, batch.Shadow, batch.ShadowCount);
        }
        _shadowMap.End();
    }

    private SceneShader LitShader => _profile.PlainShading
        ? UseInstancing ? _shaders.LitLow : _shaders.LitLowSingle
        : UseInstancing ? _shaders.Lit : _shaders.LitSingle;

    private void DrawScene(Lighting lighting, Vector3 eye, bool shadows, Vector2 resolution)
    {
        var shader = LitShader;
        SetLitPass(shader, lighting, eye, shadows, resolution);
        ref var material = ref _shaders.MaterialOf(shader);
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.VisibleCount == 0) continue;
            var look = batch.Key.Material;
            material.Maps[0].Color = EffectsPass.ToRay(look.Colour);
            shader.SetSurface(look.Emission, look.Gloss, batch.Key.Outline ? lighting.RimStrength : 0f);
            SceneTriangles += Draw(shader, batch.Mesh, batch.Visible, batch.VisibleCount);
        }
    }

    private void DrawOutlines(Lighting lighting)
    {
        var shader = UseInstancing ? _shaders.Outline : _shaders.OutlineSingle;
        ref var material = ref _shaders.MaterialOf(shader);
        shader.SetPass(_viewProj, lighting.OutlineWidth);
        // The pushed-out hull shows only its far side, a dark rim around the silhouette.
        Rlgl.SetCullFace(0);
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (!batch.Key.Outline || batch.VisibleCount == 0) continue;
            material.Maps[0].Color = EffectsPass.ToRay(batch.Key.Material.Colour.Shade(0.32f));
            OutlineTriangles += Draw(shader, batch.Mesh, batch.Visible, batch.VisibleCount);
        }
        Rlgl.SetCullFace(1);
    }

    private void DrawParticles(RenderWorld world, Lighting lighting, Vector3 eye, bool shadows, Vector2 resolution)
    {
        if (world.ParticleEffectCount == 0) return;
        var shader = LitShader;
        SetLitPass(shader, lighting, eye, shadows, resolution);
        ref var material = ref _shaders.MaterialOf(shader);
        var particle = _effects.ParticleMesh;
        var mesh = _meshes.Get(world.Quality == GraphicsQuality.Low ? particle.Plainer ?? particle : particle);
        for (var i = 0; i < world.ParticleEffectCount; i++)
        {
            var effect = world.GetParticleEffect(i);
            if (!effect.Enabled) continue;
            var count = _effects.CollectParticles(effect, out var transforms);
            if (count == 0) continue;
            material.Maps[0].Color = EffectsPass.ToRay(effect.Colour);
            shader.SetSurface(effect.Emission, 0.1f, 0f);
            SceneTriangles += Draw(shader, mesh, transforms, count);
        }
    }

    private void DrawImmediate(RenderWorld world, in Matrix4x4 view, in Matrix4x4 projection)
    {
        // raylib's immediate shapes (lines, debug views) use its own matrix state: give it this camera.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GpuSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GpuSpace.ToRaylib(view));
        _effects.DrawLines(world);
        for (var i = 0; i < DebugDrawers.Count; i++) DebugDrawers[i].DrawDebug();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private void SetLitPass(SceneShader shader, Lighting lighting, Vector3 eye, bool shadows, Vector2 resolution)
    {
        shader.SetPass(_viewProj, 0f);
        var shadowMatrix = _shadowMap?.ViewProj ?? Matrix4x4.Identity;
        var texel = _shadowMap?.TexelWorld ?? 0f;
        shader.SetLighting(lighting, Vector3.Normalize(GpuSpace.ToGpu(lighting.SunDirection)), eye, shadowMatrix, texel, shadows, resolution, _profile.ShadowTaps);
    }

    /// <returns>The triangles drawn.</returns>
    private long Draw(SceneShader shader, Mesh mesh, Matrix4x4[] transforms, int count)
    {
        ref var material = ref _shaders.MaterialOf(shader);
        if (shader.IsInstanced)
        {
            fixed (Matrix4x4* first = transforms) Raylib.DrawMeshInstanced(mesh, material, first, count);
            DrawCalls++;
        }
        else
        {
            for (var i = 0; i < count; i++) Raylib.DrawMesh(mesh, material, transforms[i]);
            DrawCalls += count;
        }
        return (long)mesh.TriangleCount * count;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shadowMap?.Dispose();
        _target.Dispose();
        _shaders.Dispose();
        _meshes.Dispose();
    }
}
