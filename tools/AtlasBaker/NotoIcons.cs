/*
 * Loads an Iconify JSON file once and draws its icons by name onto Skia canvases. The constructor
 * only copies the SVG bodies and the aliases as text; Draw follows aliases to a body, parses it on
 * first use and keeps the result for later calls. Dispose frees those kept pictures, so drawing
 * has to be finished by then.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace ValleyMarket.Tools.AtlasBaker;

/// <summary>The Noto Emoji set from its Iconify JSON: each icon's SVG body rendered as a Skia picture.</summary>
internal sealed class NotoIcons : IDisposable
{
    private readonly Dictionary<string, string> bodies = new();
    private readonly Dictionary<string, (string Parent, bool Flip)> aliases = new();
    /// <summary>
    /// Keyed by the resolved name, so an icon and its aliases share one parsed picture.
    /// </summary>
    private readonly Dictionary<string, SKSvg> rendered = new();
    private readonly int size;

    public NotoIcons(string iconsJsonPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(iconsJsonPath));
        var root = doc.RootElement;
        size = root.TryGetProperty("width", out var w) ? w.GetInt32() : 128;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
            bodies[icon.Name] = icon.Value.GetProperty("body").GetString() ?? "";
        if (root.TryGetProperty("aliases", out var list))
            foreach (var alias in list.EnumerateObject())
            {
                var flip = alias.Value.TryGetProperty("hFlip", out var h) && h.GetBoolean();
                aliases[alias.Name] = (alias.Value.GetProperty("parent").GetString() ?? "", flip);
            }
    }

    /// <summary>Draws the icon scaled into <paramref name="dst"/> (keeping its square shape, centred).</summary>
    public void Draw(SKCanvas canvas, string name, SKRect dst, bool mirror = false)
    {
        var flip = mirror;
        var key = name;
        // A body wins over an alias of the same name. Each hFlip toggles the flip, so a mirrored
        // draw of a flipped alias comes out unflipped.
        while (!bodies.ContainsKey(key) && aliases.TryGetValue(key, out var a))
        {
            key = a.Parent;
            flip ^= a.Flip;
        }
        if (!bodies.ContainsKey(key))
            throw new InvalidOperationException($"Noto has no icon named '{name}'.");
        if (!rendered.TryGetValue(key, out var svg))
        {
            svg = new SKSvg();
            svg.FromSvg($"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 {size} {size}\" width=\"{size}\" height=\"{size}\">{bodies[key]}</svg>");
            rendered[key] = svg;
        }
        var side = Math.Min(dst.Width, dst.Height);
        canvas.Save();
        canvas.Translate(dst.MidX - side / 2, dst.MidY - side / 2);
        canvas.Scale(side / size);
        if (flip)
        {
            // Together these map x to size - x, which mirrors the icon within its own square
            // instead of throwing it off to the left.
            canvas.Translate(size, 0);
            canvas.Scale(-1, 1);
        }
        canvas.DrawPicture(svg.Picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var svg in rendered.Values)
            svg.Dispose();
    }
}
