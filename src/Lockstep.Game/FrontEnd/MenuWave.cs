using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Game.Models;
using P = Lockstep.Game.Models.CharacterParts;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The menu characters' loop: they breathe and look about, and every few seconds one raises an arm and waves. The
/// girl waves with her left hand, the boy with his right, half a loop apart.
/// </summary>
internal static class MenuWave
{
    public const float Length = 7f;

    public static AnimatorController Girl { get; } = Build("menuGirl", side: -1f, start: 1f);
    public static AnimatorController Boy { get; } = Build("menuBoy", side: 1f, start: 3.8f);

    private static AnimatorController Build(string name, float side, float start)
    {
        var rest = Arm(0f, side);
        var up = Arm(145f, side);
        var clip = AnimationClip.Create(name, Length, loop: true, smooth: true)
            .Rotation(P.Body, (0, Vector3.Zero), (Length / 2f, new(2f, 0f, 0f)), (Length, Vector3.Zero))
            .Rotation(P.Head, (0, Vector3.Zero), (start + 0.4f, new(-4f, side * -8f, side * -4f)), (start + 2.4f, new(-4f, side * -8f, side * -4f)), (start + 3f, Vector3.Zero), (Length, Vector3.Zero))
            .Rotation(side < 0f ? P.ArmLeft : P.ArmRight,
                (0, rest), (start, rest), (start + 0.4f, up), (start + 0.75f, Arm(125f, side)), (start + 1.1f, up),
                (start + 1.45f, Arm(125f, side)), (start + 1.8f, up), (start + 2.3f, rest), (Length, rest))
            .Rotation(side < 0f ? P.ArmRight : P.ArmLeft, (0, Arm(0f, -side)), (Length, Arm(0f, -side)));
        var controller = new AnimatorController(name);
        controller.BaseLayer.AddState("wave", clip);
        return controller;
    }

    /// <summary>An arm raised <paramref name="outward"/> degrees sideways from its rest, on the left (−1) or right (+1).</summary>
    private static Vector3 Arm(float outward, float side) => new(0f, 0f, side * (CharacterModel.ArmSpread + outward));
}
