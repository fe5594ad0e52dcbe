/*
 * Finds the canvases and controls that other rig parts have put in the scene, by their object
 * names, and hands them to a new OnScreenControlsVisibility component.
 */
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>Shows and hides the movement stick, the jump button and the zoom control as the display setting asks.</summary>
public sealed class OnScreenControlsVisibilityRigPart : ILevelRigPart
{
    public const string ObjectName = "OnScreenControlsVisibility";

    /// <summary>
    /// Must come after the parts that build the movement and zoom canvases, because Build looks
    /// them up once and keeps null for what is not there yet.
    /// </summary>
    public int Order => RigOrder.OnScreenControlsVisibility;

    public void Build(LevelRigContext context)
    {
        var scene = context.Scene;
        var movement = scene.Find(MovementControlsRigPart.CanvasObjectName);
        var zoom = scene.Find(ZoomRigPart.CanvasObjectName);
        var visibility = scene.CreateObject(ObjectName).AddComponent<OnScreenControlsVisibility>();
        visibility.canvases = [movement?.GetComponent<Canvas>(), zoom?.GetComponent<Canvas>()];
        // Slots stay fixed at stick, jump, zoom: without a zoom canvas the third is null, not
        // dropped.
        visibility.controls =
        [
            movement?.Transform.Find(MovementControlsRigPart.StickObjectName)?.GameObject.GetComponent<UiElement>(),
            movement?.Transform.Find(MovementControlsRigPart.JumpObjectName)?.GameObject.GetComponent<UiElement>(),
            zoom?.Transform.Find(ZoomRigPart.ControlObjectName)?.GameObject.GetComponent<UiElement>(),
        ];
    }
}
