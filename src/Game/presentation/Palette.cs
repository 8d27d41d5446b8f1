/*
 * Holds the shared colours as static fields and derives shades from them with Darken and Lighten.
 * Both helpers keep alpha and cut fractions off: Wood's red of 201 darkened by 0.7 is 140.7 and
 * becomes 140. Their second argument must stay within 0 to 1, since the byte casts don't clamp.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>The game's colours, as the style guide lists them; every screen draws with these.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromHex(0xFFF6E5);
    public static readonly Color Sky = Color.FromHex(0xBFE8FF);
    public static readonly Color Meadow = Color.FromHex(0x8ED16B);
    public static readonly Color MeadowDark = Color.FromHex(0x5FA845);
    public static readonly Color Panel = Color.FromHex(0xFFFDF7);
    /// <summary>
    /// Also colours the grid lines of LineChart, at half opacity, so a change here shows beyond
    /// panel borders.
    /// </summary>
    public static readonly Color PanelEdge = Color.FromHex(0xE9C98F);
    public static readonly Color Wood = Color.FromHex(0xC98B52);
    public static readonly Color Soil = Color.FromHex(0xB7794B);
    public static readonly Color Water = Color.FromHex(0x5BC0EB);
    public static readonly Color Stone = Color.FromHex(0xB9B4AA);
    public static readonly Color TextDark = Color.FromHex(0x4A3424);
    public static readonly Color TextLight = Color.White;
    /// <summary>
    /// Static fields are set in the order they are written, so this and the other named colours in
    /// Festive must stay above that array.
    /// </summary>
    public static readonly Color Accent = Color.FromHex(0xFFC93C);
    public static readonly Color Good = Color.FromHex(0x3FAE49);
    public static readonly Color Bad = Color.FromHex(0xE04B3F);
    public static readonly Color Shade = new(0, 0, 0, 140);
    /// <summary>
    /// SoftShadow splits this alpha over its four layers: 69 of 255 becomes 19 for each, which
    /// together come back to about 69.
    /// </summary>
    public static readonly Color Shadow = new(0, 0, 0, 69);

    public static readonly Color ButtonMain = Color.FromHex(0x6CC24A);
    public static readonly Color ButtonSecondary = Color.FromHex(0xFFA53A);
    public static readonly Color ButtonInfo = Color.FromHex(0x4FA9E8);
    public static readonly Color ButtonCancel = Color.FromHex(0xF0605A);
    /// <summary>
    /// Also the off colour of the switches Ui builds.
    /// </summary>
    public static readonly Color ButtonDisabled = Color.FromHex(0xB8B2A7);

    /// <summary>Spark colours of fireworks and confetti.</summary>
    public static readonly Color[] Festive =
    {
        Accent, Bad, ButtonInfo, Good, ButtonSecondary, Color.FromHex(0xB05CE8), Color.FromHex(0xF25C9A),
    };

    /// <summary>The colour scaled towards black by <paramref name="factor"/> (0 = black, 1 = unchanged).</summary>
    public static Color Darken(Color c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    /// <summary>The colour mixed towards white by <paramref name="amount"/> (0 = unchanged, 1 = white).</summary>
    public static Color Lighten(Color c, float amount) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);
}
