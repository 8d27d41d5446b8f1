/*
 * Checks that the ranking beside a mission's briefing shows the right picture for each player,
 * also when a row passes from one player to another. One transport serves the scores, the picture
 * links and the picture bytes, and the avatars are cached in a temporary folder. The briefing is
 * opened twice with different scores in between.
 */
using System.Net;
using System.Text;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Online;

public sealed class RankingTests : IDisposable
{
    private const string Left = MapPath + "/Dialog/DialogMission/DialogLeft";
    /// <summary>
    /// A bare JPEG head of 128 by 128 pixels with three components, enough to be accepted as a
    /// picture.
    /// </summary>
    private static readonly byte[] Jpeg = { 0xFF, 0xD8, 0xFF, 0xC0, 0, 17, 8, 0, 128, 0, 128, 3, 1, 0x11, 0, 2, 0x11, 0, 3, 0x11, 0, 0xFF, 0xDA, 0, 2 };
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-ranking-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static HttpResponseMessage Reply(string json) => new(HttpStatusCode.OK) { Content = new StringContent(json, Encoding.UTF8) };

    [Fact]
    public void Each_ranking_row_shows_its_players_picture_and_a_row_given_to_another_player_drops_the_old_one()
    {
        // One score is a number and the other a text, and both forms have to be read. The
        // transport reads this variable at each request, so assigning it later changes the next
        // ranking.
        var ranking = "{\"data\":[{\"fb_id\":\"5\",\"name\":\"Lan\",\"score\":1200},{\"fb_id\":\"9\",\"name\":\"Binh\",\"score\":\"800\"}]}";
        var game = ToMap();
        ServerRequest.Transport = (request, _) =>
        {
            var path = request.RequestUri!.AbsolutePath;
            // The player's id is the second part of a picture path. Dropping empty parts matters,
            // since a double slash as in /v2.2//5/picture would otherwise give an empty id.
            var id = path.Split('/', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) ?? "";
            return Task.FromResult(path switch
            {
                "/get_score_mission.php" => Reply(ranking),
                _ when path.EndsWith("/picture", StringComparison.Ordinal) => Reply($"{{\"data\":{{\"url\":\"http://127.0.0.1:5080/avatars/{id}.jpg\"}}}}"),
                _ when path.StartsWith("/avatars/", StringComparison.Ordinal) => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Jpeg) },
                _ => Reply("{\"data\":[]}"),
            });
        };
        OnlineSession.DataFolder = folder;
        DFB.AccessToken = "t";
        DFB.UserId = "9";
        MissionControl.IdUserFriends = "5,9";
        game.OpenBriefing(1);
        game.Frames(60);

        string Shown(int row) => GameObject.Find($"{Left}/ItemRank{row}/Avatar/Picture")!.GetComponent<Sprite>()!.Picture;
        Assert.Equal(("Lan", "1,200"), (Text(Left + "/ItemRank1/Name"), Text(Left + "/ItemRank1/Money")));
        Assert.Equal(Sprite.FilePrefix + Path.Combine(folder, "cacheavatar", "5.jpg"), Shown(1));
        Assert.Equal(Sprite.FilePrefix + Path.Combine(folder, "cacheavatar", "9.jpg"), Shown(2));
        // Two players were sent, so the third row is switched off.
        Assert.False(Active(Left + "/ItemRank3"));

        // Binh now leads; until his picture is read again the first row shows no one's picture but the placeholder.
        ranking = "{\"data\":[{\"fb_id\":\"9\",\"name\":\"Binh\",\"score\":1500}]}";
        // Without the cached file Binh's picture has to be fetched again, which opens the gap in
        // which Lan's old picture could still show in the first row.
        File.Delete(Path.Combine(folder, "cacheavatar", "9.jpg"));
        Briefing.HideDialogMission();
        game.Seconds(1f);
        game.OpenBriefing(1);
        Assert.Equal("Binh", Text(Left + "/ItemRank1/Name"));
        // The name has already changed to Binh, so the picture 5.jpg, which is Lan's, must be gone
        // by now.
        Assert.DoesNotContain("5.jpg", Shown(1));
        game.Frames(60);
        Assert.Equal(Sprite.FilePrefix + Path.Combine(folder, "cacheavatar", "9.jpg"), Shown(1));
    }
}
