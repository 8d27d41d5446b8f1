/*
 * Checks two data files through ContentContext and passes the breeds on to later passes.
 * ReadBreeds also stores each breed's yields in ctx.Tables.Breeds, which LevelPass and
 * MissionIdPass look up, so this pass has to run before them. ReadFrame only reports faults and
 * leaves nothing behind. If either file reads as null, just its own half is skipped.
 */
using ValleyMarket.Game.Farm;

namespace ValleyMarket.Game.Checks;

/// <summary>The breed data and the layout of the farm's choice frame, as the farm reads them.</summary>
public sealed class FarmFilesPass : IContentPass
{
    public const string ElementFarm = FarmElements.Path;

    public void Run(ContentContext ctx)
    {
        ReadBreeds(ctx);
        ReadFrame(ctx);
    }

    private static void ReadBreeds(ContentContext ctx)
    {
        var file = ctx.Read(FarmElements.File);
        if (file == null)
            return;
        foreach (var b in file.Items)
        {
            if (b.TimeGrowup < 1)
                ctx.Fault(ElementFarm, $"breed {b.Id}: growth time {b.TimeGrowup} must be at least 1 second");
            if (b.Price < 0)
                ctx.Fault(ElementFarm, $"breed {b.Id}: price {b.Price} is below 0");
            if (b.Yields.Any(y => y < 0))
                ctx.Fault(ElementFarm, $"breed {b.Id}: a yield is below 0");
            // Stored even when a fault was reported above, so a breed with a bad price still
            // counts as known to MissionIdPass. A repeated id keeps the last yields.
            ctx.Tables.Breeds[b.Id] = b.Yields;
        }
    }

    // A slot the frame shows sits inside the frame; a hidden one has scale 0.
    private static void ReadFrame(ContentContext ctx)
    {
        var file = ctx.Read(FrameItems.File);
        if (file == null)
            return;
        for (var n = 1; n <= FrameItems.MostChoices; n++)
        {
            var layout = file.For(n);
            if (layout.Size.X <= 0 || layout.Size.Y <= 0)
                ctx.Fault(FrameItems.Path, $"the frame for {n} choices is {layout.Size.X} by {layout.Size.Y}; both must be above 0");
            for (var k = 0; k < n; k++)
            {
                // Positions count from the frame's centre: in a frame 200 wide, X may run from
                // -100 to 100, edges included.
                var slot = layout.Slots[k];
                if (slot.Scale <= 0)
                    ctx.Fault(FrameItems.Path, $"the frame for {n} choices hides slot {k} (scale {slot.Scale}) but shows {n} choices");
                else if (Math.Abs(slot.Position.X) > layout.Size.X / 2 || Math.Abs(slot.Position.Y) > layout.Size.Y / 2)
                    ctx.Fault(FrameItems.Path, $"the frame for {n} choices puts slot {k} at ({slot.Position.X}, {slot.Position.Y}), outside its {layout.Size.X} by {layout.Size.Y} frame");
            }
        }
    }
}
