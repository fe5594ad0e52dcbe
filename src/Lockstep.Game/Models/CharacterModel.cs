using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The visible girl or boy, built under a character's object: feet at the object's origin, facing +Z, about
/// 1.6 units tall (the cap or the ponytail's crown reaches 1.6), a head a third of that, short limbs and dot
/// eyes, outlined like every interactive thing. The parts are named as in <see cref="CharacterParts"/> and
/// posed by <see cref="CharacterAnimations.Controller"/>. Colliders, body and behaviour are the prefab's: this
/// adds renderers only (and no animator).
/// </summary>
public static class CharacterModel
{
    /// <summary>Height of the pelvis above the feet, where the legs turn.</summary>
    public const float HipHeight = 0.45f;

    /// <summary>Rest pose: the arms hang a little away from the body, so that no swing passes through it.</summary>
    public const float ArmSpread = 6f;

    /// <summary>Rest scale of the eyes: a little taller than round.</summary>
    public static readonly Vector3 EyeScale = new(1f, 1.25f, 1f);

    public static void Build(GameObject root, CharacterKind kind)
    {
        var meshes = kind == CharacterKind.Girl ? CharacterMeshes.Girl : CharacterMeshes.Boy;
        var model = ModelPart.Pivot(root, "model", Vector3.Zero);
        ModelPart.Piece(model, "ring", meshes.Ring, meshes.RingMaterial, new Vector3(0f, 0.02f, 0f), castsShadows: false);

        var hips = ModelPart.Pivot(model, "hips", new Vector3(0f, HipHeight, 0f));
        Outlined(hips, meshes.Hips, meshes.Legwear);
        Leg(hips, "legLeft", -0.11f, meshes);
        Leg(hips, "legRight", 0.11f, meshes);

        var body = ModelPart.Pivot(hips, "body", new Vector3(0f, 0.08f, 0f));
        Outlined(body, meshes.Body, meshes.Jacket);
        Arm(body, "armLeft", -1f, meshes);
        Arm(body, "armRight", 1f, meshes);

        var head = ModelPart.Pivot(body, "head", new Vector3(0f, 0.44f, 0f));
        Outlined(head, meshes.Head, Palette.Skin);
        ModelPart.Piece(head, "hair", meshes.Hair, Palette.Hair, outline: true);
        if (meshes.Cap is { } cap) ModelPart.Piece(head, "cap", cap, ModelPalette.BoyCap, outline: true);
        var eyes = ModelPart.Piece(head, "eyes", meshes.Eyes, ModelPalette.Eyes, new Vector3(0f, 0.3f, 0.262f), castsShadows: false).GameObject;
        eyes.Transform.LocalScale = EyeScale;
        ModelPart.Piece(head, "cheeks", meshes.Cheeks, CharacterMeshes.Blush, castsShadows: false);
        var tail = ModelPart.Pivot(head, "hairTail", CharacterMeshes.TailPivot(kind));
        Outlined(tail, meshes.Tail, Palette.Hair);
        if (meshes.Tie is { } tie) ModelPart.Piece(tail, "tie", tie, ModelPalette.HairTie, outline: true);
    }

    private static void Leg(GameObject hips, string name, float x, CharacterMeshes meshes)
    {
        var leg = ModelPart.Pivot(hips, name, new Vector3(x, 0f, 0f));
        Outlined(leg, meshes.Leg, meshes.Legwear);
        ModelPart.Piece(leg, "shoe", meshes.Shoe, ModelPalette.Shoes, outline: true);
    }

    /// <summary>An arm on <paramref name="side"/> −1 (left, toward −X) or +1 (right), turning at the shoulder.</summary>
    private static void Arm(GameObject body, string name, float side, CharacterMeshes meshes)
    {
        var arm = ModelPart.Pivot(body, name, new Vector3(0.27f * side, 0.38f, 0f));
        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, ArmSpread * side);
        Outlined(arm, meshes.Sleeve, meshes.Jacket);
        ModelPart.Piece(arm, "hand", meshes.Hand, Palette.Skin, outline: true);
    }

    private static void Outlined(GameObject part, MeshData mesh, Material material) => ModelPart.Draw(part, mesh, material, outline: true);
}
