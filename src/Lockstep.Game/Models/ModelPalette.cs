using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The materials the game's models add to the engine's palette (clothes, wood, rails, the train, the star),
/// and <see cref="Tint"/>, which shades a mesh's vertices so that a second colour shows on one material.
/// </summary>
public static class ModelPalette
{
    /// <summary>White, so that a mesh shows its vertex colours as they are: for pieces of several colours.</summary>
    public static readonly Material Painted = new("painted", Colour.White, gloss: 0.35f);

    /// <summary>Like <see cref="Painted"/> but matt: painted wood and earth (tiles, walls, ledges, the island's underside).</summary>
    public static readonly Material PaintedMatt = new("paintedMatt", Colour.White, gloss: 0.05f);

    public static readonly Material GirlLeggings = new("girlLeggings", Colour.Hex("#5B3F62"), gloss: 0.1f);
    public static readonly Material BoyTrousers = new("boyTrousers", Colour.Hex("#34405E"), gloss: 0.1f);
    public static readonly Material Shoes = new("shoes", Colour.Hex("#2B2B2B"), gloss: 0.3f);
    public static readonly Material BoyCap = new("boyCap", Colour.Hex("#1F5673"), gloss: 0.25f);
    public static readonly Material HairTie = new("hairTie", Colour.Hex("#FFC93C"), gloss: 0.4f);
    public static readonly Material Eyes = new("eyes", Colour.Hex("#2B2B2B"), gloss: 0.6f);
    public static readonly Material GirlRing = new("girlRing", Colour.Hex("#E4572E"), emission: 0.6f);
    public static readonly Material BoyRing = new("boyRing", Colour.Hex("#2E86AB"), emission: 0.6f);

    public static readonly Material DoorFrame = new("doorFrame", Colour.Hex("#3E5A86"), gloss: 0.2f);
    public static readonly Material Stripe = new("stripe", Colour.Hex("#FFC93C"), gloss: 0.3f);
    public static readonly Material TileEdge = new("tileEdge", Colour.Hex("#D7BF98"), gloss: 0.05f);
    public static readonly Material Soil = new("soil", Colour.Hex("#B99467"), gloss: 0.02f);
    public static readonly Material Pit = new("pit", Colour.Hex("#5E4A3C"), gloss: 0.02f);
    public static readonly Material Sleeper = new("sleeper", Colour.Hex("#8B5E3C"), gloss: 0.1f);
    public static readonly Material Steel = new("steel", Colour.Hex("#6E7780"), gloss: 0.7f);
    public static readonly Material TrainRed = new("trainRed", Colour.Hex("#D9483B"), gloss: 0.45f);
    public static readonly Material Gold = new("gold", Colour.Hex("#FFC93C"), emission: 0.25f, gloss: 0.7f);
    public static readonly Material Marker = new("marker", Colour.Hex("#FFFDF7"), emission: 0.5f);

    /// <summary>
    /// The vertex colour that makes <paramref name="material"/> show <paramref name="target"/> (vertex colours
    /// multiply the material's). A channel the material lacks cannot be raised and stays at full.
    /// </summary>
    public static Colour Tint(Colour target, Material material)
    {
        var m = material.Colour;
        return new Colour(Ratio(target.R, m.R), Ratio(target.G, m.G), Ratio(target.B, m.B));
    }

    private static byte Ratio(byte target, byte material) =>
        material == 0 ? (byte)255 : (byte)Math.Clamp(MathF.Round(target * 255f / material), 0f, 255f);
}
