using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.FrontEnd.Language;

namespace Lockstep.Game.FrontEnd.MainMenu;

/// <summary>
/// Keeps the diorama beside the menu card: the camera stands at <see cref="position"/> looking <see cref="yaw"/>
/// degrees aside while the card is on the left, and at the mirror image of that (x and yaw turned round) while the
/// card reads from the right in Arabic, so the girl and the boy stay in view next to it.
/// </summary>
public sealed class MenuCameraSide : Component
{
    public MirrorInArabic? card;
    public Vector3 position;
    public float pitch;
    public float yaw;

    /// <summary>Whether the camera stands on the mirrored side now; null until the first frame places it.</summary>
    private bool? _mirrored;

    public static MenuCameraSide AddTo(GameObject camera, MirrorInArabic card, Vector3 position, float pitch, float yaw)
    {
        var side = camera.AddComponent<MenuCameraSide>();
        side.card = card;
        side.position = position;
        side.pitch = pitch;
        side.yaw = yaw;
        side.Place();
        return side;
    }

    protected override void Update() => Place();

    private void Place()
    {
        var mirrored = card is { IsMirrored: true };
        if (mirrored == _mirrored) return;
        _mirrored = mirrored;
        Transform.Position = mirrored ? position with { X = -position.X } : position;
        Transform.Rotation = MathUtil.Euler(pitch, mirrored ? -yaw : yaw, 0f);
    }
}
