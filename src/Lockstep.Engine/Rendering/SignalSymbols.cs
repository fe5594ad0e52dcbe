using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The symbols a light shows with its colour: a tick or an open ring for green, a cross or a bar for red.
/// Each about 0.4 units across, standing in the XY plane with a little depth, centred on the origin.
/// </summary>
public static class SignalSymbols
{
    public static readonly MeshData Tick = BuildTick();
    public static readonly MeshData Cross = BuildCross();
    public static readonly MeshData Ring = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 20 }.Torus(Vector3.Zero, 0.15f, 0.045f, 8).Build("ring");
    public static readonly MeshData Bar = new MeshBuilder { BuildsPlainer = true }.RoundedBox(Vector3.Zero, new Vector3(0.38f, 0.1f, 0.08f), 0.03f, 2).Build("bar");

    private static MeshData BuildTick()
    {
        var builder = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(0f, 0f, -45f) };
        builder.RoundedBox(new Vector3(-0.09f, -0.02f, 0f), new Vector3(0.18f, 0.09f, 0.08f), 0.03f, 2);
        builder.Rotation = MathUtil.Euler(0f, 0f, 55f);
        builder.RoundedBox(new Vector3(0.06f, 0.05f, 0f), new Vector3(0.34f, 0.09f, 0.08f), 0.03f, 2);
        return builder.Build("tick");
    }

    private static MeshData BuildCross()
    {
        var builder = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(0f, 0f, 45f) };
        builder.RoundedBox(Vector3.Zero, new Vector3(0.38f, 0.09f, 0.08f), 0.03f, 2);
        builder.Rotation = MathUtil.Euler(0f, 0f, -45f);
        builder.RoundedBox(Vector3.Zero, new Vector3(0.38f, 0.09f, 0.08f), 0.03f, 2);
        return builder.Build("cross");
    }
}
