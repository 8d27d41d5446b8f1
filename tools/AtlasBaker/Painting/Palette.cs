/*
 * Holds the colours shared by the painters, parsed through Hex once when the class is initialised.
 * Painters also call Hex directly for further colours.
 */
using SkiaSharp;

namespace ValleyMarket.Tools.AtlasBaker.Painting;

/// <summary>The house colours; docs/STYLE.md lists the same values for the game's code.</summary>
internal static class Palette
{
    public static readonly SKColor Background = Hex("#FFF6E5");
    public static readonly SKColor Panel = Hex("#FFFDF7");
    public static readonly SKColor PanelEdge = Hex("#E9C98F");
    public static readonly SKColor Text = Hex("#4A3424");
    public static readonly SKColor ButtonGreen = Hex("#6CC24A");
    public static readonly SKColor ButtonOrange = Hex("#FFA53A");
    public static readonly SKColor ButtonBlue = Hex("#4FA9E8");
    public static readonly SKColor ButtonRed = Hex("#F0605A");
    public static readonly SKColor ButtonGrey = Hex("#B8B2A7");
    public static readonly SKColor Gold = Hex("#FFC93C");
    public static readonly SKColor Good = Hex("#3FAE49");
    public static readonly SKColor Bad = Hex("#E04B3F");
    public static readonly SKColor Grass = Hex("#8ED16B");
    public static readonly SKColor GrassDark = Hex("#5FA845");
    public static readonly SKColor Soil = Hex("#B7794B");
    public static readonly SKColor Wood = Hex("#C98B52");
    public static readonly SKColor Water = Hex("#5BC0EB");
    public static readonly SKColor Stone = Hex("#B9B4AA");
    public static readonly SKColor Sky = Hex("#BFE8FF");

    /// <summary>
    /// Six digits give an opaque colour. Parse throws on text it cannot read, so a mistyped field
    /// above makes the class initialiser fail and breaks the first use of the palette, while a
    /// mistyped colour inside a drawing callback fails only when that picture is drawn.
    /// </summary>
    public static SKColor Hex(string hex) => SKColor.Parse(hex);
}
