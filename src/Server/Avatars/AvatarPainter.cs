using System.Security.Cryptography;
using System.Text;

namespace ValleyMarket.Server.Avatars;

/// <summary>
/// Draws a player's picture from the name: a colour and a mirrored 5×5 pattern taken from the name's hash,
/// so the same name always gives the same picture and different names rarely look alike.
/// </summary>
public static class AvatarPainter
{
    private const int Cells = 5;

    /// <summary>RGB pixels of a square picture, rows top to bottom.</summary>
    public static byte[] Paint(string name, int size)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(name.ToLowerInvariant()));
        var hue = (hash[0] | hash[1] << 8) % 360;
        var background = FromHsv(hue, 0.25, 0.97);
        var ink = FromHsv(hue, 0.65, 0.75);

        var pixels = new byte[size * size * 3];
        var margin = size / 8;
        var cell = Math.Max(1, (size - 2 * margin) / Cells);
        var start = (size - cell * Cells) / 2;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var cx = (x - start) / cell;
                var cy = (y - start) / cell;
                var inside = x >= start && y >= start && cx < Cells && cy < Cells;
                var colour = inside && Filled(hash, cx, cy) ? ink : background;
                var at = (y * size + x) * 3;
                pixels[at] = colour.R;
                pixels[at + 1] = colour.G;
                pixels[at + 2] = colour.B;
            }
        }
        return pixels;
    }

    /// <summary>The left three columns come from the hash's bits; the right two mirror them.</summary>
    private static bool Filled(byte[] hash, int column, int row)
    {
        var source = column < 3 ? column : Cells - 1 - column;
        var bit = row * 3 + source;
        return (hash[2 + bit / 8] >> (bit % 8) & 1) == 1;
    }

    private static (byte R, byte G, byte B) FromHsv(int hue, double saturation, double value)
    {
        var c = value * saturation;
        var x = c * (1 - Math.Abs(hue / 60.0 % 2 - 1));
        var m = value - c;
        var (r, g, b) = (hue / 60) switch
        {
            0 => (c, x, 0.0),
            1 => (x, c, 0.0),
            2 => (0.0, c, x),
            3 => (0.0, x, c),
            4 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return ((byte)Math.Round((r + m) * 255), (byte)Math.Round((g + m) * 255), (byte)Math.Round((b + m) * 255));
    }
}
