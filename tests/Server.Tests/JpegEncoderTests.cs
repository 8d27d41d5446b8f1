/*
 * Checks the server's JPEG encoder against an independent library, so that a mistake in the
 * encoder cannot cancel itself out in a matching decoder. RGB bytes are encoded, decoded into
 * three planes by PlaneWriter, converted back by Decode and compared by mean error, since JPEG is
 * lossy.
 */
using JpegDecoder = JpegLibrary.JpegDecoder;
using JpegBlockOutputWriter = JpegLibrary.JpegBlockOutputWriter;
using ValleyMarket.Server.Avatars;

namespace ValleyMarket.Server.Tests;

public sealed class JpegEncoderTests
{
    /// <summary>
    /// 13 by 21 is no multiple of the 8-pixel block, so it also tests blocks that are only partly
    /// filled at the right and bottom edges.
    /// </summary>
    [Theory]
    [InlineData(128, 128)]
    [InlineData(13, 21)]
    public void An_independent_decoder_reads_back_what_was_drawn(int width, int height)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Three bytes per pixel, row by row: at width 13, pixel (2, 1) starts at (13 + 2)
                // * 3 = 45.
                var at = (y * width + x) * 3;
                // Flat areas with hard edges, as the avatars have, plus a gradient.
                rgb[at] = (byte)(x < width / 2 ? 230 : 30);
                rgb[at + 1] = (byte)(y * 255 / height);
                rgb[at + 2] = (byte)((x / 4 + y / 4) % 2 == 0 ? 200 : 60);
            }
        }
        var decoded = Decode(JpegEncoder.Encode(rgb, width, height, 90), width, height);
        // Averages over single colour bytes, not whole pixels.
        var error = rgb.Select((v, i) => Math.Abs(v - decoded[i])).Average();
        Assert.True(error < 6, $"mean error {error:F2}");
    }

    [Fact]
    public void Avatars_differ_by_name_and_repeat_for_the_same_name()
    {
        Assert.Equal(AvatarPainter.Paint("Lan", 64), AvatarPainter.Paint("Lan", 64));
        Assert.NotEqual(AvatarPainter.Paint("Lan", 64), AvatarPainter.Paint("Minh", 64));
        var jpeg = JpegEncoder.Encode(AvatarPainter.Paint("Lan", 128), 128, 128, 90);
        var decoded = Decode(jpeg, 128, 128);
        var original = AvatarPainter.Paint("Lan", 128);
        Assert.True(original.Select((v, i) => Math.Abs(v - decoded[i])).Average() < 6);
    }

    /// <summary>Decodes with JpegLibrary and converts its YCbCr planes back to RGB.</summary>
    private static byte[] Decode(byte[] jpeg, int width, int height)
    {
        var decoder = new JpegDecoder();
        decoder.SetInput(jpeg);
        // Reads the header, which has to happen before the size and component count are available.
        decoder.Identify();
        Assert.Equal(width, decoder.Width);
        Assert.Equal(height, decoder.Height);
        Assert.Equal(3, decoder.NumberOfComponents);
        var planes = new PlaneWriter(width, height);
        decoder.SetOutputWriter(planes);
        decoder.Decode();
        var rgb = new byte[width * height * 3];
        for (var i = 0; i < width * height; i++)
        {
            // Chroma is stored around 128, so 128 is subtracted first; with both at 128, red,
            // green and blue all equal the luma, which is grey.
            float yy = planes.Planes[0][i], cb = planes.Planes[1][i] - 128, cr = planes.Planes[2][i] - 128;
            rgb[i * 3] = Clamp(yy + 1.402f * cr);
            rgb[i * 3 + 1] = Clamp(yy - 0.344136f * cb - 0.714136f * cr);
            rgb[i * 3 + 2] = Clamp(yy + 1.772f * cb);
        }
        return rgb;
    }

    /// <summary>
    /// The conversion can leave the byte range slightly, and a bare cast would not saturate.
    /// </summary>
    private static byte Clamp(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);

    private sealed class PlaneWriter(int width, int height) : JpegBlockOutputWriter
    {
        /// <summary>
        /// One full-size plane per component, so the same index addresses the same pixel in all
        /// three.
        /// </summary>
        public readonly short[][] Planes = [new short[width * height], new short[width * height], new short[width * height]];

        public override void WriteBlock(ref short blockRef, int componentIndex, int x, int y)
        {
            var block = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref blockRef, 64);
            // Cuts off the padding of edge blocks: at width 13, the block at x = 8 supplies only
            // columns 8 to 12. Without the limit on columns, the rest would spill into the next
            // row.
            for (var row = 0; row < 8 && y + row < height; row++)
            {
                for (var column = 0; column < 8 && x + column < width; column++)
                    Planes[componentIndex][(y + row) * width + x + column] = block[row * 8 + column];
            }
        }
    }
}
