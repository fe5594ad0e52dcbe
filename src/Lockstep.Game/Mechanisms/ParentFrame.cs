using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Keeps a moving part's world-space target fixed to the part's parent: when the parent turns or moves (a door
/// hung under a turning level), the target turns and moves with it, so a closed door stays in its frame. While
/// the parent stands still the target is left exactly as it was given.
/// </summary>
internal struct ParentFrame
{
    private Matrix4x4 _lastParentToWorld;
    private bool _isHeld;

    /// <summary>Notes where the part's parent stands now; a target just read from the level's points matches it.</summary>
    public void Hold(Transform part)
    {
        _isHeld = part.Parent is not null;
        if (_isHeld) _lastParentToWorld = part.Parent!.LocalToWorld;
    }

    /// <summary><paramref name="target"/> carried along by whatever the part's parent did since it was last held.</summary>
    public Vector3 Follow(Transform part, Vector3 target)
    {
        if (part.Parent is not { } parent) return target;
        var now = parent.LocalToWorld;
        if (!_isHeld)
        {
            Hold(part);
            return target;
        }
        if (now == _lastParentToWorld || !Matrix4x4.Invert(_lastParentToWorld, out var worldToLastParent)) return target;
        _lastParentToWorld = now;
        return Vector3.Transform(Vector3.Transform(target, worldToLastParent), now);
    }
}
