using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Tests.Rendering;

/// <summary>What a run may write: its clip through the viewport and, while a look's picture is composited in two
/// passes, only the columns of that pass.</summary>
public sealed class ScissorTests
{
    private static readonly RectF Canvas = new(0, 0, Engine.CanvasWidth, Engine.CanvasHeight);

    [Theory]
    // No clip, no columns: nothing limits it.
    [InlineData(false, 0, 0, 0, 0, false, 0, 0, -1, 0, 0, 0)]
    // Columns alone: those columns, the whole height (a picture 40 high).
    [InlineData(false, 0, 0, 0, 0, true, 10, 30, 10, 0, 20, 40)]
    // A clip alone, counted from the bottom of the framebuffer.
    [InlineData(true, 100, 20, 50, 10, false, 0, 0, 100, 690, 50, 10)]
    // A clip in a pass of columns keeps to both: the second pass may not write over the first.
    [InlineData(true, 0, 0, 200, 40, true, 10, 30, 10, 680, 20, 40)]
    // A clip beside the pass's columns lets nothing show.
    [InlineData(true, 100, 0, 50, 40, true, 10, 30, 100, 680, 0, 40)]
    public void A_run_writes_only_inside_its_clip_and_its_pass_columns(bool clipped, float x, float y, float width, float height,
        bool passed, int from, int to, int boxX, int boxY, int boxWidth, int boxHeight)
    {
        RectF? clip = clipped ? new RectF(x, y, width, height) : null;
        (int, int)? columns = passed ? (from, to) : null;
        var framebufferHeight = clipped ? Engine.CanvasHeight : 40;

        var box = GpuBatch.Scissor(clip, Canvas, framebufferHeight, columns);

        if (boxX < 0)
            Assert.Null(box);
        else
            Assert.Equal((boxX, boxY, boxWidth, boxHeight), box);
    }
}
