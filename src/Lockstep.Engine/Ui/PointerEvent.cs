using System.Numerics;

namespace Lockstep.Engine.Ui;

/// <summary>
/// One pointer event in canvas pixels (y up): where the pointer is, how far it moved since the last event, where
/// the press began, and whether this release comes from the control being hidden while held.
/// </summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsCancelled = false);
