using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Terrain;

/// <summary>
/// A solid block of the level: a floor slab, a wall or a ledge, as wide, high and deep as <see cref="size"/>
/// with its origin at the middle of its top face, so a level places it by where one stands on it. Its
/// collider and look (the floor tile, wall or ledge model) are made when the level starts, after the level
/// file has set its size.
/// </summary>
public sealed class TerrainBlock : Component
{
    [LevelField("Width, height and depth in units; the block's origin is the middle of its top face.", Min = 0.05, Max = 200)]
    public Vector3 size = Vector3.One;

    [LevelField("What the block is, which decides its look: floor to walk on, a wall, or a ledge to climb.")]
    public TerrainKind kind;

    protected override void Start()
    {
        var safe = Vector3.Max(size, new Vector3(0.05f));
        var collider = GameObject.AddComponent<BoxCollider>();
        collider.Size = safe;
        collider.Center = new Vector3(0f, -safe.Y / 2f, 0f);
        // Characters walking along a wall slide past it instead of being held back by their rub.
        if (kind == TerrainKind.Wall) collider.Friction = 0f;
        // A still block at the scene's root is drawn by the level's merged terrain look; its parts stay, bare.
        var drawn = !TerrainLook.CanJoin(GameObject);
        switch (kind)
        {
            case TerrainKind.Ground: FloorTileModel.Build(GameObject, safe, drawn: drawn); break;
            case TerrainKind.Wall: WallModel.Build(GameObject, safe, drawn); break;
            default: LedgeModel.Build(GameObject, safe, drawn); break;
        }
        if (!drawn) TerrainLook.Of(GameObject.Scene).Add(this);
    }
}
