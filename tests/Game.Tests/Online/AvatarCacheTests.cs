using System.Net;
using System.Text;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Online;

public sealed class AvatarCacheTests : IDisposable
{
    private static readonly byte[] Jpeg = { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3 };
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-avatars-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private (TestGame Game, List<string> Asked) Serve(byte[] picture)
    {
        var game = new TestGame();
        var asked = new List<string>();
        ServerRequest.Transport = (request, _) =>
        {
            var path = request.RequestUri!.AbsolutePath;
            asked.Add(path);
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
        Assert.Equal(new[] { "/v2.2//7/picture", "/avatars/7.jpg" }, asked);
        game.Frames(40);
        Assert.Equal(Sprite.FilePrefix + file, first.GameObject.FindChild("Picture")!.GetComponent<Sprite>()!.Picture);

        var second = Avatar.Create(new GameObject("Row2"), System.Numerics.Vector2.Zero);
        second.SetData("7");
        game.Frames(2);
        Assert.Equal(2, asked.Count);
        Assert.Equal(Sprite.FilePrefix + file, second.GameObject.FindChild("Picture")!.GetComponent<Sprite>()!.Picture);
    }

    [Fact]
    public void A_reply_that_is_not_a_jpeg_is_never_cached()
    {
        var (game, _) = Serve(Encoding.UTF8.GetBytes("<html>502 Bad Gateway</html>"));
        Avatar.Create(new GameObject("Row"), System.Numerics.Vector2.Zero).SetData("8");
        game.Frames(4);
        Assert.False(File.Exists(Path.Combine(folder, "cacheavatar", "8.jpg")));
    }
}
