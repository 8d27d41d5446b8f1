/*
 * Tests the HTTP interface from end to end: scores, progress, friends, life requests, pictures,
 * accounts and the refusal of bad input. The tests live in an abstract class, and two small
 * subclasses at the end run them against SQLite and PostgreSQL through a fixture's host. That host
 * is shared by the tests of a subclass, so players, stored data and the moved clock carry over
 * from one test to the next. Each test therefore creates its own players, and compares whole-store
 * snapshots only around its own requests.
 */
using System.Net.Http.Json;
using System.Text.Json;
using static ValleyMarket.Server.Tests.ServerHost;

namespace ValleyMarket.Server.Tests;

/// <summary>The server's behaviour, run once per database.</summary>
public abstract class ServerSuite
{
    /// <summary>
    /// Null means that the database is not available, and the tests are then skipped instead of
    /// failed.
    /// </summary>
    protected abstract ServerHost? Host { get; }

    /// <summary>
    /// Tests read this first. Skip.If works by throwing, so the tests need SkippableFact or
    /// SkippableTheory; under a plain Fact the skip would count as a failure.
    /// </summary>
    private ServerHost Server
    {
        get
        {
            Skip.If(Host == null, PostgresHostFixture.SkipMessage);
            return Host!;
        }
    }

    /// <summary>
    /// Needed for lists and names in a query: a comma becomes %2C, and a space or an accented
    /// letter is encoded as well.
    /// </summary>
    private static string E(string value) => Uri.EscapeDataString(value);

    /// <summary>
    /// Takes comma-separated records of four numbers, the first being the mission and the second
    /// the score: "3-900-2-1" is 900 points in mission 3.
    /// </summary>
    private static Task PostResultsAsync(Player p, string missionData) =>
        Expect(p.GetAsync($"/add_user.php?fb_id={p.Id}&mission_data={E(missionData)}&tag=update2"), 200);

    /// <summary>
    /// For requests where only the status matters; the reply must still be JSON, because Json
    /// parses it.
    /// </summary>
    private static async Task Expect(Task<HttpResponseMessage> send, int status) => await Json(await send, status);

    /// <summary>
    /// Keeps the rows in the order of the reply, so comparing the list also checks the ranking
    /// order.
    /// </summary>
    private static List<(string Id, string Name, long Score)> Rows(JsonElement reply) =>
        reply.GetProperty("data").EnumerateArray()
            .Select(e => (e.GetProperty("fb_id").GetString()!, e.GetProperty("name").GetString()!, e.GetProperty("score").GetInt64()))
            .ToList();

    [SkippableFact]
    public async Task Ranking_is_best_first_earlier_first_on_ties_three_rows_of_friends_and_self_only()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var b = await host.NewPlayerAsync();
        var c = await host.NewPlayerAsync();
        var d = await host.NewPlayerAsync();
        var stranger = await host.NewPlayerAsync();
        foreach (var friend in new[] { b, c, d })
            await BefriendAsync(me, friend);

        // b and d both reach 900 in mission 3, b one second earlier. The clock is moved by hand
        // between them, since otherwise both would carry the same time and the tie would have no
        // defined winner.
        await PostResultsAsync(b, "1-100-1-1,3-900-2-1");
        host.Time.Advance(TimeSpan.FromSeconds(1));
        await PostResultsAsync(d, "3-900-2-1");
        host.Time.Advance(TimeSpan.FromSeconds(1));
        await PostResultsAsync(c, "3-1200-3-1");
        await PostResultsAsync(stranger, "3-5000-3-1");
        await PostResultsAsync(me, "3-500-1-1");
        // Sending the same score again later keeps b's earlier time.
        await PostResultsAsync(b, "3-900-3-1");

        var all = $"{b.Id},{c.Id},{d.Id},{stranger.Id},{me.Id}";
        var reply = await me.GetJsonAsync($"/get_score_mission.php?mission=3&fb_ids={E(all)}");
        // The stranger's 5000 would lead if strangers were counted, and the caller's own 500 is
        // fourth and falls off the three rows. b stands before d because of the earlier time.
        Assert.Equal([(c.Id, c.Name, 1200L), (b.Id, b.Name, 900L), (d.Id, d.Name, 900L)], Rows(reply));

        // Without b and c in the asked ids the caller's row fits in, which shows that only asked
        // ids are ranked and that the caller counts without being a friend.
        var own = await me.GetJsonAsync($"/get_score_mission.php?mission=3&fb_ids={E($"{d.Id},{stranger.Id},{me.Id}")}");
        Assert.Equal([(d.Id, d.Name, 900L), (me.Id, me.Name, 500L)], Rows(own));

        // A mission without results gives an empty list with status 200, not an error.
        var nobody = await me.GetJsonAsync($"/get_score_mission.php?mission=9&fb_ids={E(all)}");
        Assert.Empty(nobody.GetProperty("data").EnumerateArray());
    }

    [SkippableFact]
    public async Task Results_only_improve_and_the_current_mission_never_moves_back()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        await PostResultsAsync(me, "1-5200-3-1");
        await PostResultsAsync(me, "1-4000-2-1,2-800-1-1");
        await PostResultsAsync(me, "1-5100-3-1,2-700-2-1");
        // The lower mission is sent second, so the 7 expected below proves that a later 5 does not
        // replace it.
        await Expect(me.GetAsync($"/post_current_mission.php?mission=7&fb_id={me.Id}"), 200);
        await Expect(me.GetAsync($"/post_current_mission.php?mission=5&fb_id={me.Id}"), 200);

        var info = (await me.GetJsonAsync($"/get_user_info.php?fb_id={me.Id}")).GetProperty("data")[0];
        // The best is kept number by number, not record by record: mission 2 got 800-1 and then
        // 700-2, and ends as 800-2. Mission 1 keeps 5200-3 from the first post.
        Assert.Equal("1-5200-3-1,2-800-2-1", info.GetProperty("mission_data").GetString());

        var positions = await me.GetJsonAsync($"/get_current_mission.php?fb_ids={me.Id}");
        var entry = Assert.Single(positions.GetProperty("data").EnumerateArray());
        Assert.Equal(me.Id, entry.GetProperty("fb_id").GetString());
        Assert.Equal(7, entry.GetProperty("mission").GetInt32());
        Assert.Equal(me.Name, entry.GetProperty("name").GetString());
    }

    [SkippableFact]
    public async Task The_player_record_carries_profile_diamonds_achievements_and_results_to_another_device()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        // A registered account has no player record until add_user.php has been called for it, so
        // the list is empty and not an error.
        Assert.Empty((await me.GetJsonAsync($"/get_user_info.php?fb_id={me.Id}")).GetProperty("data").EnumerateArray());

        // Builds 22 groups, each closed by a comma, with the fourth one different:
        // "1-1-0-0,2-1-0-0,3-1-0-0,4-3-250-1," and so on. The odd group shows that values are
        // stored and not just filled in with defaults.
        var achievement = string.Concat(Enumerable.Range(1, 22).Select(g => g == 4 ? "4-3-250-1," : $"{g}-1-0-0,"));
        await Expect(me.GetAsync($"/add_user.php?fb_id={me.Id}&name={E("Nguyễn Văn")}&locate=vi_VN&last_name=Văn"), 200);
        await Expect(me.GetAsync($"/add_user.php?fb_id={me.Id}&diamond=42&achievement={E(achievement)}&tag=update1"), 200);
        await PostResultsAsync(me, "1-5200-3-1,2-0-0-1");

        // A second login stands for the other device.
        var login = await Json(await host.Http.PostAsJsonAsync("/auth/login", new { name = me.Name, password = "correct horse" }), 200);
        // Same account, different token: what this player reads must come from the server's store
        // and not from anything tied to the first login.
        var other = me with { Token = login.GetProperty("access_token").GetString()! };
        var info = (await other.GetJsonAsync($"/get_user_info.php?fb_id={me.Id}")).GetProperty("data")[0];
        Assert.Equal(42, info.GetProperty("diamond").GetInt32());
        Assert.Equal(achievement, info.GetProperty("achievement").GetString());
        // The record with zero points comes back too, so a mission with no score is still kept.
        Assert.Equal("1-5200-3-1,2-0-0-1", info.GetProperty("mission_data").GetString());

        await PostResultsAsync(me, "1-5200-3-1");
        var ranking = await me.GetJsonAsync($"/get_score_mission.php?mission=1&fb_ids={me.Id}");
        // The ranking shows the name saved through add_user.php, while the login above still
        // worked with the registered name.
        Assert.Equal("Nguyễn Văn", ranking.GetProperty("data")[0].GetProperty("name").GetString());
    }

    /// <summary>
    /// The test replaces {id} with a real player id. The paths cover the three forms of
    /// add_user.php, the current mission and the caller's own record.
    /// </summary>
    public static TheoryData<string> WritesAndOwnReads => new()
    {
        "/add_user.php?fb_id={id}&name=Mai&locate=en_US&last_name=",
        "/add_user.php?fb_id={id}&diamond=5&achievement=" + Uri.EscapeDataString(string.Concat(Enumerable.Range(1, 22).Select(g => $"{g}-1-0-0,"))) + "&tag=update1",
        "/add_user.php?fb_id={id}&mission_data=1-100-1-1&tag=update2",
        "/post_current_mission.php?mission=3&fb_id={id}",
        "/get_user_info.php?fb_id={id}",
    };

    [SkippableTheory]
    [MemberData(nameof(WritesAndOwnReads))]
    public async Task Writes_need_the_callers_own_valid_token(string path)
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var other = await host.NewPlayerAsync();
        var loggedOut = await host.NewPlayerAsync();
        await Expect(loggedOut.PostAsync("/auth/logout", new { }), 200);
        // This token is issued before the clock moves and is never renewed, so 31 days later it
        // stands for an expired login.
        var expiring = await host.NewPlayerAsync();
        // Taken after the last registration, login and logout, so any difference found later comes
        // from the refused requests.
        var before = await host.Store.SnapshotAsync();
        host.Time.Advance(TimeSpan.FromDays(31));
        var fresh = await host.Store.SnapshotAsync();

        var mine = path.Replace("{id}", me.Id);
        // Four ways to lack a valid login follow: no token, an unknown one, one that was logged
        // out and one that expired. Each gives 401.
        await Expect(host.Http.GetAsync(mine), 401);
        await Expect(host.Http.GetAsync(mine + "&access_token=not-a-token"), 401);
        await Expect(loggedOut.GetAsync(path.Replace("{id}", loggedOut.Id)), 401);
        await Expect(expiring.GetAsync(path.Replace("{id}", expiring.Id)), 401);
        Assert.Equal(before, await host.Store.SnapshotAsync());

        // The other player's first token has expired as well, so a new login is needed to reach
        // the ownership check behind the 401.
        var login = await Json(await host.Http.PostAsJsonAsync("/auth/login", new { name = other.Name, password = "correct horse" }), 200);
        var otherNow = other with { Token = login.GetProperty("access_token").GetString()! };
        // The snapshot is taken again after the login, so that what the login itself stores is not
        // mistaken for a write by the refused request.
        fresh = await host.Store.SnapshotAsync();
        // A valid token used with somebody else's id gives 403, which sets it apart from the 401
        // of a missing login.
        await Expect(otherNow.GetAsync(mine), 403);
        Assert.Equal(fresh, await host.Store.SnapshotAsync());
    }

    [SkippableFact]
    public async Task Positions_show_accepted_friends_and_self_only()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var friend = await host.NewPlayerAsync();
        var asking = await host.NewPlayerAsync();
        var stranger = await host.NewPlayerAsync();
        await BefriendAsync(me, friend);
        Assert.Equal("requested", (await Json(await asking.PostAsync("/me/friends", new { name = me.Name }), 200))
            .GetProperty("status").GetString());
        // Strangers and askers get a position too; without one, their absence below would prove
        // nothing.
        foreach (var (p, mission) in new[] { (me, 4), (friend, 9), (asking, 2), (stranger, 30) })
            await Expect(p.GetAsync($"/post_current_mission.php?mission={mission}&fb_id={p.Id}"), 200);

        // The ids are asked for in the order friend, asking, stranger, me, and the expected lists
        // follow that order rather than the mission numbers.
        async Task<List<(string, int)>> PositionsAsync() =>
            (await me.GetJsonAsync($"/get_current_mission.php?fb_ids={E($"{friend.Id},{asking.Id},{stranger.Id},{me.Id}")}"))
            .GetProperty("data").EnumerateArray()
            .Select(e => (e.GetProperty("fb_id").GetString()!, e.GetProperty("mission").GetInt32())).ToList();

        Assert.Equal([(friend.Id, 9), (me.Id, 4)], await PositionsAsync());
        var requests = await me.GetJsonAsync("/me/friendrequests");
        Assert.Equal(asking.Id, Assert.Single(requests.GetProperty("data").EnumerateArray()).GetProperty("id").GetString());
        await Expect(me.PostAsync($"/me/friendrequests/{asking.Id}/accept", new { }), 200);
        // Accepting the request is enough to make the position visible; the asking player sends
        // nothing more.
        Assert.Equal([(friend.Id, 9), (asking.Id, 2), (me.Id, 4)], await PositionsAsync());
        // The stranger never asked, so there is no request to accept and the answer is 404.
        await Expect(me.PostAsync($"/me/friendrequests/{stranger.Id}/accept", new { }), 404);
    }

    [SkippableFact]
    public async Task Friend_requests_are_listed_to_the_one_asked_who_accepts_or_declines_them()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var first = await host.NewPlayerAsync();
        var second = await host.NewPlayerAsync();
        var friend = await host.NewPlayerAsync();
        await BefriendAsync(me, friend);
        await Expect(first.PostAsync("/me/friends", new { name = me.Name }), 200);
        // Separates the two requests in time, so the order in which they are listed is certain.
        host.Time.Advance(TimeSpan.FromSeconds(1));
        await Expect(second.PostAsync("/me/friends", new { name = me.Name }), 200);

        async Task<List<string>> AskingAsync(Player p) =>
            (await p.GetJsonAsync("/me/friendrequests")).GetProperty("data").EnumerateArray()
            .Select(e => e.GetProperty("id").GetString()!).ToList();
        // This list holds friends who have no player record yet. Nobody in this test calls
        // add_user.php, so here it amounts to the whole friend list.
        async Task<List<string>> FriendsAsync(Player p) =>
            (await p.GetJsonAsync("/me/invitable_friends?fields=id")).GetProperty("data").EnumerateArray()
            .Select(e => e.GetProperty("id").GetString()!).ToList();

        Assert.Equal([first.Id, second.Id], await AskingAsync(me));
        // The one who asked does not see the request in their own list.
        Assert.Empty(await AskingAsync(first));

        var before = await host.Store.SnapshotAsync();
        // Only the one asked answers, only an open request, and a friendship is never undone this way.
        await Expect(first.PostAsync($"/me/friendrequests/{me.Id}/decline", new { }), 404);
        // This request was accepted during the setup, so it is no longer open and the friendship
        // stays.
        await Expect(me.PostAsync($"/me/friendrequests/{friend.Id}/decline", new { }), 404);
        // An id that is not a number is malformed and gives 400, unlike a well-formed id without a
        // request, which gives 404.
        await Expect(me.PostAsync("/me/friendrequests/x1/decline", new { }), 400);
        // Built by hand to pair the right id with a false token, so only the login check can
        // refuse it.
        await Expect(new Player(host, me.Id, me.Name, "not-a-token").PostAsync($"/me/friendrequests/{first.Id}/decline", new { }), 401);
        Assert.Equal(before, await host.Store.SnapshotAsync());

        await Expect(me.PostAsync($"/me/friendrequests/{first.Id}/decline", new { }), 200);
        // A decline closes the request, so a second one finds nothing.
        await Expect(me.PostAsync($"/me/friendrequests/{first.Id}/decline", new { }), 404);
        await Expect(me.PostAsync($"/me/friendrequests/{second.Id}/accept", new { }), 200);
        Assert.Empty(await AskingAsync(me));
        // Both sides are sorted because the order of friends is not part of what is checked.
        Assert.Equal(new[] { friend.Id, second.Id }.Order(), (await FriendsAsync(me)).Order());
        Assert.DoesNotContain(me.Id, await FriendsAsync(first));

        // A declined player may ask again.
        await Expect(first.PostAsync("/me/friends", new { name = me.Name }), 200);
        Assert.Equal([first.Id], await AskingAsync(me));
    }

    [SkippableFact]
    public async Task Life_requests_go_to_friends_only_and_the_recipient_reads_and_deletes_them()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var friend = await host.NewPlayerAsync();
        var stranger = await host.NewPlayerAsync();
        await BefriendAsync(me, friend);
        // The recipients are a list here and a single string in the next request; the server takes
        // both forms.
        var gift = new { to = new[] { friend.Id }, message = "Here's a life. Use it well", action_type = "send", object_id = "life", data = "SendLife", title = "Send a life to friend" };
        var ask = new { to = friend.Id, message = "Help me a life", action_type = "askfor", object_id = "life", data = "AskLife", title = "Ask for a life" };

        var before = await host.Store.SnapshotAsync();
        // One stranger among the recipients refuses the whole request; the friend gets nothing
        // either, as the snapshot below confirms.
        await Expect(me.PostAsync("/me/apprequests", gift with { to = new[] { friend.Id, stranger.Id } }), 403);
        await Expect(me.PostAsync("/me/apprequests", gift with { data = "SendDiamonds" }), 400);
        // SendLife data together with the askfor action is refused: the two values must fit each
        // other.
        await Expect(me.PostAsync("/me/apprequests", gift with { action_type = "askfor" }), 400);
        Assert.Equal(before, await host.Store.SnapshotAsync());

        var sent = await Json(await me.PostAsync("/me/apprequests", gift), 200);
        Assert.False(string.IsNullOrEmpty(sent.GetProperty("request").GetString()));
        // Gives the second request a later time, so the newest-first order below is certain.
        host.Time.Advance(TimeSpan.FromSeconds(1));
        await Expect(me.PostAsync("/me/apprequests", ask), 200);

        var inbox = (await friend.GetJsonAsync("/me/apprequests?fields=id,from,message,data&limit=30")).GetProperty("data");
        Assert.Equal(["AskLife", "SendLife"], inbox.EnumerateArray().Select(e => e.GetProperty("data").GetString()));
        // The inbox lists the newest first, so the gift that was sent first is at index 1.
        var first = inbox[1];
        Assert.Equal(me.Id, first.GetProperty("from").GetProperty("id").GetString());
        Assert.Equal(me.Name, first.GetProperty("from").GetProperty("name").GetString());
        Assert.Equal("Here's a life. Use it well", first.GetProperty("message").GetString());
        // Reading leaves the requests in place; they go only when they are deleted.
        Assert.Equal(2, (await friend.GetJsonAsync("/me/apprequests?fields=id")).GetProperty("data").GetArrayLength());

        var id = first.GetProperty("id").GetString();
        // The sender gets 404, as if the request did not exist. The recipient's first delete
        // succeeds and the second finds nothing.
        await Expect(me.GetAsync($"/v2.2/{id}?method=delete"), 404);
        await Expect(friend.GetAsync($"/v2.2/{id}?method=delete"), 200);
        await Expect(friend.GetAsync($"/v2.2/{id}?method=delete"), 404);
        Assert.Equal(["AskLife"], (await friend.GetJsonAsync("/me/apprequests?fields=id,data")).GetProperty("data")
            .EnumerateArray().Select(e => e.GetProperty("data").GetString()));
    }

    [SkippableFact]
    public async Task The_graph_tells_who_is_calling_their_friends_and_their_pictures()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var playing = await host.NewPlayerAsync();
        var notYet = await host.NewPlayerAsync();
        await BefriendAsync(me, playing);
        await BefriendAsync(me, notYet);
        // Saves a player record with an empty name. This call alone moves the friend from the
        // invitable list to the list of playing friends.
        await Expect(playing.GetAsync($"/add_user.php?fb_id={playing.Id}&name=&locate=en_US&last_name="), 200);

        var self = await me.GetJsonAsync("/me?fields=id,name,locale,last_name");
        // The properties must come back in the order in which the fields were asked for.
        Assert.Equal(["id", "name", "locale", "last_name"], self.EnumerateObject().Select(p => p.Name));
        Assert.Equal(me.Id, self.GetProperty("id").GetString());
        await Expect(host.Http.GetAsync("/me?fields=id,name"), 401);
        await Expect(me.GetAsync("/me?fields=id,email"), 400);

        var friends = (await me.GetJsonAsync("/me/friends?fields=id,name")).GetProperty("data");
        Assert.Equal(playing.Id, Assert.Single(friends.EnumerateArray()).GetProperty("id").GetString());
        var invitable = (await me.GetJsonAsync("/me/invitable_friends?fields=id,name,picture&limit=150")).GetProperty("data");
        var candidate = Assert.Single(invitable.EnumerateArray());
        Assert.Equal(notYet.Name, candidate.GetProperty("name").GetString());

        var url = candidate.GetProperty("picture").GetProperty("data").GetProperty("url").GetString()!;
        // Fetched without a token, so a picture address can be used by a plain image loader. FF D8
        // are the two bytes that start a JPEG.
        var jpeg = await host.Http.GetByteArrayAsync(url);
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);

        // The game's own form: the version prefix, a doubled slash, and "Me" for the caller.
        var picture = await me.GetJsonAsync("v2.2//Me/picture?g&width=128&height=128&redirect=false");
        var ownUrl = picture.GetProperty("data").GetProperty("url").GetString()!;
        Assert.Contains($"/avatars/{me.Id}.jpg", ownUrl);
        Assert.Equal(128, JpegSize(await host.Http.GetByteArrayAsync(ownUrl)));
        // Asking for the picture's address needs a login, even though the image itself does not.
        await Expect(host.Http.GetAsync($"v2.2//{me.Id}/picture?g&width=128&height=128&redirect=false"), 401);
        await Expect(host.Http.GetAsync("/avatars/123456789012345.jpg"), 404);
    }

    /// <summary>The width in the frame header.</summary>
    private static int JpegSize(byte[] jpeg)
    {
        // Skips the two start bytes, finds the first C0 and steps back to the FF that must stand
        // before it in a baseline frame marker. The next line checks that FF, so a C0 inside other
        // data is not taken for the header.
        var at = Array.FindIndex(jpeg, 2, b => b == 0xC0) - 1;
        Assert.Equal(0xFF, jpeg[at]);
        // After the two marker bytes come the length (2 bytes), the precision (1) and the height
        // (2), which puts the width at offsets 7 and 8, high byte first: 00 80 gives 128.
        return jpeg[at + 7] << 8 | jpeg[at + 8];
    }

    [SkippableFact]
    public async Task Names_are_unique_without_case_and_secrets_are_stored_only_as_hashes()
    {
        var host = Server;
        var me = await host.NewPlayerAsync("Hoa");
        // Only the case differs, for example "HOA 7" against "Hoa 7", and that already counts as
        // taken.
        await Expect(host.Http.PostAsJsonAsync("/auth/register", new { name = me.Name.ToUpperInvariant(), password = "another one" }), 409);
        await Expect(host.Http.PostAsJsonAsync("/auth/login", new { name = me.Name, password = "wrong horse" }), 401);
        // An unknown name gives the same status as a wrong password, so the status does not tell
        // which names exist.
        await Expect(host.Http.PostAsJsonAsync("/auth/login", new { name = "Nobody Here", password = "wrong horse" }), 401);
        var snapshot = await host.Store.SnapshotAsync();
        Assert.DoesNotContain("correct horse", snapshot);
        Assert.DoesNotContain(me.Token, snapshot);
        // Shows that the snapshot really covers accounts; without this, the two checks above would
        // also pass on an empty text.
        Assert.Contains(me.Name, snapshot);
    }

    /// <summary>
    /// Most entries break a single rule: 101 is past the last mission, 2147483648 is one more than
    /// an int holds, and 201 ids are too many. The slice [..^3] removes the last comma, which is
    /// three characters long once escaped as %2C. Replacing "2-1-0-0" also changes groups 12 and
    /// 22, as they end in the same text.
    /// </summary>
    public static TheoryData<string> MalformedRequests => new()
    {
        // mission_data: refused whole, even when its first records are fine.
        "/add_user.php?fb_id={id}&tag=update2&mission_data=",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-5200-3",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-5200-3-1%2c2-800-4-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-5200-3-1%2c2-x-1-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=0-1-1-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=101-1-1-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=2-1-1-1%2c1-1-1-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-1-1-1%2c1-2-2-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-4294967296-1-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-%2b5-1-1",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-5-1-1%2c",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-5-1-2",
        "/add_user.php?fb_id={id}&tag=update2&mission_data=1-5-1-1%3bDROP+TABLE+results",
        "/add_user.php?fb_id={id}&tag=update2",
        // achievement and diamonds
        "/add_user.php?fb_id={id}&tag=update1&diamond=5&achievement=" + Achievement(21),
        "/add_user.php?fb_id={id}&tag=update1&diamond=5&achievement=" + Achievement(22)[..^3],
        "/add_user.php?fb_id={id}&tag=update1&diamond=5&achievement=" + Achievement(22).Replace("2-1-0-0", "3-1-0-0"),
        "/add_user.php?fb_id={id}&tag=update1&diamond=5&achievement=" + Achievement(22).Replace("5-1-0-0", "5-1-0-2"),
        "/add_user.php?fb_id={id}&tag=update1&diamond=5&achievement=" + Achievement(22).Replace("5-1-0-0", "5-0-0-0"),
        "/add_user.php?fb_id={id}&tag=update1&diamond=-1&achievement=" + Achievement(22),
        "/add_user.php?fb_id={id}&tag=update1&diamond=2147483648&achievement=" + Achievement(22),
        "/add_user.php?fb_id={id}&tag=update1&diamond=lots&achievement=" + Achievement(22),
        // profile, tags and ids
        "/add_user.php?fb_id={id}&tag=update3",
        "/add_user.php?fb_id={id}&name=Jean-Luc&locate=fr_FR&last_name=",
        "/add_user.php?fb_id={id}&name=a%01b&locate=&last_name=",
        "/add_user.php?fb_id={id}&name=" + new string('x', 65) + "&locate=&last_name=",
        "/add_user.php?fb_id={id}&fb_id={id}&name=Mai&locate=&last_name=",
        "/add_user.php?fb_id=abc&name=Mai&locate=&last_name=",
        "/post_current_mission.php?mission=0&fb_id={id}",
        "/post_current_mission.php?mission=102&fb_id={id}",
        "/post_current_mission.php?mission=three&fb_id={id}",
        "/get_score_mission.php?mission=1&fb_ids=1%2c2%2cx",
        "/get_score_mission.php?fb_ids={id}",
        "/get_current_mission.php?fb_ids=" + string.Join("%2c", Enumerable.Range(1, 201)),
    };

    /// <summary>
    /// Builds a valid, already escaped value when asked for 22 groups; Achievement(2) gives
    /// "1-1-0-0%2C2-1-0-0%2C". Digits and hyphens are not escaped, so the entries above can still
    /// search for a group in the result.
    /// </summary>
    private static string Achievement(int groups) =>
        Uri.EscapeDataString(string.Concat(Enumerable.Range(1, groups).Select(g => $"{g}-1-0-0,")));

    [SkippableTheory]
    [MemberData(nameof(MalformedRequests))]
    public async Task Malformed_values_are_refused_with_a_message_and_nothing_stored(string path)
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var before = await host.Store.SnapshotAsync();
        // The caller is logged in and uses their own id, so the 400 can only come from the value.
        // Where a path repeats {id}, both places are filled.
        var reply = await Json(await me.GetAsync(path.Replace("{id}", me.Id)), 400);
        Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("error").GetProperty("message").GetString()));
        Assert.Equal(before, await host.Store.SnapshotAsync());
    }

    [SkippableFact]
    public async Task Malformed_bodies_are_refused_with_a_message_and_nothing_stored()
    {
        var host = Server;
        var me = await host.NewPlayerAsync();
        var before = await host.Store.SnapshotAsync();
        (string Path, string Body)[] cases =
        [
            ("/auth/register", "{\"name\":\"ab\",\"password\":\"long enough\"}"),
            ("/auth/register", "{\"name\":\"Good Name\",\"password\":\"short\"}"),
            ("/auth/register", "{\"name\":\"Bad-Name\",\"password\":\"long enough\"}"),
            ("/auth/register", "{\"name\":\"Good Name\",\"password\":12345678}"),
            ("/auth/register", "{\"name\":\"Good Name\""),
            ("/auth/register", "[1,2,3]"),
            ("/me/friends", "{\"nom\":\"x\"}"),
            ("/me/apprequests", "{\"to\":[],\"message\":\"hi\"}"),
            ("/me/apprequests", "{\"to\":[\"12x\"],\"message\":\"hi\"}"),
            ("/me/apprequests", "{\"to\":{\"a\":1},\"message\":\"hi\"}"),
        ];
        // The bodies are written as raw text because serialised objects could not be cut off or
        // hold broken JSON. The token goes along each time, so that the /me paths get past the
        // login check and reach the body.
        foreach (var (path, body) in cases)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, path)
            {
                Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", me.Token);
            var reply = await Json(await host.Http.SendAsync(request), 400);
            Assert.False(string.IsNullOrWhiteSpace(reply.GetProperty("error").GetProperty("message").GetString()), path + body);
        }
        // Compared once at the end, so a single stored trace from any of the bodies fails the
        // test.
        Assert.Equal(before, await host.Store.SnapshotAsync());
    }
}

/// <summary>
/// Runs the inherited tests on SQLite. xUnit creates the fixture once for the class and passes it
/// to each test's new instance, so the tests share one host.
/// </summary>
[Collection("sqlite")]
public sealed class SqliteServerTests(SqliteHostFixture fixture) : ServerSuite, IClassFixture<SqliteHostFixture>
{
    protected override ServerHost? Host => fixture.Host;
}

/// <summary>
/// Runs the same tests on PostgreSQL; when the fixture has no host, each of them is skipped with
/// the fixture's message.
/// </summary>
[Collection("postgres")]
public sealed class PostgresServerTests(PostgresHostFixture fixture) : ServerSuite, IClassFixture<PostgresHostFixture>
{
    protected override ServerHost? Host => fixture.Host;
}
