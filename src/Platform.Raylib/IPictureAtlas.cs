using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>Where the renderer finds its pictures: pages (QOI or PNG files) and the region of each named picture on them.</summary>
public interface IPictureAtlas
{
    int PageCount { get; }

    /// <summary>The bytes of a page's file, or null when the file is missing.</summary>
    byte[]? LoadPage(int page);

    bool TryFind(string name, out int page, out Rectangle region);

    /// <summary>Every picture's place: its page and rectangle.</summary>
    (int Page, Rectangle Region)[] Regions { get; }
}
