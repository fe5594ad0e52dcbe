using System.Numerics;
using System.Text.Json;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Ads;

/// <summary>
/// A level seen from straight above, drawn in the game's colours from its level file: floors, walls and ledges,
/// then the floor buttons, doors, boxes, devices and the two characters. The advert card shows one of a level still
/// ahead. The file is read once, when the picture is made.
/// </summary>
public sealed class LevelPlan : UiElement
{
    private static readonly UiColor s_floor = UiColor.FromHex("#F3E9D2");
    private static readonly UiColor s_wall = UiColor.FromHex("#9DB39A");
    private static readonly UiColor s_water = UiColor.FromHex("#6FC3DF");
    private static readonly UiColor s_button = UiColor.FromHex("#F2705B");
    private static readonly UiColor s_box = UiColor.FromHex("#E0A458");
    private static readonly UiColor s_door = UiColor.FromHex("#5B7DB1");
    private static readonly UiColor s_laser = UiColor.FromHex("#FF3DA5");
    private static readonly UiColor s_cannon = UiColor.FromHex("#2F6F73");
    private static readonly UiColor s_girl = UiColor.FromHex("#E4572E");
    private static readonly UiColor s_boy = UiColor.FromHex("#2E86AB");
    private static readonly UiColor s_base = UiColor.FromHex("#4A4540");
    private readonly List<Shape> _shapes = new();
    private Vector2 _min;
    private Vector2 _max;

    public LevelPlan() => RaycastTarget = false;

    /// <summary>Whether the file gave a picture: at least one floor.</summary>
    public bool HasPicture => _max.X > _min.X && _max.Y > _min.Y;

    /// <summary>Reads the level file at <paramref name="path"/>; a file that cannot be read leaves the picture empty.</summary>
    public void Read(string path)
    {
        _shapes.Clear();
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var item in document.RootElement.GetProperty("objects").EnumerateArray()) Add(item);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            _shapes.Clear();
        }
        if (_shapes.Count == 0) _min = _max = Vector2.Zero;
    }

    private void Add(JsonElement item)
    {
        var prefab = item.TryGetProperty("prefab", out var p) ? p.GetString() ?? "" : "";
        // The train's station lies far off the puzzle: the picture is of the puzzle alone.
        if (item.TryGetProperty("name", out var n) && n.GetString() is { } name && name.StartsWith("station", StringComparison.Ordinal)) return;
        var position = Vector3At(item, "position", Vector3.Zero);
        var fields = item.TryGetProperty("fields", out var f) ? f : default;
        var size = fields.ValueKind == JsonValueKind.Object ? Vector3At(fields, "size", Vector3.One) : Vector3.One;
        var turned = item.TryGetProperty("rotation", out var r) && r.GetArrayLength() == 3 && Math.Abs(r[1].GetSingle() % 180f) > 45f;
        var at = new Vector2(position.X, position.Z);
        switch (prefab)
        {
            case "ground": Area(at, new Vector2(size.X, size.Z), s_floor, 0); break;
            case "wall" or "ledge": Area(at, new Vector2(size.X, size.Z), s_wall, 1); break;
            case "water":
                var width = fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("width", out var w) ? w.GetSingle() : 1f;
                var depth = fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty("depth", out var d) ? d.GetSingle() : 1f;
                // Water rings the island; only what lies inside the floors' bounds is drawn.
                _shapes.Add(new Shape(at, new Vector2(width, depth), s_water, -1, false));
                break;
            case "floorButton": _shapes.Add(new Shape(at, new Vector2(1.1f), s_button, 2, true)); break;
            case "sensor" or "boxHole": _shapes.Add(new Shape(at, new Vector2(1.1f), s_button, 2, false)); break;
            case "box": _shapes.Add(new Shape(at, new Vector2(1f), s_box, 3, false)); break;
            case "slidingDoor" or "lift":
                _shapes.Add(new Shape(at, turned ? new Vector2(0.5f, 2.2f) : new Vector2(2.2f, 0.5f), s_door, 3, false));
                break;
            case "gate": _shapes.Add(new Shape(at, new Vector2(2.6f, 0.6f), s_door, 3, false)); break;
            case "laser" or "laserReceiver": _shapes.Add(new Shape(at, new Vector2(0.8f), s_laser, 3, true)); break;
            case "cannon" or "pillar": _shapes.Add(new Shape(at, new Vector2(1.3f), s_cannon, 3, true)); break;
            case "girl": _shapes.Add(new Shape(at, new Vector2(1.1f), s_girl, 4, true)); break;
            case "boy": _shapes.Add(new Shape(at, new Vector2(1.1f), s_boy, 4, true)); break;
        }
    }

    private void Area(Vector2 at, Vector2 size, UiColor color, int layer)
    {
        _shapes.Add(new Shape(at, size, color, layer, false));
        _min = Vector2.Min(_min, at - size / 2f);
        _max = Vector2.Max(_max, at + size / 2f);
    }

    private static Vector3 Vector3At(JsonElement element, string name, Vector3 fallback)
    {
        if (!element.TryGetProperty(name, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != 3) return fallback;
        return new Vector3(array[0].GetSingle(), array[1].GetSingle(), array[2].GetSingle());
    }

    protected override void Draw(UiPainter painter)
    {
        if (!HasPicture) return;
        var rect = Rect;
        var span = _max - _min;
        var scale = MathF.Min((rect.Width - 40f) / span.X, (rect.Height - 40f) / span.Y);
        var centre = (_min + _max) / 2f;
        // Layers from the floor up, so that what stands on a floor is drawn over it.
        for (var layer = -1; layer <= 4; layer++)
        {
            for (var i = 0; i < _shapes.Count; i++)
            {
                var shape = _shapes[i];
                if (shape.Layer != layer) continue;
                var at = rect.Center + (shape.At - centre) * scale;
                var size = shape.Size * scale;
                if (shape.IsRound)
                {
                    // Buttons sit on a dark base and the characters wear a white ring, so that the two never blur.
                    if (shape.Layer == 2) painter.FillCircle(at, size.X * 0.62f, s_base);
                    if (shape.Layer == 4) painter.FillCircle(at, size.X * 0.66f, UiColor.White);
                    painter.FillCircle(at, size.X / 2f, shape.Color);
                }
                else
                {
                    var box = new UiRect(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y).Intersect(rect);
                    if (box.Width > 0f && box.Height > 0f) painter.FillRoundedRect(box, MathF.Min(6f, MathF.Min(box.Width, box.Height) / 3f), shape.Color);
                }
            }
        }
    }

    private readonly record struct Shape(Vector2 At, Vector2 Size, UiColor Color, int Layer, bool IsRound);
}
