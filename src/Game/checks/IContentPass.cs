namespace ValleyMarket.Game.Checks;

/// <summary>One check over the content; it reports every fault it finds into the context and never stops at the first.</summary>
public interface IContentPass
{
    void Run(ContentContext ctx);
}
