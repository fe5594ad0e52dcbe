using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "instruction": a volume 2 × 2 (1.5 high) over the floor at the origin, marked by a small sign; a character
/// walking in shows the panel ("panel": a card with its text, field <c>text</c>, and an accept button) until
/// the player has accepted it once in this level; accepting it shows the second panel ("followUp", how to give an
/// ability), whose accept closes it. A panel's <c>text</c> is a key of the text tables; a text written out (as
/// older level files have it) shows as it stands. <c>instruction</c> may name another panel instead, and a panel's
/// <c>followUp</c> another one or none.
/// </summary>
public sealed class InstructionPrefab : IPrefab
{
    private static readonly Vector3 s_volume = new(2f, 1.5f, 2f);
    private static readonly MeshData s_sign = BuildSign();
    private static readonly UiColor s_coral = UiColor.FromHex("#F2705B");

    public string Name => "instruction";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var trigger = root.AddComponent<ShowInstruction>();
        MechanismParts.Volume(root, s_volume);
        var sign = scene.CreateObject("sign", root.Transform);
        var renderer = sign.AddComponent<MeshRenderer>();
        renderer.Mesh = s_sign;
        renderer.Material = Palette.Metal;
        renderer.Outline = true;
        var first = Panel(scene, root.Transform, "panel", InstructionPanel.DefaultText);
        var second = Panel(scene, root.Transform, "followUp", InstructionPanel.FollowUpText);
        first.GetComponent<InstructionPanel>()!.followUp = second;
        trigger.instruction = first;
        return root;
    }

    private static GameObject Panel(Scene scene, Transform parent, string name, string words)
    {
        var holder = scene.CreateObject(name, parent);
        holder.AddComponent<Canvas>().SortOrder = 50;
        var panel = holder.AddComponent<InstructionPanel>();
        panel.text = words;

        var card = Add<Panel>(scene, holder, "card", AnchorPreset.Center, Vector2.Zero, new Vector2(1100f, 480f));
        card.HasShadow = true;
        card.CornerRadius = 32f;
        var text = Add<Label>(scene, card.GameObject, "text", AnchorPreset.Top, new Vector2(0f, -50f), new Vector2(960f, 250f));
        text.Wrap = true;
        text.FontSize = 40f;
        text.Align = HorizontalAlign.Center;
        panel.label = text;
        var accept = Add<Button>(scene, card.GameObject, "accept", AnchorPreset.Bottom, new Vector2(0f, 50f), new Vector2(320f, 100f));
        accept.Color = s_coral;
        accept.Icon = IconShape.Check;
        KeyCapInLanguage.Show(accept, ControlsTable.AcceptInstruction);
        panel.accept = accept;
        accept.Clicked.Add(panel.AgreeButton);
        return holder;
    }

    private static T Add<T>(Scene scene, GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var element = scene.CreateObject(name, parent.Transform).AddComponent<T>();
        element.RectTransform.Place(preset, position, size);
        return element;
    }

    /// <summary>A round sign on a short post, an "i" on its face toward the camera.</summary>
    private static MeshData BuildSign()
    {
        var builder = new MeshBuilder { BuildsPlainer = true };
        builder.Cylinder(new Vector3(0f, 0.45f, 0f), 0.06f, 0.9f);
        builder.Rotation = MathUtil.Euler(90f, 0f, 0f);
        builder.Colour = Colour.Hex("#5B7DB1");
        builder.Cylinder(new Vector3(0f, 1.15f, 0f), 0.32f, 0.08f);
        builder.Rotation = Quaternion.Identity;
        builder.Colour = Colour.Hex("#FFFDF7");
        builder.Box(new Vector3(0f, 1.1f, -0.05f), new Vector3(0.08f, 0.26f, 0.04f));
        builder.Box(new Vector3(0f, 1.31f, -0.05f), new Vector3(0.08f, 0.08f, 0.04f));
        return builder.Build("instructionSign");
    }
}
