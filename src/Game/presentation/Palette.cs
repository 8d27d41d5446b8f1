using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>The game's colours; every screen draws with these.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex(0x8FD3F4);
    public static readonly Color Meadow = Color.FromHex(0x9BD46A);
    public static readonly Color MeadowDark = Color.FromHex(0x6DB24A);
    public static readonly Color Panel = Color.FromHex(0xFFF6E5);
    public static readonly Color PanelEdge = Color.FromHex(0xE8C89A);
    public static readonly Color Wood = Color.FromHex(0xB7784A);
    public static readonly Color TextDark = Color.FromHex(0x4A3526);
    public static readonly Color TextLight = Color.White;
    public static readonly Color Accent = Color.FromHex(0xFFB93B);
    public static readonly Color Good = Color.FromHex(0x5CB85C);
    public static readonly Color Bad = Color.FromHex(0xE0554A);
    public static readonly Color Shade = new(0, 0, 0, 140);
}
