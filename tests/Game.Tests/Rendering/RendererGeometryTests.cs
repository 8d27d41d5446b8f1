/*
 * Checks the geometry that `GeometryBatch` and `ShapeGeometry` build, without a window or graphics
 * card. Quads are added under the current clip and opaque state, and neighbours that agree are
 * joined into runs naming a texture, a clip, a first vertex and a vertex count. Tests call
 * `Finish` before they read the runs, while vertices and area are also read without it.
 * Coordinates are canvas pixels with y pointing down, and a quad is placed by its centre.
 */
using System.Numerics;
using ValleyMarket.Platform;
using Raylib_cs;
using ValleyMarket.Platform.Raylib;
using Color = ValleyMarket.Platform.Color;

namespace ValleyMarket.Tests.Rendering;

public class RendererGeometryTests
{
    private static readonly Vector4 WholeTexture = new(0, 0, 1, 1);
    private static readonly Color Red = new(255, 0, 0);

    [Fact]
    public void RunsBreakOnlyWhereTheTextureOrTheClipChanges()
    {
        var batch = new GeometryBatch();
        var clip = new RectF(10, 10, 100, 100);
        batch.AddQuad(1, new Vector2(50), new Vector2(10), 0, WholeTexture, Red);
        batch.AddQuad(1, new Vector2(60), new Vector2(10), 0, WholeTexture, Red);
        batch.AddQuad(2, new Vector2(70), new Vector2(10), 0, WholeTexture, Red);
        batch.SetClip(clip);
        batch.AddQuad(2, new Vector2(80), new Vector2(10), 0, WholeTexture, Red);
        // Setting an equal clip again must not break the run, so the quads before and after it
        // share one.
        batch.SetClip(clip);
        batch.AddQuad(2, new Vector2(90), new Vector2(10), 0, WholeTexture, Red);
        batch.SetClip(null);
        batch.Finish();

        // Each quad has four vertices: two quads fill 0 to 7, the next 8 to 11, and the two
        // clipped ones 12 to 19. Clearing the clip at the end adds no empty run.
        Assert.Equal(
            new[] { new BatchRun(1, null, 0, 8), new BatchRun(2, null, 8, 4), new BatchRun(2, clip, 12, 8) },
            batch.Runs);
    }

    [Fact]
    public void SharpQuadsRunApartAndAGreyPictureMarksItsRun()
    {
        var batch = new GeometryBatch();
        // Both horizontal texture coordinates move by the same shift, so the quad still spans one
        // whole texture while its coordinates carry the grey mark.
        var grey = WholeTexture + new Vector4(CanvasShader.GreyShift, 0, CanvasShader.GreyShift, 0);
        batch.AddQuad(1, new Vector2(50), new Vector2(10), 0, WholeTexture, Red, sharp: true);
        batch.AddQuad(1, new Vector2(60), new Vector2(10), 0, WholeTexture, Red, sharp: true);
        batch.AddQuad(1, new Vector2(70), new Vector2(10), 0, grey, Red);
        batch.AddQuad(1, new Vector2(80), new Vector2(10), 0, WholeTexture, Red);
        // A shape's flat quads are never sharp.
        batch.AddFlat(1, new Vector2(0), new Vector2(10, 0), new Vector2(10), new Vector2(0, 10), new Vector2(0.5f), Red);
        batch.AddQuad(1, new Vector2(90), new Vector2(10), 0, WholeTexture, Red, sharp: true);
        batch.Finish();

        // The middle run joins the grey quad, the ordinary one and the flat one. A single grey
        // quad marks the whole run and does not split it, whereas sharpness does.
        Assert.Equal(
            new[] { new BatchRun(1, null, 0, 8, Sharp: true), new BatchRun(1, null, 8, 12, Grey: true), new BatchRun(1, null, 20, 4, Sharp: true) },
            batch.Runs);
    }

    /// <summary>
    /// The left edge must land on a whole pixel: 50.5 less half of 21 is 40, but less half of 20 is
    /// 40.5. A width of 24 differs from the texture's 20, and an offset of 0.0004 is within
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(50, 40, 20, 0, true)]
    // An odd width puts the centre on half a pixel.
    [InlineData(50.5f, 40, 21, 0, true)]
    [InlineData(50.5f, 40, 20, 0, false)]
    [InlineData(50, 40, 20, 90, false)]
    [InlineData(50, 40, 24, 0, false)]
    [InlineData(50.0004f, 40, 20, 0, true)]
    public void OnlyAnUnturnedPictureAtItsOwnSizeOnWholePixelsIsSharp(float x, float y, float width, float rotation, bool sharp) =>
        Assert.Equal(sharp, GeometryBatch.TexelForPixel(new Vector2(x, y), new Vector2(width, 20), rotation, new Vector2(width == 21 ? 21 : 20, 20)));

    [Fact]
    public void OpaqueRunsStandApartAndACoverDropsWhatLiesUnderIt()
    {
        var batch = new GeometryBatch();
        batch.AddQuad(1, new Vector2(50), new Vector2(10), 0, WholeTexture, Red);
        // Called before the cover is added, so it drops the earlier quad and leaves the cover
        // itself. The vertices restart at 0, and texture 1 is missing from the expected runs.
        batch.DropCovered();
        batch.SetOpaque(true);
        batch.AddQuad(2, new Vector2(640, 360), new Vector2(1280, 720), 0, WholeTexture, Red);
        // Same texture and clip as the cover, but the opaque state differs, so the next quad
        // starts a run of its own.
        batch.SetOpaque(false);
        batch.AddQuad(2, new Vector2(60), new Vector2(10), 0, WholeTexture, Red);
        var clip = new RectF(0, 0, 100, 100);
        batch.SetClip(clip);
        // Under a clip a cover hides only part of the canvas: nothing goes.
        batch.DropCovered();
        batch.AddQuad(2, new Vector2(70), new Vector2(10), 0, WholeTexture, Red);
        batch.Finish();

        Assert.Equal(
            new[] { new BatchRun(2, null, 0, 4, Opaque: true), new BatchRun(2, null, 4, 4), new BatchRun(2, clip, 8, 4) },
            batch.Runs);
    }

    /// <summary>
    /// The quad at x -30, 40 wide, ends at -10 and is dropped. Turned by 30 degrees, the one 200
    /// long reaches about 89 to the right of its centre, to x 59, and is kept. Against the clip
    /// ending at 300, a left edge of 380 misses and one of 290 reaches in.
    /// </summary>
    [Theory]
    [InlineData(-30, 360, 40, 40, 0, 255, false, false)]
    [InlineData(640, 770, 40, 40, 0, 255, false, false)]
    // Turned a third, this long quad reaches back onto the canvas.
    [InlineData(-30, 360, 200, 10, 30, 255, false, true)]
    [InlineData(-10, 360, 40, 40, 0, 255, false, true)]
    // Wholly outside the clip, which the scissor would cut away; or just reaching into it.
    [InlineData(400, 400, 40, 40, 0, 255, true, false)]
    [InlineData(310, 100, 40, 40, 0, 255, true, true)]
    // Blended with no alpha of its own, it leaves every pixel as it was.
    [InlineData(100, 100, 40, 40, 0, 0, false, false)]
    public void OnlyQuadsThatCanShowAreKept(float x, float y, float width, float height, float rotation, byte alpha, bool clipped, bool kept)
    {
        var batch = new GeometryBatch();
        batch.SetClip(clipped ? new RectF(0, 0, 300, 300) : null);
        batch.AddQuad(1, new Vector2(x, y), new Vector2(width, height), rotation, WholeTexture, Red with { A = alpha });
        batch.Finish();

        Assert.Equal(kept ? 4 : 0, batch.VertexCount);
    }

    [Fact]
    public void TheAreaCountsEveryLayerOnlyWhereItIsOnTheCanvas()
    {
        var batch = new GeometryBatch();
        batch.AddQuad(1, new Vector2(640, 360), new Vector2(1280, 720), 0, WholeTexture, Red);
        batch.AddQuad(1, new Vector2(100, 100), new Vector2(40), 0, WholeTexture, Red);
        // Half of it hangs over the left edge.
        batch.AddQuad(1, new Vector2(0, 100), new Vector2(40), 0, WholeTexture, Red);
        batch.SetClip(new RectF(0, 0, 110, 110));
        batch.AddQuad(1, new Vector2(100, 100), new Vector2(40), 0, WholeTexture, Red);

        // The full canvas is 921,600, the small quad adds 1,600 though it lies on top, and the
        // half on the canvas adds 800. The clip leaves 80 to 110 both ways, which is 900.
        Assert.Equal(1280 * 720 + 1600 + 800 + 900, batch.Area, 1f);
    }

    [Fact]
    public void AFrameIsTheSameOnlyWhenEveryVertexAndRunIs()
    {
        static GeometryBatch Frame(float x, RectF? clip = null, byte alpha = 255)
        {
            var batch = new GeometryBatch();
            batch.SetClip(clip);
            // A turn of 15 degrees gives corners off the pixel grid, so equality is tested on
            // computed positions too.
            batch.AddQuad(1, new Vector2(x, 40), new Vector2(20), 15, WholeTexture, Red with { A = alpha });
            batch.Finish();
            return batch;
        }

        Assert.True(Frame(100).SameAs(Frame(100)));
        Assert.False(Frame(100).SameAs(Frame(100.5f)));
        Assert.False(Frame(100).SameAs(Frame(100, alpha: 254)));
        // This clip contains the whole quad, so the vertices are equal and only the run tells the
        // frames apart.
        Assert.False(Frame(100).SameAs(Frame(100, new RectF(0, 0, 640, 360))));
        Assert.False(Frame(100).SameAs(new GeometryBatch()));
    }

    [Fact]
    public void AQuadTurnsAboutItsCentreClockwiseOnScreen()
    {
        var batch = new GeometryBatch();
        // On a y-down canvas a clockwise quarter turn takes (x, y) to (-y, x). The top-left corner
        // at (-10, -5) from the centre becomes (5, -10), which is (105, 90).
        batch.AddQuad(1, new Vector2(100, 100), new Vector2(20, 10), 90, WholeTexture, Red);
        var v = batch.Vertices;

        // Corners in order top-left, bottom-left, bottom-right, top-right of the picture.
        AssertNear(new Vector2(105, 90), v[0].Position);
        AssertNear(new Vector2(95, 90), v[1].Position);
        AssertNear(new Vector2(95, 110), v[2].Position);
        AssertNear(new Vector2(105, 110), v[3].Position);
        // Texture coordinates stay with their corners, so the picture turns along with the quad.
        Assert.Equal(new Vector2(0, 0), v[0].TexCoord);
        Assert.Equal(new Vector2(1, 1), v[2].TexCoord);
    }

    [Fact]
    public void RoundedRectanglesFillTheirBoxAndOutlinesSitWhereRaylibPutsThem()
    {
        var batch = new GeometryBatch();
        var shapes = new ShapeGeometry(7, new Vector2(0.5f));
        var centre = new Vector2(200, 100);
        var size = new Vector2(120, 40);

        shapes.Rect(batch, centre, size, 0, Red, 12);
        var filled = Bounds(batch);
        Assert.Equal(new RectF(140, 80, 120, 40), filled);

        // Bounds cover every vertex in the batch, so the earlier shape has to go first.
        batch.Clear();
        shapes.RectOutline(batch, centre, size, Red, 3, 0);
        Assert.Equal(new RectF(140, 80, 120, 40), Bounds(batch));

        batch.Clear();
        shapes.RectOutline(batch, centre, size, Red, 3, 12);
        // With rounded corners the line of 3 lies outside the box and adds 3 on each side: 120×40
        // grows to 126×46. With square corners, above, it stays inside.
        Assert.Equal(new RectF(137, 77, 126, 46), Bounds(batch));
    }

    [Fact]
    public void ARadiusLargerThanHalfTheShortSideMakesAPill()
    {
        var batch = new GeometryBatch();
        // A radius of 500 is held to half the short side, 10, so the points stay within 50 and 10
        // of the centre.
        new ShapeGeometry(7, new Vector2(0.5f)).Rect(batch, new Vector2(200, 100), new Vector2(100, 20), 0, Red, 500);

        var points = batch.Vertices.ToArray().Select(v => v.Position - new Vector2(200, 100)).ToList();
        Assert.All(points, p => Assert.True(MathF.Abs(p.Y) <= 10.001f && MathF.Abs(p.X) <= 50.001f));
        // The ends are half circles: a point at the far left lies on the middle line.
        Assert.Contains(points, p => MathF.Abs(p.X + 50) < 0.01f && MathF.Abs(p.Y) < 0.01f);
    }

    private static RectF Bounds(GeometryBatch batch)
    {
        // Needs at least one vertex, as `Min` throws on an empty list. Rounding to three decimals
        // lets callers compare rectangles exactly despite float error in the corner arcs.
        var points = batch.Vertices.ToArray().Select(v => v.Position).ToList();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        return new RectF(MathF.Round(min.X, 3), MathF.Round(min.Y, 3), MathF.Round(max.X - min.X, 3), MathF.Round(max.Y - min.Y, 3));
    }

    /// <summary>
    /// Sines and cosines leave tiny errors, so positions may differ by less than a thousandth of a
    /// pixel.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"expected {expected}, got {actual}");
}
