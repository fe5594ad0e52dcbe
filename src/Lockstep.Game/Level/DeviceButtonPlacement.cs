using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Ui;
using Lockstep.Game.Devices;

namespace Lockstep.Game.Level;

/// <summary>
/// Keeps the device buttons off both characters. Each character's column of buttons stands at its layout place;
/// while any of its buttons shows, the column moves the least distance (up or down before sideways) that takes
/// every shown button clear of both characters as the camera sees them, of the other on-screen controls and of
/// the other column, and back to its layout place as soon as nothing is near.
/// </summary>
/// <remarks>
/// A column whose button is held stays where it is, so that the press lands where it began. The layout place is
/// the column's anchored position in its canvas; a layout the player chose sets it through
/// <see cref="SetLayoutPlace"/>, and the nudge is worked out from it afresh every frame.
/// </remarks>
public sealed class DeviceButtonPlacement : Component
{
    /// <summary>Canvas pixels kept free around a character's body, feet to head.</summary>
    public const float CharacterMargin = 24f;

    /// <summary>Canvas pixels kept free around the other on-screen controls.</summary>
    public const float ControlMargin = 12f;

    /// <summary>Canvas pixels kept free around the end of a seated cannon's flight path.</summary>
    public const float AimMargin = 110f;

    /// <summary>Canvas pixels kept free at the screen's edges, room for the key caps that stand out of a button.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>A pixel moved sideways costs this many pixels moved up or down.</summary>
    public const float SidewaysCost = 2f;

    /// <summary>The characters' bodies, in units: feet at their origin.</summary>
    public float bodyHeight = 1.6f, bodyRadius = 0.3f;

    /// <summary>The level handler whose characters the buttons keep clear of.</summary>
    public LevelHandler? handler;

    private readonly ColumnPlace?[] _columns = new ColumnPlace?[2];
    private readonly List<string> _keptClearPaths = new();
    private readonly List<List<RectTransform>> _keptClear = new();
    private readonly List<Cannon> _cannons = new();
    private UiRect[] _obstacles = new UiRect[8];
    private float[] _xs = new float[20], _ys = new float[20];
    private int _obstacleCount;

    /// <summary>Makes <paramref name="column"/> the column of character <paramref name="characterNum"/>; its anchored position now is its layout place.</summary>
    public void SetColumn(int characterNum, RectTransform column)
    {
        if (characterNum is not (0 or 1)) return;
        var buttons = new List<RectTransform>();
        for (var i = 0; i < column.Transform.ChildCount; i++)
        {
            if (column.Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } button) buttons.Add(button);
        }
        _columns[characterNum] = new ColumnPlace(column, buttons) { LayoutPlace = column.AnchoredPosition };
    }

    /// <summary>Where character <paramref name="characterNum"/>'s column stands when nothing is near it (its anchored position).</summary>
    public Vector2 LayoutPlaceOf(int characterNum) => characterNum is 0 or 1 && _columns[characterNum] is { } c ? c.LayoutPlace : Vector2.Zero;

    public void SetLayoutPlace(int characterNum, Vector2 place)
    {
        if (characterNum is 0 or 1 && _columns[characterNum] is { } column) column.LayoutPlace = place;
    }

    /// <summary>How far character <paramref name="characterNum"/>'s column stands from its layout place this frame.</summary>
    public Vector2 NudgeOf(int characterNum) =>
        characterNum is 0 or 1 && _columns[characterNum] is { } c ? c.Column.AnchoredPosition - c.LayoutPlace : Vector2.Zero;

    /// <summary>Keeps the buttons clear of the control at <paramref name="path"/> (a scene path) and its children, while it shows.</summary>
    public void KeepClearOf(string path) => _keptClearPaths.Add(path);

    protected override void Start()
    {
        _keptClear.Clear();
        foreach (var path in _keptClearPaths)
        {
            if (GameObject.Scene.Find(path) is not { } control) continue;
            var parts = new List<RectTransform>();
            control.GetComponentsInChildren(parts, includeHidden: true);
            if (parts.Count > 0) _keptClear.Add(parts);
        }
        _cannons.Clear();
        GameObject.Scene.GetComponents(_cannons, includeHidden: true);
        // Two characters, the cannons' aims, the other controls and the two columns, each with two edges on either
        // axis and the screen's two edges: sized once here, so the frames never allocate.
        var most = 2 + _cannons.Count + _keptClear.Count + 2;
        _obstacles = new UiRect[most];
        _xs = new float[3 + 2 * most];
        _ys = new float[3 + 2 * most];
    }

    protected override void Update()
    {
        var size = Runtime.Ui.CanvasSize;
        var canvas = new UiRect(0f, 0f, size.X, size.Y);
        _obstacleCount = 0;
        if (Runtime.Graphics.MainCamera is { } camera && handler is not null)
        {
            for (var i = 0; i < handler.Controls.Count; i++)
            {
                if (handler.Controls[i].Character is { ActiveInHierarchy: true } character && BodyOnScreen(camera, character.Transform, out var body))
                {
                    _obstacles[_obstacleCount++] = body.Inflate(CharacterMargin);
                }
            }
            // Where a seated cannon's path comes down is what its gunner aims at: the Fire button must not hide it.
            for (var i = 0; i < _cannons.Count; i++)
            {
                if (!_cannons[i].ShowsPath) continue;
                var min = new Vector2(float.PositiveInfinity);
                var max = new Vector2(float.NegativeInfinity);
                if (Project(camera, _cannons[i].PathEnd, ref min, ref max)) _obstacles[_obstacleCount++] = UiRect.FromMinMax(min, max).Inflate(AimMargin);
            }
        }
        for (var i = 0; i < _keptClear.Count; i++)
        {
            if (ShownBounds(_keptClear[i], out var bounds)) _obstacles[_obstacleCount++] = bounds.Inflate(ControlMargin);
        }
        for (var i = 0; i < _columns.Length; i++)
        {
            if (_columns[i] is not { } column) continue;
            if (Place(column, canvas, out var placed)) _obstacles[_obstacleCount++] = placed.Inflate(ControlMargin);
        }
    }

    /// <summary>Places <paramref name="column"/> and gives the bounds of its shown buttons where they now stand.</summary>
    private bool Place(ColumnPlace column, UiRect canvas, out UiRect placed)
    {
        var rect = column.Column;
        if (IsHeld(column))
        {
            return ShownButtonsAt(column, rect.Resolve(canvas), out placed);
        }
        rect.AnchoredPosition = column.LayoutPlace;
        if (!ShownButtonsAt(column, rect.Resolve(canvas), out var atLayout))
        {
            placed = default;
            return false;
        }
        var nudge = LeastNudge(atLayout, canvas.Inflate(-EdgeMargin));
        rect.AnchoredPosition = column.LayoutPlace + nudge;
        placed = atLayout with { X = atLayout.X + nudge.X, Y = atLayout.Y + nudge.Y };
        return true;
    }

    /// <summary>
    /// The nudge of least cost that takes <paramref name="moving"/> off every obstacle and keeps it inside
    /// <paramref name="room"/>; none when no such place exists.
    /// </summary>
    /// <remarks>
    /// The best place lies, on each axis, at no move, at a move that brings an edge of the rectangle against an
    /// edge of an obstacle, or at the room's edge: so those moves, and their pairs, are all that need trying.
    /// </remarks>
    private Vector2 LeastNudge(UiRect moving, UiRect room)
    {
        var xCount = 0;
        var yCount = 0;
        _xs[xCount++] = 0f;
        _ys[yCount++] = 0f;
        _xs[xCount++] = room.Left - moving.Left;
        _xs[xCount++] = room.Right - moving.Right;
        _ys[yCount++] = room.Bottom - moving.Bottom;
        _ys[yCount++] = room.Top - moving.Top;
        for (var i = 0; i < _obstacleCount; i++)
        {
            var o = _obstacles[i];
            _xs[xCount++] = o.Left - moving.Right;
            _xs[xCount++] = o.Right - moving.Left;
            _ys[yCount++] = o.Bottom - moving.Top;
            _ys[yCount++] = o.Top - moving.Bottom;
        }

        var best = Vector2.Zero;
        var bestCost = float.PositiveInfinity;
        for (var yi = 0; yi < yCount; yi++)
        {
            for (var xi = 0; xi < xCount; xi++)
            {
                var dx = _xs[xi];
                var dy = _ys[yi];
                var cost = MathF.Abs(dy) + SidewaysCost * MathF.Abs(dx);
                if (cost >= bestCost) continue;
                var moved = moving with { X = moving.X + dx, Y = moving.Y + dy };
                if (!Inside(moved, room) || HitsObstacle(moved)) continue;
                best = new Vector2(dx, dy);
                bestCost = cost;
            }
        }
        return best;
    }

    private bool HitsObstacle(UiRect rect)
    {
        for (var i = 0; i < _obstacleCount; i++)
        {
            if (Overlap(rect, _obstacles[i])) return true;
        }
        return false;
    }

    // Edges that touch do not overlap; the small allowance keeps a rectangle placed against an edge from counting
    // as over it through rounding.
    private const float Touch = 0.01f;

    private static bool Overlap(UiRect a, UiRect b) =>
        a.Left < b.Right - Touch && a.Right > b.Left + Touch && a.Bottom < b.Top - Touch && a.Top > b.Bottom + Touch;

    private static bool Inside(UiRect rect, UiRect room) =>
        rect.Left >= room.Left - Touch && rect.Right <= room.Right + Touch && rect.Bottom >= room.Bottom - Touch && rect.Top <= room.Top + Touch;

    /// <summary>The rectangle on the canvas that a character's body covers, feet to head and side to side.</summary>
    private bool BodyOnScreen(Camera camera, Transform character, out UiRect body)
    {
        var feet = character.Position;
        var head = feet + Vector3.UnitY * bodyHeight;
        var side = camera.Transform.Right * bodyRadius;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var seen = Project(camera, feet - side, ref min, ref max)
            & Project(camera, feet + side, ref min, ref max)
            & Project(camera, head - side, ref min, ref max)
            & Project(camera, head + side, ref min, ref max);
        body = seen ? UiRect.FromMinMax(min, max) : default;
        return seen;
    }

    private static bool Project(Camera camera, Vector3 world, ref Vector2 min, ref Vector2 max)
    {
        var screen = camera.WorldToScreenPoint(world);
        // Behind the camera a point has no place on the screen.
        if (screen.Z <= camera.NearClip) return false;
        var point = new Vector2(screen.X, screen.Y);
        min = Vector2.Min(min, point);
        max = Vector2.Max(max, point);
        return true;
    }

    private static bool ShownButtonsAt(ColumnPlace column, UiRect columnRect, out UiRect bounds)
    {
        var any = false;
        bounds = default;
        for (var i = 0; i < column.Buttons.Count; i++)
        {
            var button = column.Buttons[i];
            if (!button.GameObject.ActiveSelf) continue;
            var rect = button.Resolve(columnRect);
            bounds = any ? Union(bounds, rect) : rect;
            any = true;
        }
        return any && column.Column.GameObject.ActiveInHierarchy;
    }

    /// <summary>The bounds of the shown parts of a control, as the last layout placed them.</summary>
    private static bool ShownBounds(List<RectTransform> parts, out UiRect bounds)
    {
        var any = false;
        bounds = default;
        for (var i = 0; i < parts.Count; i++)
        {
            if (!parts[i].GameObject.ActiveInHierarchy) continue;
            bounds = any ? Union(bounds, parts[i].Rect) : parts[i].Rect;
            any = true;
        }
        return any;
    }

    private bool IsHeld(ColumnPlace column)
    {
        for (var i = 0; i < column.Buttons.Count; i++)
        {
            if (Runtime.Ui.IsHeld(column.Buttons[i].GameObject)) return true;
        }
        return false;
    }

    private static UiRect Union(UiRect a, UiRect b) => UiRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>One column: its rectangle, its buttons and the place it stands when nothing is near.</summary>
    private sealed class ColumnPlace(RectTransform column, List<RectTransform> buttons)
    {
        public RectTransform Column { get; } = column;
        public List<RectTransform> Buttons { get; } = buttons;
        public Vector2 LayoutPlace { get; set; }
    }
}
