namespace ValleyMarket.Platform;

/// <summary>Where one picture lies in the atlas: the page index and the pixel rectangle on that page.</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);
