using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The words a level shows only at times, each over the look gallery's island in the stored language, for
/// screenshots: the aim hint of a seated cannon, the ability wheel opened from the pad, the ability chooser, the two
/// ability instruction panels and the fall message. Each shows from the third frame, after the level's own
/// components have hidden it as they start.
/// </summary>
public abstract class LevelTextsGallery : IGallery
{
    public abstract string Name { get; }

    public void Build(Scene scene)
    {
        GalleryCatalog.Find(GalleryCatalog.DefaultName)!.Build(scene);
        var show = Prepare(scene);
        scene.CreateObject("show").AddComponent<ShowLater>().show = show;
    }

    /// <summary>Builds the controls and gives what shows them once they have started.</summary>
    protected abstract Action Prepare(Scene scene);

    /// <summary>A level handler that owns the three abilities, for the wheel and the chooser.</summary>
    protected static LevelHandler OwningHandler(Scene scene)
    {
        var holder = scene.CreateObject(LevelHandlerRigPart.ObjectName);
        holder.Tag = LevelHandler.LevelHandlerTag;
        var handler = holder.AddComponent<LevelHandler>();
        handler.hasFreezeAbility = handler.hasSpeedAbility = handler.hasReverseAbility = true;
        return handler;
    }

    private sealed class ShowLater : Component
    {
        public Action? show;
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 3) return;
            show?.Invoke();
        }
    }
}

/// <summary>The hint that says how to aim while someone sits in a cannon.</summary>
public sealed class AimHintGallery : LevelTextsGallery
{
    public override string Name => "aimhint";

    protected override Action Prepare(Scene scene)
    {
        var root = RigCanvas.Create(scene, TouchPanelRigPart.ObjectName);
        var hint = TouchPanelRigPart.BuildAimHint(root);
        return () => hint.SetActive(true);
    }
}

/// <summary>The ability wheel as the pad opens it, its second slot lit, with the pad's buttons for it.</summary>
public sealed class AbilityWheelGallery : LevelTextsGallery
{
    public override string Name => "abilitywheel";

    protected override Action Prepare(Scene scene)
    {
        var chooser = AbilityChooserRigPart.BuildInterface(scene, OwningHandler(scene), usesAbilities: true);
        return () =>
        {
            if (chooser.GameObject.GetComponentInChildren<AbilitiesButton>(includeHidden: true) is not { } button) return;
            button.abilitiesMenu?.SetActive(true);
            button.padHint?.SetActive(true);
            for (var i = 0; i < button.images.Length; i++)
            {
                if (i == 1) button.images[i].Activate();
                else button.images[i].Deactivate();
            }
        };
    }
}

/// <summary>The ability chooser opened for speed: whom to give it to.</summary>
public sealed class AbilityChooserGallery : LevelTextsGallery
{
    public override string Name => "abilitychooser";

    protected override Action Prepare(Scene scene)
    {
        var chooser = AbilityChooserRigPart.BuildInterface(scene, OwningHandler(scene), usesAbilities: true);
        return () => chooser.Open(LevelHandler.Speed);
    }
}

/// <summary>The first ability instruction panel: what the abilities do.</summary>
public sealed class AbilityInstructionGallery : LevelTextsGallery
{
    public override string Name => "abilityinstruction";

    protected override Action Prepare(Scene scene)
    {
        var tip = new InstructionPrefab().Build(scene, "tip");
        return () => tip.GetComponent<ShowInstruction>()?.instruction?.SetActive(true);
    }
}

/// <summary>The second ability instruction panel: how to give one, with the keys and the pad's buttons.</summary>
public sealed class AbilityInstructionFollowUpGallery : LevelTextsGallery
{
    public override string Name => "abilityinstruction-followup";

    protected override Action Prepare(Scene scene)
    {
        var tip = new InstructionPrefab().Build(scene, "tip");
        return () => tip.GetComponent<ShowInstruction>()?.instruction?.GetComponent<InstructionPanel>()?.followUp?.SetActive(true);
    }
}

/// <summary>The fall message over its full fade: the girl fell off the island.</summary>
public sealed class FallMessageGallery : LevelTextsGallery
{
    public override string Name => "fallmessage";

    protected override Action Prepare(Scene scene)
    {
        var watch = FallRestartRigPart.BuildWatch(scene);
        return () =>
        {
            if (watch.fade is not { } fade) return;
            fade.GameObject.SetActive(true);
            fade.Color = fade.Color.WithAlpha(FallRestart.FullFade);
            watch.lineLanguage?.SetKey(FallRestart.GirlFellKey);
        };
    }
}
