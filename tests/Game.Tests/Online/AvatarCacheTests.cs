using System.Net;
using System.Text;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Online;

public sealed class AvatarCacheTests : IDisposable
{
    private static readonly byte[] Jpeg = Picture(128, 128);

    /// <summary>A JPEG's head: start, an APP0 segment, a frame header of the given size and sample bits, picture data.</summary>
    private static byte[] Picture(int width, int height, byte bits = 8, byte components = 3, int pad = 16)
    {
        // The frame header's length is 8 plus 3 per component, 17 for three and 20 for four.
        // Height comes before width, each with its high byte first, so 513 becomes 2, 1.
        var bytes = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, (byte)(8 + 3 * components), bits,
            (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, components };
        for (var c = 1; c <= components; c++)
            bytes.AddRange(new byte[] { (byte)c, 0x11, 0 });
        bytes.AddRange(new byte[] { 0xFF, 0xDA, 0, 2 });
        bytes.AddRange(new byte[pad]);
        return bytes.ToArray();
    }
    /// <summary>
    /// The random part keeps tests from finding each other's cached pictures, which would hide a
    /// missing request.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-avatars-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Sets the transport, data folder and token after the game is made and before any avatar asks.
    /// The returned list grows with each request's path, so a test can count fetches.
    /// </summary>
    private (TestGame Game, List<string> Asked) Serve(byte[] picture)
    {
        var game = new TestGame();
        var asked = new List<string>();
        ServerRequest.Transport = (request, _) =>
        {
            var path = request.RequestUri!.AbsolutePath;
            asked.Add(path);
            // The link always names 7.jpg, whichever player is asked for. Tests with ids 8 and 9
            // look for 8.jpg and 9.jpg, so the cache file is named after the id and not the link.
            var reply = path.EndsWith("/picture", StringComparison.Ordinal)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"data\":{\"url\":\"http://127.0.0.1:5080/avatars/7.jpg?size=128\"}}", Encoding.UTF8) }
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(picture) };
            return Task.FromResult(reply);
        };
        OnlineSession.DataFolder = folder;
        DFB.AccessToken = "t";
        return (game, asked);
    }

    [Fact]
    public void A_picture_is_fetched_once_into_the_cache_folder_and_read_from_it_afterwards()
    {
        var (game, asked) = Serve(Jpeg);
        var first = Avatar.Create(new GameObject("Row"), System.Numerics.Vector2.Zero);
        first.SetData("7");
        game.Frames(4);
        var file = Path.Combine(folder, "cacheavatar", "7.jpg");
        Assert.Equal(Jpeg, File.ReadAllBytes(file));
        // The paths come without a query, so the size in the link does not appear here.
        Assert.Equal(new[] { "/v2.2//7/picture", "/avatars/7.jpg" }, asked);
        // The file is on disk after a few frames, but the sprite is given longer to take it over.
        game.Frames(40);
        Assert.Equal(Sprite.FilePrefix + file, first.GameObject.FindChild("Picture")!.GetComponent<Sprite>()!.Picture);

        var second = Avatar.Create(new GameObject("Row2"), System.Numerics.Vector2.Zero);
        second.SetData("7");
        game.Frames(2);
        // Still two requests: the second avatar was filled from the cached file alone.
        Assert.Equal(2, asked.Count);
        Assert.Equal(Sprite.FilePrefix + file, second.GameObject.FindChild("Picture")!.GetComponent<Sprite>()!.Picture);
    }

    /// <summary>
    /// Each reply breaks one rule. The cut-off one keeps 14 bytes and so ends between the two bytes
    /// of the height, and the last is too long because its padding alone is MaxBytes before the
    /// head is added.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "an error page", Encoding.UTF8.GetBytes("<html>502 Bad Gateway</html>") },
        { "huge dimensions", Picture(20000, 20000) },
        { "one side too long", Picture(128, 513) },
        { "no pixels", Picture(0, 128) },
        { "12-bit samples", Picture(128, 128, bits: 12) },
        { "four colour components", Picture(128, 128, components: 4) },
        { "cut off in its header", Picture(128, 128)[..14] },
        { "longer than a picture may be", Picture(128, 128, pad: Avatar.MaxBytes) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_picture_is_never_cached_and_the_placeholder_stays(string what, byte[] reply)
    {
        var (game, _) = Serve(reply);
        var avatar = Avatar.Create(new GameObject("Row"), System.Numerics.Vector2.Zero);
        avatar.SetData("8");
        game.Frames(40);
        Assert.False(File.Exists(Path.Combine(folder, "cacheavatar", "8.jpg")), what);
        // The child that would carry the player's picture stays empty, and the placeholder belongs
        // to the avatar's own sprite.
        Assert.Equal("", avatar.GameObject.FindChild("Picture")!.GetComponent<Sprite>()!.Picture);
        Assert.Equal(Avatar.Placeholder, avatar.GameObject.GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void The_largest_allowed_picture_is_kept()
    {
        // Three components make a head of 31 bytes, so this padding gives MaxBytes - 33 in all,
        // just within the limit, with both sides at their maximum.
        var (game, _) = Serve(Picture(Avatar.MaxSide, Avatar.MaxSide, pad: Avatar.MaxBytes - 64));
        Avatar.Create(new GameObject("Row"), System.Numerics.Vector2.Zero).SetData("9");
        game.Frames(4);
        Assert.True(File.Exists(Path.Combine(folder, "cacheavatar", "9.jpg")));
    }
}
