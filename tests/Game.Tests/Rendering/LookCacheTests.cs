/*
 * Drives `LookCache` frame by frame with a recording double in place of the graphics card. A look
 * is drawn as its quads at first, composited into a picture when it is painted the same again, and
 * then drawn from that picture. The double notes each composite and tracks live pictures, so tests
 * can check reuse, eviction and freeing. `NextFrame` must come before a frame's draws, since the
 * cache's ages and repeats are counted in frames.
 */
using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;
using Color = ValleyMarket.Platform.Color;

namespace ValleyMarket.Tests.Rendering;

public class LookCacheTests
{
    private const uint White = 7;
    private static readonly RectF Canvas = new(0, 0, 1280, 720);
    private static readonly Color Green = new(40, 160, 60);

    private sealed class Pictures : ILookPictures
    {
        private uint next = 100;

        public List<(uint Picture, int Width, int Height, int X, int Y, int Split, int Skip)> Composited { get; } = new();

        public HashSet<uint> Live { get; } = new();

        public uint Create(int width, int height)
        {
            // Handles start at 101 and are not reused, so a test can name a freed picture without
            // mistaking it for a later one.
            Live.Add(++next);
            return next;
        }

        public void Composite(uint picture, GeometryBatch look, int width, int height, int x, int y, int split, int skip) =>
            Composited.Add((picture, width, height, x, y, split, skip));

        /// <summary>
        /// `Remove` returns false for a handle that is not live, so a second delete fails the test
        /// at once.
        /// </summary>
        public void Delete(uint picture) => Assert.True(Live.Remove(picture), $"picture {picture} deleted twice");
    }

    // A rounded rectangle of 19 quads, 40 by 40 unless told otherwise.
    private static GeometryBatch Look(float x, float y, Color colour, float width = 40)
    {
        // The position is the centre: a look at (100, 100) covers 80 to 120 both ways. Two looks
        // built from equal arguments are separate batches with the same content.
        var look = new GeometryBatch { KeepsAll = true };
        new ShapeGeometry(White, new Vector2(0.5f)).Rect(look, new Vector2(x, y), new Vector2(width, 40), 0, colour, 12);
        look.Finish();
        return look;
    }

    private static GeometryBatch Frame(LookCache cache, params GeometryBatch[] looks)
    {
        cache.NextFrame();
        var frame = new GeometryBatch();
        // With these infinite bounds the 40-pixel look is kept at its full width, with no columns
        // left out.
        foreach (var look in looks)
            cache.Draw(frame, look, float.NegativeInfinity, float.PositiveInfinity, Canvas);
        frame.Finish();
        return frame;
    }

    [Fact]
    public void ALookPaintedTheSameTwiceIsCompositedOnceAndDrawnAsOnePicture()
    {
        var pictures = new Pictures();
        var cache = new LookCache(pictures);
        var look = Look(100, 100, Green);

        var first = Frame(cache, look);
        // The first painting gives 76 vertices and no composite, so a look seen only once costs no
        // picture.
        Assert.Equal(19 * 4, first.VertexCount);
        Assert.Empty(pictures.Composited);

        var second = Frame(cache, look);
        var third = Frame(cache, look);
        var made = Assert.Single(pictures.Composited);
        Assert.Equal((80, 80, 40, 40), (made.X, made.Y, made.Width, made.Height));
        // The third frame composites nothing new and matches the second exactly, so the switch to
        // a picture happens once.
        Assert.True(cache.Composited is false && third.SameAs(second));
        var run = Assert.Single(third.Runs);
        // The whole look is now one quad, marked premultiplied because its colours were already
        // blended into the picture.
        Assert.Equal(new BatchRun(made.Picture, null, 0, 4, Sharp: true, Premultiplied: true), run);
        // Rows bottom-up: the top edge samples v = 1.
        Assert.Equal(new Vector2(80, 80), third.Vertices[0].Position);
        Assert.Equal(new Vector2(0, 1), third.Vertices[0].TexCoord);
        Assert.Equal(new Vector2(120, 120), third.Vertices[2].Position);

        // Another colour is another look, drawn as its quads until it settles; the first one's picture stays.
        Assert.Equal(19 * 4, Frame(cache, Look(100, 100, Green with { A = 200 })).VertexCount);
        // The look missed one frame while the other colour was drawn, yet its picture is still
        // there and needs no second composite.
        Assert.Equal(4, Frame(cache, look).VertexCount);
        Assert.Equal(1, cache.Pictures);
        Assert.Equal(40 * 40 * 4, cache.Bytes);
    }

    [Fact]
    public void APlainMiddleIsKeptAsOneColumnAndStretchedBackTexelForPixel()
    {
        var pictures = new Pictures();
        var cache = new LookCache(pictures);
        // The look covers 140 to 260. With corners of radius 12, the plain span of 153 to 247
        // stays one pixel clear of each corner.
        var look = Look(200, 100, Green, width: 120);
        for (var i = 0; i < 2; i++)
        {
            cache.NextFrame();
            var frame = new GeometryBatch();
            cache.Draw(frame, look, 153, 247, Canvas);
            frame.Finish();
            // The first pass draws plain quads; only the second has a picture to examine.
            if (i == 0)
                continue;
            var made = Assert.Single(pictures.Composited);
            Assert.True(made.Width < 40, $"{made.Width} columns kept of 120");
            // `Skip` counts the columns left out: skipping 90 of 120 would keep 30.
            Assert.Equal(120 - made.Skip, made.Width);
            // Vertices 0 and 2 of a quad are opposite corners, giving its left and right edges.
            // Multiplying U by the kept width turns it into texel columns.
            var quads = Enumerable.Range(0, frame.VertexCount / 4).Select(q => (Left: frame.Vertices[q * 4].Position.X,
                Right: frame.Vertices[q * 4 + 2].Position.X, U0: frame.Vertices[q * 4].TexCoord.X * made.Width,
                U1: frame.Vertices[q * 4 + 2].TexCoord.X * made.Width)).ToList();
            Assert.Equal(3, quads.Count);
            Assert.Equal((140f, 260f), (quads[0].Left, quads[2].Right));
            // The three quads share their edges on screen, so neither a gap nor a doubled blend
            // appears between them.
            Assert.Equal((quads[0].Right, quads[1].Right), (quads[1].Left, quads[2].Left));
            // The ends texel for pixel, the middle one column wide, and every texel in order.
            Assert.Equal(quads[0].Right - quads[0].Left, quads[0].U1 - quads[0].U0, 3);
            Assert.Equal(quads[2].Right - quads[2].Left, quads[2].U1 - quads[2].U0, 3);
            Assert.Equal(1, quads[1].U1 - quads[1].U0, 3);
            Assert.Equal((0f, (float)made.Width), (quads[0].U0, MathF.Round(quads[2].U1, 3)));
            Assert.Equal((quads[0].U1, quads[1].U1), (quads[1].U0, quads[2].U0));
            // The stretched column lies in the plain middle, with a plain column on either side.
            Assert.InRange(quads[1].Left - 1 + 0.5f, 153, 247);
            // Half a pixel in from the edge is a column's centre: for a middle from 155 to 245,
            // the neighbours checked are 154.5 and 245.5.
            Assert.InRange(quads[1].Right + 0.5f, 153, 247);
        }
    }

    [Fact]
    public void PicturesLeftUndrawnAreFreedOldestFirstAndTheCapIsKept()
    {
        var pictures = new Pictures();
        const int each = 40 * 40 * 4;
        // The cap holds four pictures of 6,400 bytes each, 25,600 in all.
        var cache = new LookCache(pictures, cap: 4 * each);
        var looks = Enumerable.Range(0, 6).Select(i => Look(100 + 60 * i, 100, Green)).ToArray();
        var (a, b, c, d, e, f) = (looks[0], looks[1], looks[2], looks[3], looks[4], looks[5]);
        Frame(cache, a, b);
        Frame(cache, a, b);
        Frame(cache, c, d);
        Frame(cache, c, d);
        // a and b were last drawn in the same frame. Drawing a once more leaves b as the only
        // oldest picture.
        Frame(cache, a);
        Frame(cache, e);
        // The second painting of e asks for a fifth picture, which fits only once b's is freed.
        Frame(cache, e);
        Assert.Equal(5, pictures.Composited.Count);
        Assert.Equal(4 * each, cache.Bytes);
        // B was drawn longest ago.
        Assert.DoesNotContain(pictures.Composited[1].Picture, pictures.Live);
        Assert.Contains(pictures.Composited[0].Picture, pictures.Live);

        // With every picture drawn in this frame there is no room: the new look stays quads.
        Frame(cache, a, c, d, e, f);
        // f comes last, when the four kept pictures have been drawn in this frame and may not be
        // evicted. The result is four picture quads plus f's 19 quads, 92 vertices.
        var full = Frame(cache, a, c, d, e, f);
        Assert.Equal(4 * 4 + 19 * 4, full.VertexCount);
        Assert.Equal(4, pictures.Live.Count);

        // Runs one frame more than `KeptFrames`, because a picture may go undrawn for that long
        // before it must be freed.
        for (var i = 0; i <= LookCache.KeptFrames; i++)
            Frame(cache);
        Assert.Empty(pictures.Live);
        Assert.Equal(0, cache.Bytes);
    }

    [Fact]
    public void ALookOutsideWhatCanShowDrawsNothingAndIsNotKept()
    {
        var pictures = new Pictures();
        var cache = new LookCache(pictures);
        var look = Look(100, 100, Green);
        // Three frames, because a second equal painting is what would normally trigger a
        // composite.
        for (var i = 0; i < 3; i++)
        {
            cache.NextFrame();
            var frame = new GeometryBatch();
            cache.Draw(frame, look, float.NegativeInfinity, float.PositiveInfinity, new RectF(400, 0, 200, 200));
            Assert.Equal(0, frame.VertexCount);
        }
        Assert.Empty(pictures.Composited);
    }

    /// <summary>
    /// The first look spans -30 to 50 and crosses the canvas's left edge; the second spans 80 to
    /// 120 in height under a clip ending at 110. A picture of either would lack the part cut off.
    /// </summary>
    [Theory]
    // Over the canvas's left edge, as a section's signpost on the map.
    [InlineData(10, 100, 0, 0, 1280, 720)]
    // Over the bottom of a scrolled list's clip.
    [InlineData(100, 100, 0, 0, 1280, 110)]
    public void ALookCutByTheClipOrTheCanvasEdgeIsDrawnAsItsQuadsAndNeverKept(float x, float y, float clipX, float clipY,
        float clipWidth, float clipHeight)
    {
        var pictures = new Pictures();
        var cache = new LookCache(pictures);
        var look = Look(x, y, Green, width: 80);
        for (var i = 0; i < 3; i++)
        {
            cache.NextFrame();
            var frame = new GeometryBatch();
            // The look is 80 wide with corners of radius 12, so its plain middle reaches 28 to
            // each side of the centre.
            cache.Draw(frame, look, x - 28, x + 28, new RectF(clipX, clipY, clipWidth, clipHeight));
            frame.Finish();
            Assert.True(frame.VertexCount > 4, $"frame {i} drew {frame.VertexCount / 4} quads");
            Assert.DoesNotContain(frame.Runs, run => run.Premultiplied);
        }
        Assert.Empty(pictures.Composited);
    }
}
