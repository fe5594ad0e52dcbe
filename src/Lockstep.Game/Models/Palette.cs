using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The game's named materials: warm cream floors, sage walls, saturated interactive things, and the two light
/// states. A light also shows its state by a symbol (<see cref="SignalLight"/>), so no puzzle hangs on telling
/// red from green.
/// </summary>
public static class Palette
{
    public static readonly Material FloorLight = new("floorLight", Colour.Hex("#F3E9D2"), gloss: 0.05f);
    public static readonly Material FloorDark = new("floorDark", Colour.Hex("#EADBC0"), gloss: 0.05f);
    public static readonly Material Wall = new("wall", Colour.Hex("#9DB39A"), gloss: 0.05f);
    public static readonly Material WallTop = new("wallTop", Colour.Hex("#7E9A7B"), gloss: 0.05f);
    public static readonly Material Water = new("water", Colour.Hex("#6FC3DF"), gloss: 0.6f);
    public static readonly Material Button = new("button", Colour.Hex("#F2705B"), gloss: 0.35f);
    public static readonly Material ButtonBase = new("buttonBase", Colour.Hex("#4A4440"), gloss: 0.1f);
    public static readonly Material Box = new("box", Colour.Hex("#E0A458"), gloss: 0.1f);
    public static readonly Material Door = new("door", Colour.Hex("#5B7DB1"), gloss: 0.25f);
    public static readonly Material Laser = new("laser", Colour.Hex("#FF3DA5"), emission: 1f);
    public static readonly Material Cannon = new("cannon", Colour.Hex("#2F6F73"), gloss: 0.35f);
    public static readonly Material Metal = new("metal", Colour.Hex("#8A9199"), gloss: 0.5f);
    public static readonly Material Dark = new("dark", Colour.Hex("#2B2B2B"), gloss: 0.2f);

    /// <summary>A lamp that is on or allows passing: green, shown with a tick or an open ring (the state light's own green).</summary>
    public static readonly Material LightGreen = DefaultLook.SignalGreen;

    /// <summary>A lamp that is off or forbids passing: red, shown with a cross or a bar (the state light's own red).</summary>
    public static readonly Material LightRed = DefaultLook.SignalRed;

    /// <summary>The white symbol drawn on a lit lamp.</summary>
    public static readonly Material LightSymbol = DefaultLook.SignalSymbol;

    public static readonly Material GirlJacket = new("girlJacket", Colour.Hex("#E4572E"), gloss: 0.2f);
    public static readonly Material BoyJacket = new("boyJacket", Colour.Hex("#2E86AB"), gloss: 0.2f);
    public static readonly Material Hair = new("hair", Colour.Hex("#3B2A22"), gloss: 0.3f);
    public static readonly Material Skin = new("skin", Colour.Hex("#F5C9A6"), gloss: 0.1f);

    /// <summary>Sky at the top of the picture and toward its bottom (the void under the island).</summary>
    public static readonly Colour SkyTop = DefaultLook.SkyTop;
    public static readonly Colour SkyBottom = DefaultLook.SkyBottom;

    /// <summary>Panels and their text, for the few 3D things that carry a label.</summary>
    public static readonly Colour Paper = Colour.Hex("#FFFDF7");
    public static readonly Colour Ink = Colour.Hex("#2B2B2B");
}
