namespace ValleyMarket.Game.Ads;

/// <summary>One of our own advertisements: a title, a line or two, and the picture beside them.</summary>
public sealed record HouseAd(string Title, string Text, string Picture);

/// <summary>What the house ads tell the player about, gathered by the game when an ad is requested.</summary>
public interface IHouseAdSource
{
    /// <summary>The ads to choose from now; empty when there is nothing to say.</summary>
    IReadOnlyList<HouseAd> Ads();

    /// <summary>The caption of the full-screen page's close button.</summary>
    string CloseCaption { get; }
}
