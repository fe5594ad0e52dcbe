using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>
/// "floorButton": a round button 1.2 across on the floor, origin at the middle of its base. A character whose
/// feet come within its volume (1.0 across, 0.6 high) is offered its press button; a cannon ball in the volume
/// presses it. The cap ("cap") sinks while the animator's bool "pressButton" is up; the light on its post
/// ("light") turns green while pressed. Fields of <see cref="PhysicalButton"/>: <c>openDoor</c>, <c>moveLift</c>,
/// <c>moveBox</c>, <c>movePusher</c>, target <c>_object</c>, gate mode <c>usesTimedController</c> with
/// <c>firstCondition</c>/<c>secondCondition</c> and <c>timedControllerTimer</c>.
/// </summary>
public sealed class FloorButtonPrefab : IPrefab
{
    public const float Width = 1.2f;
    public static readonly Vector3 VolumeSize = new(1f, 0.6f, 1f);

    private static readonly Vector3 s_capUp = new(0f, 0.02f, 0f);
    private static readonly Vector3 s_capDown = new(0f, -0.035f, 0f);
    private static readonly MeshData s_base = new MeshBuilder { Segments = 24 }.Cylinder(new Vector3(0f, 0.025f, 0f), Width / 2f, 0.05f).Build("floorButtonBase");
    private static readonly MeshData s_cap = new MeshBuilder { Segments = 24 }.Cylinder(new Vector3(0f, 0.05f, 0f), 0.42f, 0.1f).Build("floorButtonCap");

    private static readonly AnimatorController s_press = BuildController();

    public string Name => "floorButton";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var button = root.AddComponent<PhysicalButton>();
        MechanismParts.Volume(root, VolumeSize);
        Piece(scene, root.Transform, "base", s_base, Palette.ButtonBase, Vector3.Zero);
        Piece(scene, root.Transform, "cap", s_cap, Palette.Button, s_capUp);
        var animator = root.AddComponent<Animator>();
        animator.Controller = s_press;
        button.anim = animator;
        button._light = [MechanismParts.LampOnPost(scene, "light", root.Transform, new Vector3(0.95f, 0f, 0.45f), 0.7f)];
        return root;
    }

    private static void Piece(Scene scene, Transform parent, string name, MeshData mesh, Material material, Vector3 at)
    {
        var piece = scene.CreateObject(name, parent);
        piece.Transform.LocalPosition = at;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = true;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("floorButton").AddBool(PhysicalButton.PressButtonParameter);
        var layer = controller.BaseLayer;
        var up = layer.AddState("up", AnimationClip.Create("floorButtonUp", 0.15f, smooth: true).Position("cap", (0, s_capUp)));
        var down = layer.AddState("down", AnimationClip.Create("floorButtonDown", 0.15f, smooth: true).Position("cap", (0, s_capDown)));
        up.To(down).When(PhysicalButton.PressButtonParameter).Blend(0.12f);
        down.To(up).WhenNot(PhysicalButton.PressButtonParameter).Blend(0.2f);
        return controller;
    }
}
