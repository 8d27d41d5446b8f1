using System.Numerics;

namespace ValleyMarket.Platform.Raylib;

/// <summary>Filled and outlined shapes as triangles on a white texel, shaped as raylib draws them.</summary>
internal sealed class ShapeGeometry
{
    private const int CornerSegments = 8;
    private const int CircleSegments = 36;
    private const int CornerPoints = CornerSegments + 1;
    private const int ContourPoints = 4 * CornerPoints;

    private readonly uint texture;
    private readonly Vector2 white;
    private readonly Vector4 whiteQuad;

    /// <param name="texture">a texture with an opaque white texel at <paramref name="whiteTexel"/> (0..1 coordinates)</param>
    public ShapeGeometry(uint texture, Vector2 whiteTexel)
    {
        this.texture = texture;
        white = whiteTexel;
        whiteQuad = new Vector4(whiteTexel, whiteTexel.X, whiteTexel.Y);
    }

    public void Rect(GeometryBatch batch, Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius)
    {
        var radius = Radius(size, cornerRadius);
        if (radius <= 0)
        {
            batch.AddQuad(texture, centre, size, rotation, whiteQuad, color);
            return;
        }
        // The contour, then the four corners' centres.
        Span<Vector2> points = stackalloc Vector2[ContourPoints + 4];
        var min = -size / 2;
        var max = size / 2;
        RoundedContour(points, min, max, radius);
        var hub = points[ContourPoints..];
        hub[0] = new Vector2(min.X + radius, min.Y + radius);
        hub[1] = new Vector2(max.X - radius, min.Y + radius);
        hub[2] = new Vector2(max.X - radius, max.Y - radius);
        hub[3] = new Vector2(min.X + radius, max.Y - radius);
        Turn(points, centre, rotation);
        // Three bands and four corner fans cover the same pixels as one fan from the centre, but a rasteriser that
        // shades in small blocks pays for every block a long sliver touches, and a centre fan is all slivers.
        var contour = points[..ContourPoints];
        const int last = CornerPoints - 1;
        batch.AddFlat(texture, contour[last], contour[CornerPoints], contour[2 * CornerPoints + last], contour[3 * CornerPoints], white, color);
        batch.AddFlat(texture, contour[0], hub[0], hub[3], contour[3 * CornerPoints + last], white, color);
        batch.AddFlat(texture, hub[1], contour[CornerPoints + last], contour[2 * CornerPoints], hub[2], white, color);
        for (var corner = 0; corner < 4; corner++)
            Fan(batch, hub[corner], contour.Slice(corner * CornerPoints, CornerPoints), color, closed: false);
    }

    /// <summary>Plain outlines lie inside the rectangle; rounded ones around it, as raylib's do.</summary>
    public void RectOutline(GeometryBatch batch, Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius)
    {
        var half = size / 2;
        var radius = Radius(size, cornerRadius);
        if (radius <= 0)
        {
            var t = Math.Min(thickness, Math.Min(half.X, half.Y));
            var (l, top, r, b) = (centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
            Box(batch, l, top, r, top + t, color);
            Box(batch, l, b - t, r, b, color);
            Box(batch, l, top + t, l + t, b - t, color);
            Box(batch, r - t, top + t, r, b - t, color);
            return;
        }
        Span<Vector2> inner = stackalloc Vector2[ContourPoints];
        Span<Vector2> outer = stackalloc Vector2[ContourPoints];
        RoundedContour(inner, centre - half, centre + half, radius);
        var grow = new Vector2(thickness);
        RoundedContour(outer, centre - half - grow, centre + half + grow, radius + thickness);
        for (var i = 0; i < ContourPoints; i++)
        {
            var j = (i + 1) % ContourPoints;
            batch.AddFlat(texture, inner[i], outer[i], outer[j], inner[j], white, color);
        }
    }

    public void Circle(GeometryBatch batch, Vector2 centre, float radius, Color color)
    {
        Span<Vector2> rim = stackalloc Vector2[CircleSegments];
        for (var i = 0; i < CircleSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / CircleSegments);
            rim[i] = centre + new Vector2(cos, sin) * radius;
        }
        Fan(batch, centre, rim, color);
    }

    public void Line(GeometryBatch batch, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0 || thickness <= 0)
            return;
        var across = new Vector2(-along.Y, along.X) / length * (thickness / 2);
        batch.AddQuad(texture, from - across, to - across, to + across, from + across, whiteQuad, color);
    }

    // Two triangles of the fan per quad. A closed rim has an even number of points and joins its last to its first;
    // an open one, an odd number, stops at its last.
    private void Fan(GeometryBatch batch, Vector2 centre, ReadOnlySpan<Vector2> rim, Color color, bool closed = true)
    {
        for (var i = 0; i + (closed ? 0 : 1) < rim.Length; i += 2)
            batch.AddFlat(texture, centre, rim[i], rim[i + 1], rim[(i + 2) % rim.Length], white, color);
    }

    private void Box(GeometryBatch batch, float left, float top, float right, float bottom, Color color)
    {
        if (right <= left || bottom <= top)
            return;
        batch.AddQuad(texture, new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom), new Vector2(left, bottom),
            whiteQuad, color);
    }

    // The shorter side bounds the radius, as raylib's roundness does.
    public static float Radius(Vector2 size, float cornerRadius) =>
        Math.Clamp(cornerRadius, 0, Math.Min(Math.Abs(size.X), Math.Abs(size.Y)) / 2);

    // Clockwise on screen from the top-left corner's left end.
    private static void RoundedContour(Span<Vector2> points, Vector2 min, Vector2 max, float radius)
    {
        Span<Vector2> centres =
        [
            new(min.X + radius, min.Y + radius), new(max.X - radius, min.Y + radius),
            new(max.X - radius, max.Y - radius), new(min.X + radius, max.Y - radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s < CornerPoints; s++)
            {
                var angle = MathF.PI * (1 + corner * 0.5f + 0.5f * s / CornerSegments);
                var (sin, cos) = MathF.SinCos(angle);
                points[corner * CornerPoints + s] = centres[corner] + new Vector2(cos, sin) * radius;
            }
        }
    }

    private static void Turn(Span<Vector2> points, Vector2 centre, float rotationDegrees)
    {
        if (rotationDegrees == 0)
        {
            for (var i = 0; i < points.Length; i++)
                points[i] += centre;
            return;
        }
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180));
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            points[i] = centre + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
    }
}
