using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Two-condition gate: a signal post 1.1 wide, 2.3 high and 0.4 deep with two lamps side by side on its board,
/// one per condition; origin at the centre of its foot on the floor. The lamps "light1" (x = −0.27) and
/// "light2" (x = +0.27) have their centres at y = <see cref="LampHeight"/> and face −Z; each carries a
/// <see cref="SignalLight"/> (red with a cross until its condition turns it green with a tick). Under each lamp
/// one or two white dots tell the conditions apart without reading colour.
/// </summary>
public static class TwoConditionGateModel
{
    public const float LampHeight = 1.95f;
    public const string Light1 = "light1";
    public const string Light2 = "light2";

    private static readonly MeshData s_post = BuildPost();
    private static readonly MeshData s_dots = BuildDots();

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, "post", s_post, ModelPalette.DoorFrame, outline: true);
        ModelPart.Piece(root, "dots", s_dots, ModelPalette.Marker, castsShadows: false);
        SignalLampModel.Lamp(root, Light1, new Vector3(-0.27f, LampHeight, -0.2f));
        SignalLampModel.Lamp(root, Light2, new Vector3(0.27f, LampHeight, -0.2f));
    }

    private static MeshData BuildPost()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0f, 0.06f, 0f), new Vector3(0.8f, 0.12f, 0.4f), 0.04f, 2);
        b.RoundedBox(new Vector3(0f, 0.8f, 0f), new Vector3(0.22f, 1.4f, 0.22f), 0.07f);
        b.RoundedBox(new Vector3(0f, 1.85f, 0f), new Vector3(1.1f, 0.9f, 0.26f), 0.09f);
        return b.Build("gatePost");
    }

    /// <summary>One dot under the first lamp, two under the second, on the board's front.</summary>
    private static MeshData BuildDots()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 12 };
        b.Sphere(new Vector3(-0.27f, 1.55f, -0.13f), 0.04f);
        b.Sphere(new Vector3(0.2f, 1.55f, -0.13f), 0.04f);
        b.Sphere(new Vector3(0.34f, 1.55f, -0.13f), 0.04f);
        return b.Build("gateDots");
    }
}
