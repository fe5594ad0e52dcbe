using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The looks of the three abilities: the signs a character shows while one is on (a ring of ice crystals round
/// the feet, golden streaks trailing behind, a turning-round arrow over the head) and the pick-ups lying in the
/// level (an ice crystal, a lightning bolt, two opposed arrows), each on a glowing base disc; and the small badge
/// over the head of a character that has one, a paper disc with the pick-up's figure, so that who has what reads
/// at a glance.
/// </summary>
public static class AbilityModel
{
    public static readonly Material Ice = new("ice", Colour.Hex("#BFE9F7"), emission: 0.35f, gloss: 0.8f);
    public static readonly Material Bolt = new("bolt", Colour.Hex("#FFD23F"), emission: 0.6f, gloss: 0.4f);
    public static readonly Material Turn = new("turn", Colour.Hex("#B388EB"), emission: 0.45f, gloss: 0.3f);

    private static readonly MeshData s_iceRing = BuildIceRing();
    private static readonly MeshData s_streaks = BuildStreaks();
    private static readonly MeshData s_turnArrow = BuildTurnArrow(0.55f);
    private static readonly MeshData s_crystal = BuildCrystal();
    private static readonly MeshData s_bolt = BuildBolt();
    private static readonly MeshData s_pickUpArrows = BuildTurnArrow(0.4f);
    private static readonly MeshData s_badgeDisc = new MeshBuilder { BuildsPlainer = true, Segments = 24, Rotation = MathUtil.Euler(90f, 0f, 0f) }.Cylinder(Vector3.Zero, 0.32f, 0.05f).Build("badgeDisc");
    private static readonly Material s_badgePaper = new("badgePaper", Palette.Paper, emission: 0.25f, gloss: 0.1f);

    /// <summary>How far over the top of the head a badge floats, in units: above the reverse arrow.</summary>
    public const float BadgeLift = 0.8f;

    /// <summary>The character's three signs, hidden; returns (ice, trail, arrow).</summary>
    public static (GameObject ice, GameObject trail, GameObject arrow) Signs(GameObject character, float height)
    {
        var ice = ModelPart.Piece(character, "ice", s_iceRing, Ice, outline: true).GameObject;
        var trail = ModelPart.Piece(character, "trail", s_streaks, Bolt, castsShadows: false).GameObject;
        var arrow = ModelPart.Piece(character, "arrow", s_turnArrow, Turn, new Vector3(0f, height + 0.35f, 0f), outline: true, castsShadows: false).GameObject;
        ice.SetActive(false);
        trail.SetActive(false);
        arrow.SetActive(false);
        return (ice, trail, arrow);
    }

    /// <summary>
    /// The character's three badges, hidden, by ability number (0 freeze, 1 speed, 2 reverse): a disc standing up
    /// over the head with the pick-up's figure before it, facing −Z (the level camera looks along +Z).
    /// </summary>
    public static GameObject[] Badges(GameObject character, float height)
    {
        var badges = new GameObject[3];
        for (var n = 0; n < badges.Length; n++)
        {
            var badge = ModelPart.Pivot(character, "badge" + n, new Vector3(0f, height + BadgeLift, 0f));
            ModelPart.Piece(badge, "disc", s_badgeDisc, s_badgePaper, outline: true, castsShadows: false);
            var (mesh, material) = Figure(n);
            var figure = ModelPart.Piece(badge, "figure", mesh, material, new Vector3(0f, 0f, -0.06f), castsShadows: false).GameObject;
            figure.Transform.LocalScale = new Vector3(0.75f);
            badge.SetActive(false);
            badges[n] = badge;
        }
        return badges;
    }

    /// <summary>The figure of pick-up <paramref name="abilityNumber"/> (0 freeze, 1 speed, 2 reverse) on <paramref name="parent"/>.</summary>
    public static void PickUp(GameObject parent, int abilityNumber)
    {
        var (mesh, material) = Figure(abilityNumber);
        // Large enough to read from the level camera's height.
        ModelPart.Piece(parent, "figure", mesh, material, outline: true).GameObject.Transform.LocalScale = new Vector3(1.8f);
    }

    private static (MeshData Mesh, Material Material) Figure(int abilityNumber) => abilityNumber switch
    {
        0 => (s_crystal, Ice),
        1 => (s_bolt, Bolt),
        _ => (s_pickUpArrows, Turn),
    };

    /// <summary>Six crystals of unequal height leaning out round a character's feet.</summary>
    private static MeshData BuildIceRing()
    {
        var builder = new MeshBuilder { BuildsPlainer = true, Colour = Colour.White };
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f + 0.3f;
            var height = 0.75f + 0.3f * ((i * 7) % 3);
            var at = new Vector3(MathF.Sin(angle) * 0.45f, 0f, MathF.Cos(angle) * 0.45f);
            builder.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle))), 0.25f);
            builder.Cone(at + Vector3.UnitY * (height / 2f), 0.17f, height);
        }
        return builder.Build("iceRing");
    }

    /// <summary>Three thin streaks at hip, waist and shoulder height, trailing behind (−Z).</summary>
    private static MeshData BuildStreaks()
    {
        var builder = new MeshBuilder { BuildsPlainer = true };
        builder.Box(new Vector3(-0.22f, 0.55f, -0.7f), new Vector3(0.05f, 0.05f, 0.8f));
        builder.Box(new Vector3(0.22f, 0.85f, -0.8f), new Vector3(0.05f, 0.05f, 1f));
        builder.Box(new Vector3(0f, 1.2f, -0.65f), new Vector3(0.05f, 0.05f, 0.7f));
        return builder.Build("speedStreaks");
    }

    /// <summary>Two arrows side by side pointing opposite ways, <paramref name="length"/> long.</summary>
    private static MeshData BuildTurnArrow(float length)
    {
        var builder = new MeshBuilder { BuildsPlainer = true };
        var shaft = new Vector3(length * 0.7f, length * 0.12f, length * 0.12f);
        var head = length * 0.3f;
        builder.Box(new Vector3(-head / 2f, length * 0.16f, 0f), shaft);
        builder.Box(new Vector3(head / 2f, -length * 0.16f, 0f), shaft);
        builder.Rotation = MathUtil.Euler(0f, 0f, -90f);
        builder.Cone(new Vector3(length * 0.35f, length * 0.16f, 0f), head * 0.55f, head);
        builder.Rotation = MathUtil.Euler(0f, 0f, 90f);
        builder.Cone(new Vector3(-length * 0.35f, -length * 0.16f, 0f), head * 0.55f, head);
        return builder.Build("turnArrow" + length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A long double-pointed crystal.</summary>
    private static MeshData BuildCrystal()
    {
        var builder = new MeshBuilder { BuildsPlainer = true, Segments = 6 };
        builder.Cone(new Vector3(0f, 0.2f, 0f), 0.18f, 0.4f);
        builder.Rotation = MathUtil.Euler(180f, 0f, 0f);
        builder.Cone(new Vector3(0f, -0.1f, 0f), 0.18f, 0.2f);
        return builder.Build("iceCrystal");
    }

    /// <summary>A zig-zag lightning bolt of three slanted bars.</summary>
    private static MeshData BuildBolt()
    {
        var builder = new MeshBuilder { BuildsPlainer = true };
        builder.Rotation = MathUtil.Euler(0f, 0f, -25f);
        builder.Box(new Vector3(0.06f, 0.2f, 0f), new Vector3(0.1f, 0.3f, 0.1f));
        builder.Rotation = MathUtil.Euler(0f, 0f, 60f);
        builder.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.1f, 0.26f, 0.1f));
        builder.Rotation = MathUtil.Euler(0f, 0f, -25f);
        builder.Box(new Vector3(-0.06f, -0.13f, 0f), new Vector3(0.1f, 0.3f, 0.1f));
        return builder.Build("bolt");
    }
}
