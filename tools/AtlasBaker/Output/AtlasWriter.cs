/*
 * Turns the packer's placements into files: one QOI image for each page, then atlas.json, which
 * says where each picture lies. Write paints a page, hands it to SaveQoi and notes its file name,
 * so the names end up in page order and a placement's page number is an index into the "pages"
 * array. Save is a separate PNG route, which ContactSheet uses for its sheets.
 */
using System.Text.Json;
using SkiaSharp;

namespace ValleyMarket.Tools.AtlasBaker.Output;

/// <summary>Draws every picture onto its page and writes the pages with atlas.json beside them.</summary>
internal static class AtlasWriter
{
    public static void Write(string atlasFolder, PictureTable table, List<Placement> placements, List<(int Width, int Height)> pages)
    {
        Directory.CreateDirectory(atlasFolder);
        // Without this, a bake with fewer pages than the last would leave stale ones behind. The
        // json file is not deleted, as it is overwritten below.
        foreach (var old in Directory.GetFiles(atlasFolder, "atlas*.*").Where(f => f.EndsWith(".png") || f.EndsWith(".qoi")))
            File.Delete(old);
        var pageNames = new List<string>();
        for (var page = 0; page < pages.Count; page++)
        {
            var (w, h) = pages[page];
            using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            foreach (var p in placements.Where(p => p.Page == page))
            {
                var c = surface.Canvas;
                c.Save();
                // The clip is set before the move, so it is in page coordinates. It stops a
                // picture that paints past its own size from spilling onto its neighbours.
                c.ClipRect(new SKRect(p.X, p.Y, p.X + p.Picture.Width, p.Y + p.Picture.Height));
                c.Translate(p.X, p.Y);
                p.Picture.Draw(c);
                c.Restore();
            }
            var name = $"atlas{page}.qoi";
            SaveQoi(surface, Path.Combine(atlasFolder, name));
            pageNames.Add(name);
        }

        using var stream = File.Create(Path.Combine(atlasFolder, "atlas.json"));
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartArray("pages");
        foreach (var name in pageNames)
            json.WriteStringValue(name);
        json.WriteEndArray();
        json.WriteStartObject("entries");
        // Ordinal order makes the file independent of packing order and of the machine's culture.
        foreach (var p in placements.OrderBy(p => p.Picture.Entry, StringComparer.Ordinal))
        {
            json.WriteStartObject(p.Picture.Entry);
            json.WriteNumber("page", p.Page);
            json.WriteNumber("x", p.X);
            json.WriteNumber("y", p.Y);
            json.WriteNumber("w", p.Picture.Width);
            json.WriteNumber("h", p.Picture.Height);
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteStartObject("names");
        foreach (var (name, entry) in table.Names)
            json.WriteString(name, entry);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>
    /// The surface holds premultiplied colours while QoiWriter wants them unpremultiplied, so
    /// ReadPixels converts as it copies. The array stays pinned meanwhile, because Skia writes
    /// through a raw address that the garbage collector must not move.
    /// </summary>
    private static void SaveQoi(SKSurface surface, string file)
    {
        using var image = surface.Snapshot();
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            if (!image.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes, 0, 0))
                throw new InvalidOperationException($"The pixels of {file} could not be read back.");
        }
        finally
        {
            handle.Free();
        }
        File.WriteAllBytes(file, QoiWriter.Encode(pixels, info.Width, info.Height));
    }

    public static void Save(SKSurface surface, string file)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}
