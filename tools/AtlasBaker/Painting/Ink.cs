/*
 * Gives the painters a set of static drawing helpers that hold no state. Box, Oval, Poly and Puff
 * build a path and pass it to Shape, which fills it with a gradient made by Shade and then strokes
 * the outline. Shadow, GroundShadow, Gloss, Line and Dot paint one flat colour straight onto the
 * canvas. Star and Gear draw nothing: they return a path that the caller passes on and must
 * dispose. Later calls cover earlier ones, so a shadow has to be drawn before the thing that casts
 * it.
 */
using SkiaSharp;

namespace ValleyMarket.Tools.AtlasBaker.Painting;

/// <summary>
/// The flat, cheerful look in one place: every shape gets a gentle top-to-bottom shade, a soft darker outline and
/// round joins, so pictures drawn by different painters sit together.
/// </summary>
internal static class Ink
{
    /// <summary>
    /// Moves the three colour channels by the fraction |amount| towards white when it is positive
    /// or towards black when negative, and keeps alpha. A channel of 100 becomes 177 at 0.5 (177.5,
    /// cut off by the cast) and 50 at -0.5.
    /// </summary>
    public static SKColor Shade(SKColor c, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        // The clamp stops an amount beyond 1 or -1 from wrapping round in the byte cast.
        byte Mix(byte v) => (byte)Math.Clamp(v + (target - v) * t, 0, 255);
        return new SKColor(Mix(c.Red), Mix(c.Green), Mix(c.Blue), c.Alpha);
    }

    /// <summary>
    /// Fills first and strokes second, so the outline stays whole. The stroke is centred on the
    /// path's edge, so half its width falls outside the path; leave that much room at the picture's
    /// border. The path still belongs to the caller.
    /// </summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = 3f, float shade = 0.18f)
    {
        var bounds = path.Bounds;
        // The gradient spans the path's own bounds. The default shade of 0.18 lightens the top by
        // 18% and darkens the bottom by 9%; a shade of 0 makes both stops equal, giving a flat
        // fill.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
            new[] { Shade(fill, shade), Shade(fill, -shade * 0.5f) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
        if (outline > 0)
        {
            using var stroke = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline,
                Color = Shade(fill, -0.42f), StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
            };
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Box(SKCanvas canvas, SKRect rect, float radius, SKColor fill, float outline = 3f, float shade = 0.18f)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        Shape(canvas, path, fill, outline, shade);
    }

    public static void Oval(SKCanvas canvas, SKRect rect, SKColor fill, float outline = 3f, float shade = 0.18f)
    {
        using var path = new SKPath();
        path.AddOval(rect);
        Shape(canvas, path, fill, outline, shade);
    }

    public static void Poly(SKCanvas canvas, SKColor fill, float outline, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, true);
        Shape(canvas, path, fill, outline);
    }

    /// <summary>A blurred dark blot under a thing, so it sits on the ground or floats over a panel.</summary>
    public static void Shadow(SKCanvas canvas, SKRect rect, float radius, float blur = 6f, byte alpha = 70)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(40, 25, 10, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
        };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public static void GroundShadow(SKCanvas canvas, SKRect rect, byte alpha = 60)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = new SKColor(40, 25, 10, alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
        };
        canvas.DrawOval(rect, paint);
    }

    /// <summary>A white gloss band over the upper part of a rounded shape.</summary>
    public static void Gloss(SKCanvas canvas, SKRect rect, float radius, byte alpha = 70)
    {
        // The band is inset by 0.4 of the radius to clear the rounded corners. For a rectangle
        // from (38, 78) to (182, 196) with radius 20 it runs from (46, 81) to about (174, 131).
        var band = new SKRect(rect.Left + radius * 0.4f, rect.Top + 3, rect.Right - radius * 0.4f, rect.Top + rect.Height * 0.45f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, alpha) };
        canvas.DrawRoundRect(band, radius * 0.7f, radius * 0.7f, paint);
    }

    /// <summary>
    /// Draws an open line through the points in order. The round caps reach half the width beyond
    /// both ends.
    /// </summary>
    public static void Line(SKCanvas canvas, SKColor color, float width, params SKPoint[] points)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using var path = new SKPath();
        path.AddPoly(points, false);
        canvas.DrawPath(path, paint);
    }

    public static void Dot(SKCanvas canvas, float x, float y, float r, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(x, y, r, paint);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at minus a quarter turn, which is straight up because y grows downwards, then
            // steps half a point at a time: 36 degrees for five points. Even steps use the outer
            // radius, odd ones the inner.
            var a = -Math.PI / 2 + i * Math.PI / points;
            var p = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// Walks round the teeth, adding five corners for each; turn is in radians and rotates the
    /// teeth about the centre.
    /// </summary>
    public static SKPath Gear(float cx, float cy, float outer, float inner, int teeth, float turn)
    {
        var path = new SKPath();
        var step = Math.PI * 2 / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = turn + i * step;
            SKPoint P(double ang, float r) => new(cx + (float)(Math.Cos(ang) * r), cy + (float)(Math.Sin(ang) * r));
            // Begins halfway to the previous tooth. With nine teeth a step is 40 degrees, so the
            // flanks rise from 8.8 degrees off the tooth's centre to a flat tip 6 degrees either
            // side.
            var p0 = P(a - step * 0.5, inner);
            if (i == 0) path.MoveTo(p0); else path.LineTo(p0);
            path.LineTo(P(a - step * 0.22, inner));
            path.LineTo(P(a - step * 0.15, outer));
            path.LineTo(P(a + step * 0.15, outer));
            path.LineTo(P(a + step * 0.22, inner));
        }
        path.Close();
        // The teeth run clockwise on screen, so a circle wound the other way cancels them under
        // the winding fill rule and leaves a hole.
        path.AddCircle(cx, cy, inner * 0.38f, SKPathDirection.CounterClockwise);
        return path;
    }

    /// <summary>Soft round puffs, used for clouds, steam and smoke.</summary>
    public static void Puff(SKCanvas canvas, float cx, float cy, float size, SKColor color, float outline = 2.5f)
    {
        using var path = new SKPath();
        // The parts together span one size to either side, 0.75 above and 0.55 below the centre,
        // so size 20 covers about 40 by 26 before the outline.
        path.AddCircle(cx - size * 0.55f, cy + size * 0.1f, size * 0.45f);
        path.AddCircle(cx, cy - size * 0.15f, size * 0.6f);
        path.AddCircle(cx + size * 0.55f, cy + size * 0.1f, size * 0.45f);
        path.AddRoundRect(new SKRect(cx - size * 0.95f, cy, cx + size * 0.95f, cy + size * 0.5f), size * 0.25f, size * 0.25f);
        // Merging removes the overlapping inner arcs, so the stroke follows just the outer
        // silhouette. If Simplify returns null, a copy is drawn with those arcs still in it.
        using var merged = path.Simplify() ?? new SKPath(path);
        Shape(canvas, merged, color, outline, 0.1f);
    }

    /// <summary>
    /// Blends colour with its weighted brightness, then multiplies by dim; alpha is untouched.
    /// Saturation 1 with dim 1 changes nothing, and saturation 0 gives pure grey. With 0.25 and
    /// 0.82, pure red (255, 0, 0) comes out near (86, 33, 33).
    /// </summary>
    public static SKColorFilter Greyed(float saturation = 0.15f, float dim = 0.85f)
    {
        var s = saturation;
        float lr = 0.2126f * (1 - s), lg = 0.7152f * (1 - s), lb = 0.0722f * (1 - s);
        return SKColorFilter.CreateColorMatrix(new[]
        {
            (lr + s) * dim, lg * dim, lb * dim, 0, 0,
            lr * dim, (lg + s) * dim, lb * dim, 0, 0,
            lr * dim, lg * dim, (lb + s) * dim, 0, 0,
            0, 0, 0, 1, 0,
        });
    }
}
