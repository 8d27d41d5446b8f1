/*
 * Checks the requests sent to the score server and the reading of its replies. DHS builds each
 * request and Run starts it, while frames of the test game carry the reply to one of two
 * callbacks. The fake server records what was sent or holds a reply back. Who is logged in is kept
 * in static fields of DFB, so the order of setting them and sending decides what goes out.
 */
using System.Net;
using ValleyMarket.Game.Online;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Online;

public class ScoreClientTests
{
    /// <summary>
    /// Text is encoded from its UTF-8 bytes with lower-case hex, so the one letter ễ becomes
    /// %e1%bb%85. A space turns into a plus, a real plus into %2b, and null into an empty text.
    /// </summary>
    [Theory]
    [InlineData("Nguyễn Văn", "Nguy%e1%bb%85n+V%c4%83n")]
    [InlineData("a&b=c;d:e", "a%26b%3dc%3bd%3ae")]
    [InlineData("<>?\"'/\\!#%+$,{}|^[]`@", "%3c%3e%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60%40")]
    [InlineData("1-5200-3-1,2-800-1-1", "1-5200-3-1%2c2-800-1-1")]
    [InlineData("tab\tnew\n~*()._", "tab%09new%0a~*()._")]
    [InlineData(null, "")]
    public void Values_are_encoded_byte_by_byte(string? value, string sent) => Assert.Equal(sent, DHS.Escape(value));

    [Fact]
    public void Requests_carry_the_token_and_a_null_id_leaves_its_value_empty()
    {
        var game = new TestGame();
        var server = new FakeServer(_ => (HttpStatusCode.OK, "{}"));
        DFB.AccessToken = "secret-token";
        DHS.Run(DHS.PostMeInfo(null, "Lan Anh", "vi_VN", "", null, null));
        game.Frames(2);
        var request = Assert.Single(server.Requests);
        // The null id still appears as an empty fb_id, and so does the empty last name, whereas
        // the two trailing null arguments leave no trace in the address.
        Assert.Equal("http://127.0.0.1:5080/add_user.php?fb_id=&name=Lan+Anh&locate=vi_VN&last_name=", request.RequestUri!.OriginalString);
        Assert.Equal("Bearer secret-token", request.Headers.Authorization!.ToString());
        // The token travels in the header only, because addresses tend to end up in logs.
        Assert.DoesNotContain("secret-token", request.RequestUri.OriginalString);
    }

    [Fact]
    public void The_current_mission_is_not_sent_without_an_own_id()
    {
        var game = new TestGame();
        var server = new FakeServer(_ => (HttpStatusCode.OK, "{}"));
        // No own id is set yet, so mission 4 must produce no request. Only mission 5, sent after
        // the id is known, reaches the server.
        DHS.Run(DHS.PostMeCurrentMission(4, null, null));
        DFB.UserId = "12";
        DHS.Run(DHS.PostMeCurrentMission(5, null, null));
        game.Frames(2);
        Assert.Equal(new[] { "http://127.0.0.1:5080/post_current_mission.php?mission=5&fb_id=12" }, server.Urls);
    }

    [Fact]
    public void Saved_results_go_to_the_server_only_for_a_logged_in_player()
    {
        var game = new TestGame().Boot();
        var server = new FakeServer(_ => (HttpStatusCode.OK, "{\"success\":true}"));
        ValleyMarket.Game.Core.DataCache.SaveMissionDataCache(true);
        game.Frames(2);
        // Saving works without a login but sends nothing. The same call after the login sends
        // exactly one request.
        Assert.Empty(server.Requests);

        DFB.AccessToken = "t";
        DFB.UserId = "12";
        ValleyMarket.Game.Core.DataCache.SaveMissionDataCache(true);
        game.Frames(2);
        Assert.StartsWith("http://127.0.0.1:5080/add_user.php?fb_id=12&mission_data=1-0-0-1&tag=update2", Assert.Single(server.Urls));
    }

    [Fact]
    public void The_time_limit_counts_game_time_only_and_a_late_reply_is_a_failure()
    {
        var game = new TestGame();
        var server = FakeServer.Holding("{\"data\":[]}");
        var outcome = "";
        // The callbacks append to the outcome, so a second call would show up as a longer text
        // such as timeoutok.
        DHS.Run(DHS.GetRankingMission(3, "1,2", _ => outcome += "ok", r => outcome += r.TimedOut ? "timeout" : "error"));
        game.Engine.Time.TimeScale = 0;
        // Twenty seconds pass with game time stopped, and none of them count towards the limit.
        game.Seconds(20);
        Assert.Equal("", outcome);
        game.Engine.Time.TimeScale = 1;
        game.Seconds(4.9f);
        Assert.Equal("", outcome);
        // 4.9 and 0.2 make 5.1 seconds of running game time, so the limit lies between 4.9 and
        // 5.1.
        game.Seconds(0.2f);
        Assert.Equal("timeout", outcome);
        // The reply arrives after the timeout was reported and must not call the success callback
        // as well.
        server.Release();
        game.Seconds(1);
        Assert.Equal("timeout", outcome);
    }

    [Fact]
    public void A_reply_in_time_reaches_the_success_callback_and_an_http_error_the_error_callback()
    {
        var game = new TestGame();
        var status = HttpStatusCode.OK;
        _ = new FakeServer(_ => (status, "{\"data\":[{\"fb_id\":1,\"name\":\"Lan\",\"score\":\"900\"}]}"));
        var rows = new List<string>();
        DHS.Run(DHS.GetRankingMission(1, "1", r => rows.AddRange(JsonReply.Data(r.Text).Select(e => JsonReply.Text(e, "name") + ":" + JsonReply.Text(e, "score"))), _ => rows.Add("error")));
        game.Frames(2);
        // The server function reads the status at each request, so the second call gets a 500 with
        // the same body and has to end in the error callback alone.
        status = HttpStatusCode.InternalServerError;
        DHS.Run(DHS.GetRankingMission(1, "1", _ => rows.Add("ok"), r => rows.Add(r.Error)));
        game.Frames(2);
        Assert.Equal(new[] { "Lan:900", "HTTP 500 Internal Server Error" }, rows);
    }

    /// <summary>
    /// Broken text, a missing data field, data that is no list and list items that are no objects
    /// all give an empty result instead of an exception, so callers can loop over it without a
    /// check.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>502</html>")]
    [InlineData("[{\"fb_id\":1}]")]
    [InlineData("{\"error\":{\"message\":\"x\"}}")]
    [InlineData("{\"data\":{\"fb_id\":1}}")]
    [InlineData("{\"data\":[1,\"a\",null]}")]
    [InlineData("{\"data\":[]}")]
    public void A_reply_of_another_shape_holds_no_entries(string reply) => Assert.Empty(JsonReply.Data(reply));
}
