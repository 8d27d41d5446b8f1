/*
 * Turns packed RGB pixels into the bytes of a complete JPEG file. Encode scales the quantisation
 * tables, writes the headers, then walks the picture in 8×8 blocks; LoadBlock converts a block to
 * three planes, and EncodeBlock transforms, quantises and Huffman-codes each plane into one shared
 * BitWriter. The headers and the coded data are built from the same static arrays, so they cannot
 * disagree about a table. The bit buffer, the planes and the previous DC values belong to a single
 * Encode call.
 */
namespace ValleyMarket.Server.Avatars;

/// <summary>A baseline JPEG encoder: YCbCr without subsampling, the standard tables, one scan.</summary>
public static class JpegEncoder
{
    /// <summary>
    /// Entry k is the row-major index of the k-th coefficient in scan order: ZigZag[2] is 8, the
    /// first column of the second row.
    /// </summary>
    private static readonly byte[] ZigZag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21, 28,
        35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>
    /// Kept in row-major order so that EncodeBlock can index it like the coefficients; only
    /// WriteHeaders reorders it by ZigZag.
    /// </summary>
    private static readonly byte[] LumaQuant =
    [
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56, 14, 17, 22, 29, 51, 87, 80, 62,
        18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92, 49, 64, 78, 87, 103, 121, 120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    ];

    private static readonly byte[] ChromaQuant =
    [
        17, 18, 24, 47, 99, 99, 99, 99, 18, 21, 26, 66, 99, 99, 99, 99, 24, 26, 56, 99, 99, 99, 99, 99, 47, 66, 99, 99, 99, 99, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99,
    ];

    /// <summary>
    /// Entry n - 1 counts the codes of n bits, and the counts add up to the number of values: here
    /// 1 + 5 + 6 × 1 = 12, the length of DcValues.
    /// </summary>
    private static readonly byte[] DcLumaBits = [0, 1, 5, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0];
    private static readonly byte[] DcChromaBits = [0, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0];
    private static readonly byte[] DcValues = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    private static readonly byte[] AcLumaBits = [0, 2, 1, 3, 3, 2, 4, 3, 5, 5, 4, 4, 0, 0, 1, 0x7d];
    /// <summary>
    /// Each value packs a run of zeros in the high four bits and the size of the next coefficient
    /// in the low four. They are listed by code length, shortest first, so their order decides the
    /// codes.
    /// </summary>
    private static readonly byte[] AcLumaValues =
    [
        0x01, 0x02, 0x03, 0x00, 0x04, 0x11, 0x05, 0x12, 0x21, 0x31, 0x41, 0x06, 0x13, 0x51, 0x61, 0x07,
        0x22, 0x71, 0x14, 0x32, 0x81, 0x91, 0xa1, 0x08, 0x23, 0x42, 0xb1, 0xc1, 0x15, 0x52, 0xd1, 0xf0,
        0x24, 0x33, 0x62, 0x72, 0x82, 0x09, 0x0a, 0x16, 0x17, 0x18, 0x19, 0x1a, 0x25, 0x26, 0x27, 0x28,
        0x29, 0x2a, 0x34, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49,
        0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59, 0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69,
        0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x83, 0x84, 0x85, 0x86, 0x87, 0x88, 0x89,
        0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7,
        0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5,
        0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe1, 0xe2,
        0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf1, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8,
        0xf9, 0xfa,
    ];

    private static readonly byte[] AcChromaBits = [0, 2, 1, 2, 4, 4, 3, 4, 7, 5, 4, 4, 0, 1, 2, 0x77];
    private static readonly byte[] AcChromaValues =
    [
        0x00, 0x01, 0x02, 0x03, 0x11, 0x04, 0x05, 0x21, 0x31, 0x06, 0x12, 0x41, 0x51, 0x07, 0x61, 0x71,
        0x13, 0x22, 0x32, 0x81, 0x08, 0x14, 0x42, 0x91, 0xa1, 0xb1, 0xc1, 0x09, 0x23, 0x33, 0x52, 0xf0,
        0x15, 0x62, 0x72, 0xd1, 0x0a, 0x16, 0x24, 0x34, 0xe1, 0x25, 0xf1, 0x17, 0x18, 0x19, 0x1a, 0x26,
        0x27, 0x28, 0x29, 0x2a, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48,
        0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59, 0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68,
        0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x82, 0x83, 0x84, 0x85, 0x86, 0x87,
        0x88, 0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5,
        0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3,
        0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda,
        0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8,
        0xf9, 0xfa,
    ];

    /// <summary>
    /// Static fields are initialised in the order they are written, so these four must stay below
    /// the arrays they read; above them the constructor would get null.
    /// </summary>
    private static readonly HuffmanTable DcLuma = new(DcLumaBits, DcValues);
    private static readonly HuffmanTable DcChroma = new(DcChromaBits, DcValues);
    private static readonly HuffmanTable AcLuma = new(AcLumaBits, AcLumaValues);
    private static readonly HuffmanTable AcChroma = new(AcChromaBits, AcChromaValues);

    // Cosine basis: Basis[u, x] = c(u) / 2 · cos((2x + 1)uπ / 16).
    private static readonly float[] Basis = BuildBasis();

    /// <summary>Encodes tightly packed 8-bit RGB pixels, rows top to bottom.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgb, int width, int height, int quality)
    {
        // Zero sizes are refused, and 65535 is the most the two-byte fields of the frame header
        // can hold.
        if (width is < 1 or > 65535 || height is < 1 or > 65535 || rgb.Length != width * height * 3)
            throw new ArgumentException("The pixels do not match the size.");
        var lumaQuant = Scale(LumaQuant, quality);
        var chromaQuant = Scale(ChromaQuant, quality);
        using var output = new MemoryStream();
        WriteHeaders(output, width, height, lumaQuant, chromaQuant);

        var bits = new BitWriter(output);
        var planes = new float[3][];
        for (var p = 0; p < 3; p++)
            planes[p] = new float[64];
        // One predictor per component, zero at the start of the scan, because a decoder starts
        // from zero as well.
        var previousDc = new int[3];
        for (var by = 0; by < height; by += 8)
        {
            for (var bx = 0; bx < width; bx += 8)
            {
                LoadBlock(rgb, width, height, bx, by, planes);
                // Y, Cb, Cr is the order the scan header announces, and the Huffman tables must
                // match its 0x00, 0x11, 0x11 too.
                EncodeBlock(bits, planes[0], lumaQuant, DcLuma, AcLuma, ref previousDc[0]);
                EncodeBlock(bits, planes[1], chromaQuant, DcChroma, AcChroma, ref previousDc[1]);
                EncodeBlock(bits, planes[2], chromaQuant, DcChroma, AcChroma, ref previousDc[2]);
            }
        }
        // Must come before the end marker, or the last one to seven bits would stay in the buffer.
        bits.Flush();
        output.Write([0xFF, 0xD9]);
        return output.ToArray();
    }

    private static byte[] Scale(byte[] table, int quality)
    {
        quality = Math.Clamp(quality, 1, 100);
        // At 50 the factor is 100 and the table stays as it is; at 90 it is 20, so an entry of 16
        // becomes (320 + 50) / 100 = 3. At 100 the factor is 0, and the lower clamp keeps entries
        // at 1, which the division in EncodeBlock needs; the upper one keeps them in a byte.
        var scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        return table.Select(v => (byte)Math.Clamp((v * scale + 50) / 100, 1, 255)).ToArray();
    }

    private static void WriteHeaders(Stream o, int width, int height, byte[] lumaQuant, byte[] chromaQuant)
    {
        o.Write([0xFF, 0xD8]);
        o.Write([0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        // The length 132 is 2 for itself plus 65 for each table, an id byte and 64 entries; the
        // last 0 is the id of the luma table.
        o.Write([0xFF, 0xDB, 0, 132, 0]);
        foreach (var i in ZigZag)
            o.WriteByte(lumaQuant[i]);
        o.WriteByte(1);
        foreach (var i in ZigZag)
            o.WriteByte(chromaQuant[i]);
        o.Write([0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
            1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        WriteHuffman(o, 0x00, DcLumaBits, DcValues);
        WriteHuffman(o, 0x10, AcLumaBits, AcLumaValues);
        WriteHuffman(o, 0x01, DcChromaBits, DcValues);
        WriteHuffman(o, 0x11, AcChromaBits, AcChromaValues);
        o.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);
    }

    /// <summary>
    /// classAndId holds the class in the high four bits, 0 for DC and 1 for AC, and the table's id
    /// in the low four.
    /// </summary>
    private static void WriteHuffman(Stream o, byte classAndId, byte[] bits, byte[] values)
    {
        var length = 2 + 1 + 16 + values.Length;
        o.Write([0xFF, 0xC4, (byte)(length >> 8), (byte)length, classAndId]);
        o.Write(bits);
        o.Write(values);
    }

    /// <summary>One 8×8 block in YCbCr around 0; blocks past the edge repeat the last row and column.</summary>
    private static void LoadBlock(ReadOnlySpan<byte> rgb, int width, int height, int bx, int by, float[][] planes)
    {
        for (var y = 0; y < 8; y++)
        {
            var row = Math.Min(by + y, height - 1);
            for (var x = 0; x < 8; x++)
            {
                var at = (row * width + Math.Min(bx + x, width - 1)) * 3;
                float r = rgb[at], g = rgb[at + 1], b = rgb[at + 2];
                var i = y * 8 + x;
                planes[0][i] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                // Chroma is already centred on 0, so only Y needs 128 taken off.
                planes[1][i] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                planes[2][i] = 0.5f * r - 0.418688f * g - 0.081312f * b;
            }
        }
    }

    private static void EncodeBlock(BitWriter bits, float[] block, byte[] quant, HuffmanTable dc, HuffmanTable ac,
        ref int previousDc)
    {
        Span<float> rows = stackalloc float[64];
        Span<int> coefficients = stackalloc int[64];
        // Rows first, then columns.
        for (var y = 0; y < 8; y++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0f;
                for (var x = 0; x < 8; x++)
                    sum += Basis[u * 8 + x] * block[y * 8 + x];
                rows[y * 8 + u] = sum;
            }
        }
        for (var u = 0; u < 8; u++)
        {
            for (var v = 0; v < 8; v++)
            {
                var sum = 0f;
                for (var y = 0; y < 8; y++)
                    sum += Basis[v * 8 + y] * rows[y * 8 + u];
                var natural = v * 8 + u;
                // The basis is scaled so that entry 0 is eight times the block's mean: a flat
                // block of 10 gives 80, and 80 / 16 = 5.
                coefficients[natural] = (int)MathF.Round(sum / quant[natural]);
            }
        }

        var diff = coefficients[0] - previousDc;
        previousDc = coefficients[0];
        var category = Category(diff);
        dc.Write(bits, category);
        bits.Write(Magnitude(diff, category), category);

        var zeros = 0;
        for (var k = 1; k < 64; k++)
        {
            var value = coefficients[ZigZag[k]];
            if (value == 0)
            {
                zeros++;
                continue;
            }
            // A symbol has room for a run of 15 at most, so longer runs go out sixteen at a time:
            // 20 zeros and then 3 become 0xF0, 0x42 and the bits 11.
            while (zeros >= 16)
            {
                ac.Write(bits, 0xF0);
                zeros -= 16;
            }
            var size = Category(value);
            ac.Write(bits, (zeros << 4) | size);
            bits.Write(Magnitude(value, size), size);
            zeros = 0;
        }
        // End of block stands for the zeros that remain; when the last coefficient is not zero the
        // decoder has counted to 64 itself and no symbol is due.
        if (zeros > 0)
            ac.Write(bits, 0x00);
    }

    /// <summary>
    /// Counts the bits of the absolute value, so 5 and -5 both give 3; Magnitude then sends them as
    /// 101 and 010. Zero gives 0, and no bits follow the symbol.
    /// </summary>
    private static int Category(int value)
    {
        var magnitude = Math.Abs(value);
        var size = 0;
        while (magnitude > 0)
        {
            size++;
            magnitude >>= 1;
        }
        return size;
    }

    // Negative values are sent as their ones' complement in the category's bits.
    private static int Magnitude(int value, int size) => value < 0 ? value + (1 << size) - 1 : value;

    private static float[] BuildBasis()
    {
        var basis = new float[64];
        for (var u = 0; u < 8; u++)
        {
            var c = u == 0 ? 1 / MathF.Sqrt(2) : 1f;
            for (var x = 0; x < 8; x++)
                basis[u * 8 + x] = c / 2 * MathF.Cos((2 * x + 1) * u * MathF.PI / 16);
        }
        return basis;
    }

    private sealed class HuffmanTable
    {
        private readonly ushort[] _codes = new ushort[256];
        private readonly byte[] _lengths = new byte[256];

        public HuffmanTable(byte[] bits, byte[] values)
        {
            // Codes of one length count upwards, and a zero bit is appended on moving to the next
            // length. For DcLuma this gives 00 for 0, then 010 to 110 for 1 to 5, then 1110 for 6.
            var code = 0;
            var k = 0;
            for (var length = 1; length <= 16; length++)
            {
                for (var i = 0; i < bits[length - 1]; i++)
                {
                    _codes[values[k]] = (ushort)code;
                    _lengths[values[k]] = (byte)length;
                    k++;
                    code++;
                }
                code <<= 1;
            }
        }

        public void Write(BitWriter bits, int symbol) => bits.Write(_codes[symbol], _lengths[symbol]);
    }

    /// <summary>
    /// Collects bits, highest first, and passes on whole bytes; between calls _count is 0 to 7. The
    /// stream is left open for the caller.
    /// </summary>
    private sealed class BitWriter(Stream output)
    {
        private uint _buffer;
        private int _count;

        public void Write(int value, int length)
        {
            for (var i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | (uint)((value >> i) & 1);
                if (++_count == 8)
                    Emit();
            }
        }

        /// <summary>Pads the last byte with ones, as the format asks.</summary>
        public void Flush()
        {
            while (_count != 0)
                Write(1, 1);
        }

        private void Emit()
        {
            var b = (byte)_buffer;
            output.WriteByte(b);
            // A 0xFF in the data is followed by a zero byte so it is not read as a marker.
            if (b == 0xFF)
                output.WriteByte(0);
            _buffer = 0;
            _count = 0;
        }
    }
}
