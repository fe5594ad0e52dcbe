using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.Level.Panels;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The level's first-time instruction panel over a dimmed level: a card with a title, the level's instruction and
/// an accept button. The touch panel shows it as the level starts until the player has accepted it once here; a
/// level whose file gives no instruction never shows it. The file names the instruction by its key in the text
/// tables; an instruction written out there (an older file) shows as it stands.
/// </summary>
public sealed class InstructionRigPart : ILevelRigPart
{
    public const string ObjectName = "Instruction";
    public const string PanelName = "instructionMenu";
    public const string AcceptName = "agreeButton";

    /// <summary>Over the level's controls, under the pause panel.</summary>
    public const int SortOrder = 10;

    public int Order => RigOrder.TouchPanel + 10;

    public void Build(LevelRigContext context)
    {
        if (InstructionOf(context.Level) is not { Length: > 0 } text) return;
        var root = RigCanvas.Create(context.Scene, ObjectName);
        FrontEnd.ClickSounds.AddTo(root);
        root.GetComponent<Canvas>()!.SortOrder = SortOrder;
        var overlay = UiParts.Group(root, PanelName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var dim = overlay.AddComponent<Panel>();
        dim.Color = UiColor.Ink.WithAlpha(90);
        dim.CornerRadius = 0f;
        var focus = overlay.AddComponent<FocusScope>();
        var handler = overlay.AddComponent<InstructionsHandler>();
        handler.instructionMenu = overlay.Transform;

        var card = UiParts.Add<Panel>(overlay, "card", AnchorPreset.Center, Vector2.Zero, new Vector2(1100f, 600f));
        card.HasShadow = true;
        card.CornerRadius = 32f;
        card.OutlineColor = UiParts.Teal;
        card.OutlineWidth = 4f;
        var title = UiParts.Add<Label>(card.GameObject, "title", AnchorPreset.Top, new Vector2(0f, -50f), new Vector2(1000f, 90f));
        title.FontSize = 58f;
        title.Bold = true;
        title.Color = UiParts.Teal;
        title.Align = HorizontalAlign.Center;
        LanguageHandler.For(title, "instruction.title");
        var body = UiParts.Add<Label>(card.GameObject, "text", AnchorPreset.Center, new Vector2(0f, 20f), new Vector2(960f, 260f));
        body.FontSize = 38f;
        body.Wrap = true;
        body.Align = HorizontalAlign.Center;
        LanguageHandler.ForKeyOrText(body, text);
        handler.label = body;
        var accept = UiParts.Button(card.GameObject, AcceptName, AnchorPreset.Bottom, new Vector2(0f, 50f), new Vector2(320f, 110f), UiParts.Coral, IconShape.Check, "");
        LanguageHandler.For(accept, InstructionPanel.AcceptKey);
        KeyCapInLanguage.Show(accept, ControlsTable.MenuPress);
        accept.Clicked.Add(handler.AgreeButton);
        focus.DefaultFocus = accept;

        if (context.Scene.Find(TouchPanelRigPart.ObjectName)?.GetComponentInChildren<TouchPanel>(includeHidden: true) is { } touch)
        {
            touch.instructionMenu = overlay.Transform;
        }
        // Shown from the very first frame when it is to show (the touch panel decides as it starts), so that
        // nothing beneath it takes that frame's press.
        overlay.SetActive(context.Scene.Runtime.Store.GetInt(SaveKeys.FirstTimeLevel(context.Scene.BuildIndex)) == 0);
    }

    /// <summary>The instruction the level's settings object gives in its file; null for none.</summary>
    private static string? InstructionOf(LevelFile level)
    {
        foreach (var o in level.Objects)
        {
            if (o.Prefab != LevelFormat.Prefabs.LevelSettingsPrefab.PrefabName || o.Fields is null) continue;
            if (o.Fields.TryGetValue(nameof(LevelSettings.instruction), out var value) && value.ValueKind == System.Text.Json.JsonValueKind.String) return value.GetString();
        }
        return null;
    }
}
