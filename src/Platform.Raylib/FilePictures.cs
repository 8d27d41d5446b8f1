using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Pictures the game keeps as files of its own (downloaded avatars), loaded once each on first draw; a file that
/// does not load is tried again only after a while, as it may still be on its way.
/// </summary>
internal sealed class FilePictures : IDisposable
{
    private const double RetrySeconds = 2;

    private readonly Dictionary<string, (Texture2D? Texture, double TriedAt)> loaded = new();

    public Texture2D? Get(string name)
    {
        var now = RL.GetTime();
        if (loaded.TryGetValue(name, out var known) && (known.Texture != null || now - known.TriedAt < RetrySeconds))
            return known.Texture;
        var path = name[Sprite.FilePrefix.Length..];
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var image = RL.LoadImage(path);
            if (image.Width > 0)
            {
                var t = RL.LoadTextureFromImage(image);
                RL.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
            RL.UnloadImage(image);
        }
        loaded[name] = (texture, now);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in loaded.Values)
        {
            if (texture is { } t)
                RL.UnloadTexture(t);
        }
        loaded.Clear();
    }
}
