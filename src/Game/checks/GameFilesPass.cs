namespace ValleyMarket.Game.Checks;

/// <summary>Every file the game reads is readable, whether or not another pass has more to say about its records.</summary>
public sealed class GameFilesPass : IContentPass
{
    public void Run(ContentContext ctx)
    {
        foreach (var file in GameContent.DataFiles(ctx.Missions.Select(m => m.Number)))
            ctx.CanRead(file);
    }
}
