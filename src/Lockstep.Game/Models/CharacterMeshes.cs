/*
 * Picks the materials and builds the geometry for both characters, leaving other code to place the
 * pieces on parts. The private constructor runs once for Girl and once for Boy, filling get-only
 * properties from the Build methods or from short inline builders. Coordinates are relative to the
 * part that carries the piece, and the animation clips turn and scale parts about that origin, so
 * moving a mesh here also changes how it swings. Pieces that only one character wears are null on
 * the other.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The meshes of one character, each in the space of the part that carries it. Built once per character and
/// shared by every copy. The girl: a flared jacket, a fringe, side locks and a ponytail with a yellow tie. The
/// boy: a straight jacket with a collar, and a cap with a visor over short hair with a tuft at the back.
/// </summary>
internal sealed class CharacterMeshes
{
    /// <summary>
    /// Static initialisers run in textual order, so both constructors finish before Blush below is
    /// assigned; reading Blush in the constructor would give null.
    /// </summary>
    public static readonly CharacterMeshes Girl = new(CharacterKind.Girl);
    public static readonly CharacterMeshes Boy = new(CharacterKind.Boy);

    public static readonly Material Blush = new("blush", Colour.Hex("#F59C8A"), gloss: 0.1f);

    private CharacterMeshes(CharacterKind kind)
    {
        var isGirl = kind == CharacterKind.Girl;
        var name = isGirl ? "girl" : "boy";
        // Must be set before BuildBody runs, which derives its trim colours from Jacket.
        Jacket = isGirl ? Palette.GirlJacket : Palette.BoyJacket;
        Legwear = isGirl ? ModelPalette.GirlLeggings : ModelPalette.BoyTrousers;
        RingMaterial = isGirl ? ModelPalette.GirlRing : ModelPalette.BoyRing;

        Hips = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.4f, 0.18f, 0.28f), 0.07f).Build(name + "Hips");
        // Leg, shoe, sleeve and hand are centred below y = 0, so a rotation of the part swings
        // them from the hip or shoulder end.
        Leg = new MeshBuilder { BuildsPlainer = true }.Capsule(new Vector3(0f, -0.19f, 0f), 0.085f, 0.38f).Build(name + "Leg");
        Shoe = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, -0.4f, 0.035f), new Vector3(0.17f, 0.1f, 0.26f), 0.045f).Build("shoe");
        Body = BuildBody(isGirl, name);
        Sleeve = new MeshBuilder { BuildsPlainer = true }.Capsule(new Vector3(0f, -0.15f, 0f), 0.078f, 0.34f).Build(name + "Sleeve");
        Hand = new MeshBuilder { BuildsPlainer = true }.Sphere(new Vector3(0f, -0.335f, 0f), 0.078f).Build("hand");
        Head = BuildHead();
        Eyes = BuildEyes();
        Cheeks = BuildCheeks();
        Hair = isGirl ? BuildGirlHair() : BuildBoyHair();
        Cap = isGirl ? null : BuildCap();
        Tail = isGirl ? BuildPonytail() : BuildTuft();
        Tie = isGirl ? new MeshBuilder { BuildsPlainer = true }.Sphere(Vector3.Zero, 0.068f).Build("hairTie") : null;
        // Centred on the origin because the jump clip positions the ring's part to hold it at
        // floor height.
        Ring = new MeshBuilder { BuildsPlainer = true, Segments = 24 }.Torus(Vector3.Zero, 0.42f, 0.035f, 6).Build(name + "Ring");
    }

    public Material Jacket { get; }
    public Material Legwear { get; }
    public Material RingMaterial { get; }

    public MeshData Hips { get; }
    public MeshData Leg { get; }
    public MeshData Shoe { get; }
    public MeshData Body { get; }
    public MeshData Sleeve { get; }
    public MeshData Hand { get; }
    public MeshData Head { get; }
    public MeshData Eyes { get; }
    public MeshData Cheeks { get; }
    public MeshData Hair { get; }
    /// <summary>
    /// Null for the girl, so check before drawing.
    /// </summary>
    public MeshData? Cap { get; }
    public MeshData Tail { get; }
    /// <summary>
    /// Null for the boy, whose tuft has no tie.
    /// </summary>
    public MeshData? Tie { get; }
    public MeshData Ring { get; }

    /// <summary>Where the tail hangs from, in the head's space.</summary>
    public static Vector3 TailPivot(CharacterKind kind) => kind == CharacterKind.Girl ? new Vector3(0f, 0.52f, -0.24f) : new Vector3(0f, 0.36f, -0.26f);

    /// <summary>
    /// An instance method because it reads Jacket. A builder's Colour applies to the shapes added
    /// after it is set, so the main box and the girl's hem keep the default colour and only the
    /// trim is tinted.
    /// </summary>
    private MeshData BuildBody(bool isGirl, string name)
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0f, 0.22f, 0f), new Vector3(0.46f, 0.44f, 0.32f), 0.12f);
        var light = ModelPalette.Tint(Colour.Lerp(Jacket.Colour, Colour.White, 0.55f), Jacket);
        var dark = ModelPalette.Tint(Jacket.Colour.Shade(0.72f), Jacket);
        if (isGirl)
        {
            // A hem that flares out over the hips: the girl's outline is wider at the bottom.
            b.RoundedBox(new Vector3(0f, 0.06f, 0f), new Vector3(0.56f, 0.15f, 0.38f), 0.07f);
            b.Colour = light;
            b.Sphere(new Vector3(0f, 0.33f, 0.158f), 0.035f);
            b.Sphere(new Vector3(0f, 0.22f, 0.158f), 0.035f);
        }
        else
        {
            b.Colour = dark;
            b.RoundedBox(new Vector3(0f, 0.42f, -0.01f), new Vector3(0.38f, 0.08f, 0.28f), 0.035f);
            b.Colour = light;
            // The jacket's front lies at z = 0.16 and this strip reaches 0.158 + 0.0125 = 0.1705,
            // so it stands just proud of the cloth.
            b.RoundedBox(new Vector3(0f, 0.2f, 0.158f), new Vector3(0.045f, 0.34f, 0.025f), 0.01f, 1);
            b.Colour = dark;
            b.RoundedBox(new Vector3(0f, 0.025f, 0f), new Vector3(0.48f, 0.06f, 0.34f), 0.03f);
        }
        return b.Build(name + "Body");
    }

    private static MeshData BuildHead()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 20 };
        b.Sphere(new Vector3(0f, 0.27f, 0f), 0.3f);
        b.Sphere(new Vector3(-0.29f, 0.25f, 0f), 0.06f);
        b.Sphere(new Vector3(0.29f, 0.25f, 0f), 0.06f);
        return b.Build("head");
    }

    /// <summary>Blush on both cheeks: a piece without an outline, which would ring them in black.</summary>
    private static MeshData BuildCheeks()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 12 };
        // Each centre lies about 0.293 from the head's centre, just under its radius of 0.3, so
        // only a shallow cap of about 0.043 shows.
        b.Sphere(new Vector3(-0.17f, 0.19f, 0.225f), 0.05f);
        b.Sphere(new Vector3(0.17f, 0.19f, 0.225f), 0.05f);
        return b.Build("cheeks");
    }

    /// <summary>
    /// Centred on y = 0 because the blink scales the part's height to a tenth: the eyes then close
    /// in place instead of sliding. Their height on the face must come from the part.
    /// </summary>
    private static MeshData BuildEyes()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 12 };
        b.Sphere(new Vector3(-0.1f, 0f, 0f), 0.038f);
        b.Sphere(new Vector3(0.1f, 0f, 0f), 0.038f);
        return b.Build("eyes");
    }

    private static MeshData BuildGirlHair()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 20 };
        // Set back by 0.05, so its front ends at z = 0.27, behind the face at 0.3, while the back
        // covers the head.
        b.Sphere(new Vector3(0f, 0.31f, -0.05f), 0.32f);
        // A bob: fuller at the back and over the ears, open at the face.
        b.Sphere(new Vector3(0f, 0.21f, -0.09f), 0.3f);
        // A fringe of round curls along the hairline, just above the eyes.
        b.Segments = 14;
        // Five curls from −48° to 48°, dropping 0.025 per step from the middle: i = 0 sits at (0,
        // 0.47, 0.19), i = 2 at about (0.149, 0.42, 0.127).
        for (var i = -2; i <= 2; i++)
        {
            var angle = i * 24f * MathUtil.Deg2Rad;
            b.Sphere(new Vector3(0.2f * MathF.Sin(angle), 0.47f - 0.025f * Math.Abs(i), 0.19f * MathF.Cos(angle)), 0.085f);
        }
        return b.Build("girlHair");
    }

    private static MeshData BuildBoyHair()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 20 };
        b.Sphere(new Vector3(0f, 0.3f, -0.06f), 0.31f);
        return b.Build("boyHair");
    }

    /// <summary>
    /// The cap tops out at 0.685, above the hair's 0.61, but at y = 0.3 it is only about 0.267 in
    /// half-width against the hair's 0.31, so the hair shows below it.
    /// </summary>
    private static MeshData BuildCap()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 20 };
        b.Sphere(new Vector3(0f, 0.4f, -0.03f), 0.285f);
        // A negative X angle lifts the visor's front edge.
        b.Rotation = MathUtil.Euler(-8f, 0f, 0f);
        b.RoundedBox(new Vector3(0f, 0.43f, 0.28f), new Vector3(0.4f, 0.05f, 0.3f), 0.022f);
        b.Rotation = Quaternion.Identity;
        return b.Build("boyCap");
    }

    /// <summary>
    /// The 40° tilt sends the lower end backwards, away from the head. Centre and tilt belong
    /// together: going 0.2, half the length, up the tilted axis from (−0.15, −0.12) in y and z
    /// lands almost on the origin, so the ponytail swings from its tied end.
    /// </summary>
    private static MeshData BuildPonytail()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(40f, 0f, 0f) };
        b.Capsule(new Vector3(0f, -0.15f, -0.12f), 0.1f, 0.4f);
        return b.Build("ponytail");
    }

    private static MeshData BuildTuft()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        // This largest ball encloses the origin, which keeps the tuft attached at its pivot when
        // the part turns.
        b.Sphere(new Vector3(0f, -0.01f, -0.03f), 0.085f);
        b.Sphere(new Vector3(0.07f, -0.06f, -0.01f), 0.06f);
        b.Sphere(new Vector3(-0.06f, -0.07f, -0.01f), 0.055f);
        return b.Build("tuft");
    }
}
