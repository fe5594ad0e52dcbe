namespace Lockstep.Engine.Rendering;

/// <summary>
/// What the engine's own components look like until a game dresses them: a plain matt surface for renderers, the
/// state light's green, red and symbol, and a pale sky. A state light also shows its state by a symbol
/// (<see cref="SignalLight"/>), so nothing hangs on telling red from green.
/// </summary>
public static class DefaultLook
{
    /// <summary>A renderer's material until one is given: a warm, matt off-white.</summary>
    public static readonly Material Surface = new("surface", Colour.Hex("#F3E9D2"), gloss: 0.05f);

    /// <summary>A state light that is on or allows passing: green, shown with a tick or an open ring.</summary>
    public static readonly Material SignalGreen = new("signalGreen", Colour.Hex("#3DDC84"), emission: 0.85f, gloss: 0.4f);

    /// <summary>A state light that is off or forbids passing: red, shown with a cross or a bar.</summary>
    public static readonly Material SignalRed = new("signalRed", Colour.Hex("#FF4D4D"), emission: 0.85f, gloss: 0.4f);

    /// <summary>The white symbol drawn on a lit state light.</summary>
    public static readonly Material SignalSymbol = new("signalSymbol", Colour.Hex("#FFFDF7"), emission: 0.9f);

    /// <summary>Sky at the top of the picture and toward its bottom.</summary>
    public static readonly Colour SkyTop = Colour.Hex("#BFE3F2");
    public static readonly Colour SkyBottom = Colour.Hex("#E8F4F8");
}
