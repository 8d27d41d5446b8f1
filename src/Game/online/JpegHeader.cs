namespace ValleyMarket.Game.Online;

/// <summary>
/// Reads a downloaded JPEG's segments up to its frame header before anything decodes it, so an error page, a cut-off
/// file or a picture of huge dimensions never reaches the decoder or the avatar cache.
/// </summary>
public static class JpegHeader
{
    /// <summary>Null for a JPEG of 8-bit grey or colour samples at most <paramref name="maxSide"/> a side; else why not.</summary>
    public static string? Problem(byte[] bytes, int maxSide)
    {
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8)
            return "not a JPEG";
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
                return "damaged at byte " + at;
            var marker = bytes[at + 1];
            // Fill bytes before a marker.
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            var length = (bytes[at + 2] << 8) | bytes[at + 3];
            if (length < 2 || at + 2 + length > bytes.Length)
                return "cut off";
            if (IsFrame(marker))
                return Frame(bytes, at + 4, length - 2, maxSide);
            if (marker == 0xDA)
                return "no frame header before the picture data";
            at += 2 + length;
        }
        return "cut off";
    }

    // Start-of-frame markers: every coding but the DHT (C4), JPG (C8) and DAC (CC) markers in that range.
    private static bool IsFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    private static string? Frame(byte[] bytes, int at, int length, int maxSide)
    {
        if (length < 6)
            return "cut off";
        var precision = bytes[at];
        var height = (bytes[at + 1] << 8) | bytes[at + 2];
        var width = (bytes[at + 3] << 8) | bytes[at + 4];
        var components = bytes[at + 5];
        if (precision != 8)
            return precision + "-bit samples";
        if (width == 0 || height == 0 || width > maxSide || height > maxSide)
            return width + "x" + height + " pixels";
        if (components is not (1 or 3) || length < 6 + 3 * components)
            return components + " colour components";
        return null;
    }
}
