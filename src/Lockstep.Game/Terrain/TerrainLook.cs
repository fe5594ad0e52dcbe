using System.Numerics;
using System.Runtime.CompilerServices;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.Terrain;

/// <summary>
/// Draws a level's still terrain blocks and island edges as a few merged meshes instead of one mesh (and one
/// draw) each. The blocks keep their parts, without renderers; the merged meshes are built just before the
/// window's first draw (never headless), and again when a block is shown, hidden, moved or destroyed, or the
/// graphics quality changes. Only blocks at the root of the scene and at scale one join: one under a parent
/// may be carried about by it and draws itself.
/// </summary>
public sealed class TerrainLook
{
    // Attached to the scene's lifetime: the look goes with its scene.
    private static readonly ConditionalWeakTable<Scene, TerrainLook> s_looks = new();

    private readonly Scene _scene;
    private readonly RenderWorld _world;
    private readonly List<Member> _members = new();
    private readonly List<StaticMesh> _drawn = new();
    private readonly List<TerrainPart> _parts = new();
    private bool _isDirty;
    private GraphicsQuality _builtFor;

    private TerrainLook(Scene scene)
    {
        _scene = scene;
        _world = scene.Runtime.Graphics;
        // Headless nothing is drawn, and a look that waited for a draw would keep its unloaded scene alive.
        if (!scene.Runtime.Application.IsHeadless) _world.Drawing += OnDrawing;
    }

    private sealed class Member(Component component, Action<List<TerrainPart>, Matrix4x4> describe)
    {
        public Component Component { get; } = component;
        public Action<List<TerrainPart>, Matrix4x4> Describe { get; } = describe;
        public int Version = -1;
        public bool WasShown;
    }

    /// <summary>Whether a block or edge on <paramref name="gameObject"/> may join its scene's merged look.</summary>
    public static bool CanJoin(GameObject gameObject) => gameObject.Transform.Parent is null && gameObject.Transform.LocalScale == Vector3.One;

    public static TerrainLook Of(Scene scene) => s_looks.GetValue(scene, static s => new TerrainLook(s));

    /// <summary>Number of meshes the look draws now.</summary>
    public int MeshCount => _drawn.Count;

    public MeshData GetMesh(int index) => _drawn[index].Mesh;

    public void Add(TerrainBlock block) =>
        Join(block, (into, placement) =>
        {
            var size = Vector3.Max(block.size, new Vector3(0.05f));
            switch (block.kind)
            {
                case TerrainKind.Ground:
                    foreach (var piece in FloorTileModel.Pieces(size))
                        into.Add(new TerrainPart(TerrainShape.FloorPiece, Matrix4x4.CreateTranslation(piece.Centre) * placement, size, Piece: piece));
                    break;
                case TerrainKind.Wall: into.Add(new TerrainPart(TerrainShape.Wall, placement, size)); break;
                default: into.Add(new TerrainPart(TerrainShape.Ledge, placement, size)); break;
            }
        });

    public void Add(VoidEdge edge) =>
        Join(edge, (into, placement) =>
        {
            into.Add(new TerrainPart(TerrainShape.VoidEdge, placement, Vector3.One, Length: edge.length));
        });

    /// <summary>Builds the merged meshes now if anything changed; the window does this itself before it draws.</summary>
    public void Refresh()
    {
        if (_scene.IsUnloaded)
        {
            _world.Drawing -= OnDrawing;
            _drawn.Clear();
            return;
        }
        for (var i = _members.Count - 1; i >= 0; i--)
        {
            var member = _members[i];
            var component = member.Component;
            if (component.IsDestroyed || component.GameObject.IsDestroyed)
            {
                _members.RemoveAt(i);
                _isDirty = true;
                continue;
            }
            var shown = component.GameObject.ActiveInHierarchy;
            if (shown != member.WasShown || (shown && component.Transform.Version != member.Version)) _isDirty = true;
        }
        if (!_isDirty && _builtFor == _world.Quality) return;
        Rebuild();
    }

    private void Join(Component component, Action<List<TerrainPart>, Matrix4x4> describe)
    {
        _members.Add(new Member(component, describe));
        _isDirty = true;
    }

    private void OnDrawing() => Refresh();

    private void Rebuild()
    {
        _isDirty = false;
        _builtFor = _world.Quality;
        for (var i = 0; i < _drawn.Count; i++) _world.RemoveStatic(_drawn[i]);
        _drawn.Clear();
        _parts.Clear();
        foreach (var member in _members)
        {
            member.WasShown = member.Component.GameObject.ActiveInHierarchy;
            member.Version = member.Component.Transform.Version;
            if (member.WasShown) member.Describe(_parts, member.Component.Transform.LocalToWorld);
        }
        if (_parts.Count == 0) return;
        var bevelSegments = _builtFor == GraphicsQuality.Low ? 1 : 2;
        foreach (var merged in TerrainMesher.Build(_parts, bevelSegments))
        {
            var item = _world.AddStatic(_scene, merged.Mesh, ModelPalette.PaintedMatt, merged.CastsShadows);
            if (merged.CastsShadows) item.SetCasterBounds(merged.CasterMin, merged.CasterMax);
            _drawn.Add(item);
        }
    }
}
