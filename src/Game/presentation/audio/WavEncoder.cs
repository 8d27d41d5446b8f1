/*
 * Writes a 44-byte header and then the samples as little-endian 16-bit integers, into one array
 * sized up front from the buffer's length.
 */
using System.Buffers.Binary;
using System.Text;

namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Wraps samples as a 16-bit mono PCM WAV file in memory.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(SampleBuffer buffer)
    {
        var dataBytes = buffer.Length * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // Counts the bytes after this field: the 36 left of the header plus the data. A buffer of
        // 1000 samples gives 2036 here and 2000 in the data chunk's size.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleBuffer.Rate);
        // Bytes per second, 44100 for 22050 samples of 2 bytes; it must change along with the
        // channel count or the sample width.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleBuffer.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < buffer.Length; i++)
        {
            // Clamped before the cast so that a loud sample saturates instead of wrapping round:
            // 1.5 gives 32767 and -1 gives -32767.
            var sample = (short)Math.Round(Math.Clamp(buffer.Samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], sample);
        }
        return wav;
    }
}
