namespace Lockstep.Engine.Rendering;

/// <summary>
/// How a surface looks: a named base colour, how much it glows by itself, and how glossy it is. Materials are
/// immutable and shared; to change a look, give the renderer another material (a light turning from
/// <see cref="DefaultLook.SignalRed"/> to <see cref="DefaultLook.SignalGreen"/>).
/// </summary>
public sealed class Material
{
    public Material(string name, Colour colour, float emission = 0f, float gloss = 0.15f)
    {
        Name = name;
        Colour = colour;
        Emission = Math.Clamp(emission, 0f, 1f);
        Gloss = Math.Clamp(gloss, 0f, 1f);
    }

    public string Name { get; }

    /// <summary>Base colour in sRGB; the alpha channel is ignored for meshes (they are opaque).</summary>
    public Colour Colour { get; }

    /// <summary>0: lit by the sun and sky only; 1: shows its own colour at full strength whatever the light (lamps, beams).</summary>
    public float Emission { get; }

    /// <summary>Strength of a soft highlight from the sun, 0 for matt painted wood, up to 1 for glossy plastic.</summary>
    public float Gloss { get; }

    /// <summary>A copy under another name with another colour, keeping emission and gloss.</summary>
    public Material WithColour(string name, Colour colour) => new(name, colour, Emission, Gloss);

    public override string ToString() => $"{Name} {Colour}";
}
