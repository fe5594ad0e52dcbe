using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The name tags of a gallery on its canvas: one for each <see cref="GalleryTag"/> of the scene, hanging just below
/// the tag's point (a model's foot, so a tag covers the floor in front of its model rather than the model), which
/// moves with whatever the tag hangs under. Where two tags would overlap the one nearer the camera wins and the
/// other hides until the camera has moved on; a tag behind the camera hides too.
/// </summary>
public sealed class GalleryLabels : Component
{
    private const float Height = 44f;
    private const float Gap = 6f;

    private readonly List<NameTag> _tags = new();
    private int[] _order = [];
    private Camera? _camera;

    private sealed class NameTag(RectTransform rect, Transform point, float radius)
    {
        public readonly RectTransform rect = rect;
        public readonly Transform point = point;
        public readonly float radius = radius;
        public Vector3 screen;
        public bool isShown;
    }

    private RectTransform CreateTag(string text)
    {
        var tag = CreateObject("tag " + text, Transform);
        var rect = tag.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(28f + 15.5f * text.Length, Height);
        var panel = tag.AddComponent<Panel>();
        panel.Color = UiColor.Paper.WithAlpha(230);
        panel.CornerRadius = 14f;
        panel.RaycastTarget = false;
        var line = CreateObject("text", tag.Transform);
        line.AddComponent<RectTransform>().Fill();
        var label = line.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 28f;
        label.Align = HorizontalAlign.Center;
        return rect;
    }

    protected override void Start()
    {
        var found = new List<GalleryTag>();
        GameObject.Scene.GetComponents(found);
        foreach (var tag in found) _tags.Add(new NameTag(CreateTag(tag.text), tag.Transform, tag.radius));
        _camera = FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        _order = new int[_tags.Count];
        for (var i = 0; i < _order.Length; i++) _order[i] = i;
    }

    protected override void Update()
    {
        if (_camera is null) return;
        for (var i = 0; i < _tags.Count; i++)
        {
            var tag = _tags[i];
            var anchor = tag.point.Position;
            var toCamera = _camera.Transform.Position - anchor;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() > 1e-6f) anchor += Vector3.Normalize(toCamera) * tag.radius;
            tag.screen = _camera.WorldToScreenPoint(anchor);
        }
        SortByDepth();
        for (var i = 0; i < _order.Length; i++)
        {
            var tag = _tags[_order[i]];
            var isShown = tag.screen.Z > _camera.NearClip && !OverlapsShown(tag, i);
            tag.isShown = isShown;
            if (tag.rect.GameObject.ActiveSelf != isShown) tag.rect.GameObject.SetActive(isShown);
            tag.rect.AnchoredPosition = new Vector2(tag.screen.X, tag.screen.Y);
        }
    }

    /// <summary>Nearest first; an insertion sort, as the order hardly changes from one frame to the next.</summary>
    private void SortByDepth()
    {
        for (var i = 1; i < _order.Length; i++)
        {
            var index = _order[i];
            var depth = _tags[index].screen.Z;
            var j = i - 1;
            while (j >= 0 && _tags[_order[j]].screen.Z > depth)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = index;
        }
    }

    /// <summary>Whether <paramref name="tag"/> would overlap one of the nearer tags already shown this frame.</summary>
    private bool OverlapsShown(NameTag tag, int nearerCount)
    {
        var halfWidth = tag.rect.SizeDelta.X / 2f;
        for (var k = 0; k < nearerCount; k++)
        {
            var other = _tags[_order[k]];
            if (!other.isShown) continue;
            var otherHalfWidth = other.rect.SizeDelta.X / 2f;
            var isApartX = MathF.Abs(tag.screen.X - other.screen.X) >= halfWidth + otherHalfWidth + Gap;
            var isApartY = MathF.Abs(tag.screen.Y - other.screen.Y) >= Height + Gap;
            if (!isApartX && !isApartY) return true;
        }
        return false;
    }
}
