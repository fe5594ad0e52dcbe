using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Sensor: a square plate 1.2 × 1.2 in a dark frame, its honey pad marked with the outline of a box (the sensor
/// answers to boxes); the pad's top at y = 0.08; origin at the centre of its base on the floor.
/// </summary>
public static class SensorModel
{
    public const float Width = 1.2f;
    public const float Top = 0.08f;

    private static readonly MeshData s_frame = new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, 0.03f, 0f), new Vector3(Width, 0.06f, Width), 0.025f, 2).Build("sensorFrame");
    private static readonly MeshData s_pad = BuildPad();

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, "frame", s_frame, Palette.ButtonBase, outline: true);
        ModelPart.Piece(root, "pad", s_pad, Palette.Box, outline: true);
    }

    private static MeshData BuildPad()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0f, Top - 0.025f, 0f), new Vector3(0.98f, 0.05f, 0.98f), 0.02f, 2);
        b.Colour = ModelPalette.Tint(Palette.Box.Colour.Shade(0.55f), Palette.Box);
        const float size = 0.56f;
        const float line = 0.07f;
        const float at = size / 2f - line / 2f;
        b.Box(new Vector3(0f, Top - 0.004f, -at), new Vector3(size, 0.01f, line));
        b.Box(new Vector3(0f, Top - 0.004f, at), new Vector3(size, 0.01f, line));
        b.Box(new Vector3(-at, Top - 0.004f, 0f), new Vector3(line, 0.01f, size - 2f * line));
        b.Box(new Vector3(at, Top - 0.004f, 0f), new Vector3(line, 0.01f, size - 2f * line));
        return b.Build("sensorPad");
    }
}
