using System.Numerics;
using System.Runtime.InteropServices;

namespace ValleyMarket.Platform.Raylib;

/// <summary>One corner of a triangle as the GPU reads it: canvas position, texture coordinate, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex
{
    public const int Stride = 20;
    public const int PositionOffset = 0;
    public const int TexCoordOffset = 8;
    public const int ColorOffset = 16;

    public Vector2 Position;
    public Vector2 TexCoord;
    public Color Color;
}

/// <summary>A stretch of the frame's quads drawn with one texture and one clip, blended or (for opaque ones) not;
/// counted in vertices, four a quad. Sharp runs hold pictures drawn texel for pixel, which need no filtering while the
/// canvas is shown at its own size; a grey run holds at least one picture to be drawn grey. A premultiplied run holds
/// pictures whose colours are already multiplied by their alpha (looks composited ahead).</summary>
internal readonly record struct BatchRun(uint Texture, RectF? Clip, int First, int Count, bool Opaque = false, bool Sharp = false,
    bool Grey = false, bool Premultiplied = false);

/// <summary>
/// The frame's geometry in managed memory as quads (four vertices, drawn as the triangles 0-1-2 and 0-2-3), grouped
/// into runs by texture and clip. Filled by plain array writes,
/// with no call into the graphics library per shape, and compared with the previous frame so that a frame which
/// draws exactly what is already on screen need not be drawn again.
/// </summary>
internal sealed class GeometryBatch
{
    private BatchVertex[] vertices;
    private readonly List<BatchRun> runs = new();
    private int count;
    private uint texture;
    private RectF? clip;
    private bool opaque;
    private bool sharp;
    private bool grey;
    private bool premultiplied;
    private int runStart;

    /// <summary>Keeps every quad, even those beyond the canvas, and counts no area: a look recorded to be drawn
    /// elsewhere or later.</summary>
    public bool KeepsAll { get; init; }

    /// <param name="capacity">vertices to make room for at once: a frame's worth, or a look's</param>
    public GeometryBatch(int capacity = 1 << 16) => vertices = new BatchVertex[capacity];

    public int VertexCount => count;

    /// <summary>Canvas pixels the frame's quads cover, counting each layer: the rasteriser's fill work.</summary>
    public float Area { get; private set; }

    public ReadOnlySpan<BatchVertex> Vertices => vertices.AsSpan(0, count);

    public IReadOnlyList<BatchRun> Runs => runs;

    public void Clear()
    {
        count = 0;
        Area = 0;
        runs.Clear();
        runStart = 0;
        texture = 0;
        clip = null;
        opaque = false;
        sharp = false;
        grey = false;
        premultiplied = false;
    }

    /// <summary>Everything added so far lies under an opaque picture that fills the canvas: none of it would show.</summary>
    public void DropCovered()
    {
        if (clip == null)
            Clear();
    }

    /// <summary>Everything added from now on is cut to <paramref name="canvasClip"/> (null: the whole canvas).</summary>
    public void SetClip(RectF? canvasClip)
    {
        if (clip == canvasClip)
            return;
        CloseRun();
        clip = canvasClip;
    }

    /// <summary>Whether what is added from now on covers what lies under it entirely, so it can be drawn without
    /// blending (the software rasteriser then need not read the pixels under it).</summary>
    public void SetOpaque(bool value)
    {
        if (opaque == value)
            return;
        CloseRun();
        opaque = value;
    }

    private Span<BatchVertex> Reserve(uint textureId, int vertexCount, bool sharpQuad, bool premultipliedQuad = false)
    {
        if (textureId != texture || sharpQuad != sharp || premultipliedQuad != premultiplied)
        {
            CloseRun();
            texture = textureId;
            sharp = sharpQuad;
            premultiplied = premultipliedQuad;
        }
        if (count + vertexCount > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + vertexCount));
        var span = vertices.AsSpan(count, vertexCount);
        count += vertexCount;
        return span;
    }

    /// <summary>Two triangles over the corners given clockwise from the top left, with the texture rectangle
    /// (u0, v0)–(u1, v1) spread over them. A <paramref name="sharp"/> quad lays its texels on the canvas's pixels one
    /// for one.</summary>
    public void AddQuad(uint textureId, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        Vector4 uv, Color color, bool sharp = false)
    {
        if (Unseen(topLeft, topRight, bottomRight, bottomLeft, color))
            return;
        var v = Reserve(textureId, 4, sharp);
        grey |= Math.Max(uv.X, uv.Z) >= CanvasShader.GreyShift;
        Set(ref v[0], topLeft, uv.X, uv.Y, color);
        Set(ref v[1], bottomLeft, uv.X, uv.W, color);
        Set(ref v[2], bottomRight, uv.Z, uv.W, color);
        Set(ref v[3], topRight, uv.Z, uv.Y, color);
    }

    /// <summary>An axis-aligned quad turned by <paramref name="rotationDegrees"/> about its centre.</summary>
    public void AddQuad(uint textureId, Vector2 centre, Vector2 size, float rotationDegrees, Vector4 uv, Color color, bool sharp = false)
    {
        var half = size / 2;
        if (rotationDegrees == 0)
        {
            AddQuad(textureId, centre - half, new Vector2(centre.X + half.X, centre.Y - half.Y), centre + half,
                new Vector2(centre.X - half.X, centre.Y + half.Y), uv, color, sharp);
            return;
        }
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180));
        var ax = new Vector2(cos, sin) * half.X;
        var ay = new Vector2(-sin, cos) * half.Y;
        AddQuad(textureId, centre - ax - ay, centre + ax - ay, centre + ax + ay, centre - ax + ay, uv, color);
    }

    /// <summary>A picture whose colours are already multiplied by its alpha, laid texel for pixel over the canvas
    /// rectangle from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>,
    /// <paramref name="bottom"/>); <paramref name="tint"/> scales it, fades included.</summary>
    public void AddPremultiplied(uint textureId, float left, float top, float right, float bottom, Vector4 uv, Color tint)
    {
        Vector2 a = new(left, top), b = new(right, top), c = new(right, bottom), d = new(left, bottom);
        if (Unseen(a, b, c, d, tint))
            return;
        var v = Reserve(textureId, 4, true, true);
        Set(ref v[0], a, uv.X, uv.Y, tint);
        Set(ref v[1], d, uv.X, uv.W, tint);
        Set(ref v[2], c, uv.Z, uv.W, tint);
        Set(ref v[3], b, uv.Z, uv.Y, tint);
    }

    /// <summary>Adds the quads of <paramref name="look"/> as they are, under this batch's clip.</summary>
    public void Append(GeometryBatch look)
    {
        var from = look.Vertices;
        foreach (var run in look.runs)
        {
            SetOpaque(run.Opaque);
            for (var i = run.First; i < run.First + run.Count; i += 4)
            {
                var quad = from.Slice(i, 4);
                if (Unseen(quad[0].Position, quad[3].Position, quad[2].Position, quad[1].Position, quad[0].Color))
                    continue;
                quad.CopyTo(Reserve(run.Texture, 4, run.Sharp, run.Premultiplied));
                grey |= run.Grey;
            }
        }
        SetOpaque(false);
    }

    /// <summary>The smallest rectangle holding every quad, or an empty one at the origin for none.</summary>
    public RectF Bounds()
    {
        if (count == 0)
            return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A 64-bit digest of the quads and runs: equal batches draw the same pixels, and different ones all but
    /// never share one.</summary>
    public ulong Digest()
    {
        const ulong prime = 0x100000001B3;
        var h = 0xCBF29CE484222325;
        foreach (var word in MemoryMarshal.Cast<BatchVertex, ulong>(vertices.AsSpan(0, count)))
            h = (h ^ word) * prime;
        foreach (var run in runs)
        {
            h = (h ^ run.Texture) * prime;
            h = (h ^ (ulong)run.Count) * prime;
            h = (h ^ (run.Opaque ? 1UL : 0) ^ (run.Sharp ? 2UL : 0) ^ (run.Grey ? 4UL : 0) ^ (run.Clip != null ? 8UL : 0)) * prime;
        }
        return h ^ (h >> 29);
    }

    /// <summary>Four points of one colour on one texel: the triangles a-b-c and a-c-d (so two triangles of a fan
    /// around a, or a quad's corners in order).</summary>
    public void AddFlat(uint textureId, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 texel, Color color)
    {
        if (Unseen(a, b, c, d, color))
            return;
        var v = Reserve(textureId, 4, false);
        Set(ref v[0], a, texel.X, texel.Y, color);
        Set(ref v[1], b, texel.X, texel.Y, color);
        Set(ref v[2], c, texel.X, texel.Y, color);
        Set(ref v[3], d, texel.X, texel.Y, color);
    }

    /// <summary>Whether a picture of <paramref name="texels"/> drawn at this place and size lays each texel on one
    /// canvas pixel: unturned, at its own size, its edges on whole pixels.</summary>
    public static bool TexelForPixel(Vector2 centre, Vector2 size, float rotationDegrees, Vector2 texels) =>
        rotationDegrees == 0 && Near(size.X, texels.X) && Near(size.Y, texels.Y)
        && Near(centre.X - size.X / 2, MathF.Round(centre.X - size.X / 2)) && Near(centre.Y - size.Y / 2, MathF.Round(centre.Y - size.Y / 2));

    // Closer than a filter's weights can tell apart.
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    /// <summary>Ends the frame's last run.</summary>
    public void Finish() => CloseRun();

    /// <summary>True when this frame holds exactly the triangles and runs of <paramref name="other"/>.</summary>
    public bool SameAs(GeometryBatch other) =>
        count == other.count && runs.SequenceEqual(other.runs)
        && MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices));

    // Wholly beyond the canvas or the clip (panels slid away, the far side of the farm, rows scrolled out of a list),
    // or blended with nothing of its own to add: none of it can show. What is kept counts towards the frame's area.
    private bool Unseen(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        if (color.A == 0 && !opaque)
            return true;
        if (KeepsAll)
            return false;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var bounds = clip ?? new RectF(0, 0, Engine.CanvasWidth, Engine.CanvasHeight);
        var left = Math.Max(min.X, Math.Max(bounds.X, 0));
        var top = Math.Max(min.Y, Math.Max(bounds.Y, 0));
        var right = Math.Min(max.X, Math.Min(bounds.Right, Engine.CanvasWidth));
        var bottom = Math.Min(max.Y, Math.Min(bounds.Bottom, Engine.CanvasHeight));
        if (right <= left || bottom <= top)
            return true;
        // The part of the quad's own area that falls inside, taken as the part of its bounding box that does.
        var box = (max.X - min.X) * (max.Y - min.Y);
        var own = MathF.Abs((a.X - c.X) * (b.Y - d.Y) - (b.X - d.X) * (a.Y - c.Y)) / 2;
        Area += box > 0 ? own * ((right - left) * (bottom - top) / box) : 0;
        return false;
    }

    private static void Set(ref BatchVertex v, Vector2 position, float u, float tv, Color color)
    {
        v.Position = position;
        v.TexCoord = new Vector2(u, tv);
        v.Color = color;
    }

    private void CloseRun()
    {
        if (count > runStart)
            runs.Add(new BatchRun(texture, clip, runStart, count - runStart, opaque, sharp, grey, premultiplied));
        runStart = count;
        grey = false;
    }
}
