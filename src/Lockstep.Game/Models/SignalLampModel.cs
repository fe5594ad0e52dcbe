using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// A device's state lamp: a rounded square face 0.46 across in a dark bezel, facing −Z, with a
/// <see cref="SignalLight"/> that colours it (red with a cross, green with a tick); and the steel post with a
/// round foot that a lamp standing on the floor is carried on.
/// </summary>
public static class SignalLampModel
{
    private static readonly MeshData s_face = new MeshBuilder { BuildsPlainer = true }.RoundedBox(Vector3.Zero, new Vector3(0.46f, 0.46f, 0.14f), 0.06f).Build("signalLamp");
    private static readonly MeshData s_bezel = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, 0f, 0.04f), new Vector3(0.56f, 0.56f, 0.1f), 0.05f).Build("signalBezel");
    private static readonly MeshData s_post = new MeshBuilder { BuildsPlainer = true, Segments = 14 }
        .Cylinder(new Vector3(0f, 0.02f, 0f), 0.16f, 0.04f)
        .Cylinder(new Vector3(0f, 0.5f, 0f), 0.055f, 1f).Build("signalPost");

    /// <summary>A lamp named <paramref name="name"/> centred at <paramref name="at"/> on <paramref name="parent"/>, red until lit.</summary>
    public static GameObject Lamp(GameObject parent, string name, Vector3 at)
    {
        var lamp = ModelPart.Piece(parent, name, s_face, Palette.LightRed, at, outline: true);
        ModelPart.Piece(lamp.GameObject, "bezel", s_bezel, Palette.Dark, castsShadows: false);
        lamp.GameObject.AddComponent<SignalLight>().Lamp = lamp;
        return lamp.GameObject;
    }

    /// <summary>A post <paramref name="height"/> high standing at <paramref name="parent"/>'s origin.</summary>
    public static void Post(GameObject parent, float height) =>
        ModelPart.Piece(parent, "post", s_post, Palette.Metal, outline: true).GameObject.Transform.LocalScale = new Vector3(1f, height, 1f);
}
