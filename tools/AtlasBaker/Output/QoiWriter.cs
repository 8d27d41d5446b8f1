/*
 * Encodes RGBA pixels in memory as a QOI file: a header, a stream of chunks and an end marker.
 * Encode walks the pixels once and takes the first form that fits: run, index, small difference,
 * luma difference, RGB, then RGBA. Its choices rest on the previous pixel and a table of 64 seen
 * colours, which a decoder rebuilds as it reads, so a change to the hash, the start values or the
 * updates would make files decode wrongly.
 */
namespace ValleyMarket.Tools.AtlasBaker.Output;

/// <summary>
/// Writes RGBA pixels in the QOI format, which the game reads several times faster than PNG for files of about the
/// same size: a page decodes in a few milliseconds, so a screen's pages are ready within its loading screen.
/// </summary>
internal static class QoiWriter
{
    private const byte OpIndex = 0x00;
    private const byte OpDiff = 0x40;
    private const byte OpLuma = 0x80;
    private const byte OpRun = 0xC0;
    private const byte OpRgb = 0xFE;
    private const byte OpRgba = 0xFF;
    /// <summary>
    /// Lengths are stored less one, so 62 gives 0xFD; 63 and 64 would collide with OpRgb and
    /// OpRgba.
    /// </summary>
    private const int MaxRun = 62;

    /// <summary><paramref name="rgba"/>: four bytes a pixel, unpremultiplied, rows top to bottom.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not {width}×{height} RGBA pixels.");
        using var output = new MemoryStream();
        output.Write("qoif"u8);
        WriteBigEndian(output, width);
        WriteBigEndian(output, height);
        // Four channels, then colour space 0, which ends the 14-byte header.
        output.WriteByte(4);
        output.WriteByte(0);
        var seen = new uint[64];
        // The format starts from opaque black, so an image that opens with black pixels opens with
        // a run.
        uint previous = Pack(0, 0, 0, 255);
        var run = 0;
        var count = width * height;
        for (var i = 0; i < count; i++)
        {
            var (r, g, b, a) = (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
            var pixel = Pack(r, g, b, a);
            if (pixel == previous)
            {
                run++;
                // The last pixel must flush the run too, as no different pixel follows to do it.
                if (run == MaxRun || i == count - 1)
                {
                    output.WriteByte((byte)(OpRun | (run - 1)));
                    run = 0;
                }
                continue;
            }
            if (run > 0)
            {
                output.WriteByte((byte)(OpRun | (run - 1)));
                run = 0;
            }
            var hash = (r * 3 + g * 5 + b * 7 + a * 11) % 64;
            // The table starts as zeros, so a fully transparent black pixel matches slot 0 before
            // any was stored.
            if (seen[hash] == pixel)
                output.WriteByte((byte)(OpIndex | hash));
            else
            {
                seen[hash] = pixel;
                var (pr, pg, pb, pa) = Unpack(previous);
                if (a == pa)
                {
                    // The cast wraps as the format's arithmetic does: from 255 to 0 counts as +1,
                    // not -255.
                    var dr = (sbyte)(r - pr);
                    var dg = (sbyte)(g - pg);
                    var db = (sbyte)(b - pb);
                    var drg = dr - dg;
                    var dbg = db - dg;
                    // Each difference from -2 to 1 is stored plus 2 in two bits: 1, 0 and -1
                    // become 3, 2 and 1, giving the byte 0x79.
                    if (dr is > -3 and < 2 && dg is > -3 and < 2 && db is > -3 and < 2)
                        output.WriteByte((byte)(OpDiff | (dr + 2) << 4 | (dg + 2) << 2 | (db + 2)));
                    else if (drg is > -9 and < 8 && dg is > -33 and < 32 && dbg is > -9 and < 8)
                    {
                        // Green's change is stored plus 32, and red's and blue's relative to it
                        // plus 8. Changes of 5, 4 and 2 give 0xA4 and 0x96.
                        output.WriteByte((byte)(OpLuma | (dg + 32)));
                        output.WriteByte((byte)((drg + 8) << 4 | (dbg + 8)));
                    }
                    else
                    {
                        output.WriteByte(OpRgb);
                        output.WriteByte(r);
                        output.WriteByte(g);
                        output.WriteByte(b);
                    }
                }
                else
                {
                    output.WriteByte(OpRgba);
                    output.WriteByte(r);
                    output.WriteByte(g);
                    output.WriteByte(b);
                    output.WriteByte(a);
                }
            }
            previous = pixel;
        }
        output.Write([0, 0, 0, 0, 0, 0, 0, 1]);
        return output.ToArray();
    }

    private static uint Pack(byte r, byte g, byte b, byte a) => (uint)(r << 24 | g << 16 | b << 8 | a);

    private static (byte R, byte G, byte B, byte A) Unpack(uint p) => ((byte)(p >> 24), (byte)(p >> 16), (byte)(p >> 8), (byte)p);

    private static void WriteBigEndian(Stream output, int value)
    {
        output.WriteByte((byte)(value >> 24));
        output.WriteByte((byte)(value >> 16));
        output.WriteByte((byte)(value >> 8));
        output.WriteByte((byte)value);
    }
}
