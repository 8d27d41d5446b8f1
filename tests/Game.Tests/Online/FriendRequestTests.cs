/*
 * Checks the friend requests in the inbox against a fake server: listing them, answering them
 * singly or together, and counting them on the map. Open brings the game to the map, installs the
 * server, logs a player in and opens the friends tab. A test passes in only the replies that
 * differ, and the rest come from a default set of one gift and three requests.
 */
using System.Net;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Online;

/// <summary>The inbox's last tab: the players who asked to be friends, accepted or declined one by one or all at once.</summary>
public class FriendRequestTests
{
    private const string Inbox = MapPath + "/Dialog/DialogMessage/Main";
    private const string Gift = "{\"id\":\"11\",\"from\":{\"id\":\"5\",\"name\":\"Lan\"},\"data\":\"SendLife\"}";

    private static (TestGame Game, FakeServer Server, DialogMessage Dialog) Open(Func<string, (HttpStatusCode, string)?> answer)
    {
        var game = ToMap();
        // The test's own answer is tried first, and null falls through to the defaults. Unknown
        // paths get an empty list, so unrelated requests succeed without adding anything.
        var server = new FakeServer(r => answer(r.RequestUri!.AbsolutePath) ?? r.RequestUri!.AbsolutePath switch
        {
            "/me/apprequests" => (HttpStatusCode.OK, "{\"data\":[" + Gift + "]}"),
            "/me/friendrequests" => (HttpStatusCode.OK, "{\"data\":[{\"id\":\"6\",\"name\":\"Binh\"},{\"id\":\"8\",\"name\":\"Chi\"},{\"id\":\"9\",\"name\":\"Dung\"}]}"),
            _ => (HttpStatusCode.OK, "{\"data\":[]}"),
        });
        DFB.AccessToken = "t";
        DFB.UserId = "77";
        var dialog = GameObject.Find(MapPath + "/Dialog/DialogMessage")!.GetComponent<DialogMessage>()!;
        // The dialog needs frames to open and load its lists before the tab can be switched, and
        // the tab a few more to show its rows.
        dialog.ShowDialog(null);
        game.Frames(30);
        dialog.FriendButton();
        game.Frames(2);
        return (game, server, dialog);
    }

    private static List<string> Rows(DialogMessage dialog) =>
        dialog.FriendRequests.Select(r => r.GameObject.FindChild("Content")!.GetComponent<Label>()!.Text).ToList();

    private static int Sent(FakeServer server, string path) => server.Requests.Count(r => r.RequestUri!.AbsolutePath == path);

    [Fact]
    public void The_friends_tab_lists_who_asked_and_each_answer_removes_the_row_once_the_server_took_it()
    {
        // The reply function reads this variable at each request, so setting it to false later
        // lets the same accept go through.
        var failing = true;
        var (game, server, dialog) = Open(path => path switch
        {
            "/me/friendrequests/6/accept" when failing => (HttpStatusCode.InternalServerError, "{\"error\":{\"message\":\"busy\",\"code\":500}}"),
            "/me/friendrequests/8/decline" => (HttpStatusCode.NotFound, "{\"error\":{\"message\":\"gone\",\"code\":404}}"),
            _ => null,
        });
        Assert.Equal(new[] { "Binh wants to be your friend.", "Chi wants to be your friend.", "Dung wants to be your friend." }, Rows(dialog));
        Assert.True(Active(Inbox + "/TabFriendOn") && Active(Inbox + "/TabReceiveOff") && Active(Inbox + "/TabRequestOff"));
        Assert.False(Active(Inbox + "/GridReceive") || Active(Inbox + "/StateInbox"));
        Assert.Single(dialog.Gifts);

        // A failure keeps the row to answer again; a request already gone leaves with its row.
        var binh = dialog.FriendRequests.First();
        // The server answers 500 here, so all three rows have to stay.
        binh.Answer(true);
        game.Frames(3);
        Assert.Equal(3, Rows(dialog).Count);
        failing = false;
        binh.Answer(true);
        game.Frames(3);
        // Of the two accepts sent so far one failed, and the friends have been asked for just
        // once.
        Assert.Equal(1, Sent(server, "/me/friends"));
        // Binh's row is gone, so the first is now Chi. The server answers 404, which counts as
        // settled and takes the row away as a success would.
        dialog.FriendRequests.First().Answer(false);
        game.Frames(3);
        Assert.Equal(new[] { "Dung wants to be your friend." }, Rows(dialog));
        Assert.Equal(0, Sent(server, "/me/friendrequests/8/accept"));

        // Only Dung is left to accept, and with the last row gone the tab shows its text for an
        // empty list.
        dialog.AcceptAllButton();
        game.Frames(3);
        Assert.Equal(1, Sent(server, "/me/friendrequests/9/accept"));
        Assert.Empty(Rows(dialog));
        Assert.Equal("No friend requests yet.", Text(Inbox + "/StateInbox"));
        // Answering friend requests must leave the gifts of the other tab alone.
        Assert.Single(dialog.Gifts);
    }

    [Fact]
    public void The_map_counts_friend_requests_with_the_gifts_and_asks()
    {
        var (game, _, dialog) = Open(_ => null);
        dialog.HideDialog(null);
        game.Frames(30);
        // One gift and three friend requests make 4.
        Assert.Equal(4, Map.countMessage);

        // Without the friend requests the gifts and asks are still counted.
        _ = new FakeServer(r => r.RequestUri!.AbsolutePath == "/me/friendrequests"
            ? (HttpStatusCode.InternalServerError, "oops")
            : (HttpStatusCode.OK, "{\"data\":[" + Gift + "]}"));
        // The count starts afresh against the new server: the failed friend requests add nothing
        // and the one gift still counts.
        Map.CountMessage();
        game.Frames(5);
        Assert.Equal(1, Map.countMessage);
    }
}
