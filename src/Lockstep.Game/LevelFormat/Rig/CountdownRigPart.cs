using System.Numerics;
using Lockstep.Engine.Ui;
using Timer = Lockstep.Game.Characters.Abilities.Timer;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The ability countdown at the top of the view: a round paper badge with the seconds left, hidden until an
/// ability runs. The level handler starts it and stops it when the level ends.
/// </summary>
public sealed class CountdownRigPart : ILevelRigPart
{
    public const string ObjectName = "AbilityCountdown";
    public const string DisplayName = "display";

    public int Order => RigOrder.Countdown;

    public void Build(LevelRigContext context)
    {
        var root = RigCanvas.Create(context.Scene, ObjectName);
        var countdown = root.AddComponent<Timer>();
        var badge = RigCanvas.Add<Panel>(root, DisplayName, AnchorPreset.Top, new Vector2(0f, -40f), new Vector2(140f, 140f));
        badge.CornerRadius = 70f;
        badge.HasShadow = true;
        badge.OutlineColor = UiParts.Slate;
        badge.OutlineWidth = 6f;
        badge.RaycastTarget = false;
        var figure = RigCanvas.Add<Label>(badge.GameObject, "time", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        figure.FontSize = 72f;
        figure.Bold = true;
        figure.Align = HorizontalAlign.Center;
        countdown.timeText = figure;
        countdown.timer = badge.GameObject;
        if (LevelHandlerRigPart.HandlerOf(context) is { } handler)
        {
            countdown.lh = handler;
            handler._timer = root;
        }
    }
}
