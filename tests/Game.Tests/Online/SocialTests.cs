/*
 * Runs the friend list, login and login name rule against an in-process server that returns canned
 * JSON. The request cases build a TestGame, then a FakeServer, start a call and run frames,
 * because an answer takes effect only once frames have passed. Outcomes are read from static state
 * such as MissionControl.IdUserFriends and DFB, and from the game's preferences.
 */
using System.Net;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Online;

public class SocialTests
{
    [Fact]
    public void The_friend_list_builds_the_ids_and_only_a_larger_count_wakes_the_friends_event()
    {
        var game = new TestGame();
        // The ids come once as a string and once as a number, and both must be accepted. The
        // server lambda captures this variable, so assigning it later changes the next answer.
        var friends = "{\"data\":[{\"id\":\"3\",\"name\":\"A\"},{\"id\":4,\"name\":\"B\"}]}";
        _ = new FakeServer(_ => (HttpStatusCode.OK, friends));
        DFB.AccessToken = "t";
        DFB.UserId = "9";
        FriendList.GetFriendsList();
        game.Frames(2);
        // The player's own id, 9, is appended after the friends' ids.
        Assert.Equal("3,4,9", MissionControl.IdUserFriends);
        Assert.True(DataMissionControlNew.getFriendlistFinish);
        Assert.True(DialogEventFriend.hasEvent);
        Assert.Equal(2, FriendEvent.TotalFriends);

        // Cleared by hand so that only the second list could raise it again. That list shrinks
        // from 2 friends to 1, so the flag stays down and TotalFriends keeps 2.
        DialogEventFriend.hasEvent = false;
        friends = "{\"data\":[{\"id\":\"3\"}]}";
        FriendList.GetFriendsList();
        game.Frames(2);
        Assert.Equal("3,9", MissionControl.IdUserFriends);
        Assert.False(DialogEventFriend.hasEvent);
        Assert.Equal(2, FriendEvent.TotalFriends);

        friends = "{\"data\":[]}";
        FriendList.GetFriendsList();
        game.Frames(2);
        Assert.Equal("9", MissionControl.IdUserFriends);
    }

    [Fact]
    public void A_friend_list_error_keeps_the_ids_and_starts_no_comparison()
    {
        var game = new TestGame();
        _ = new FakeServer(_ => (HttpStatusCode.InternalServerError, "oops"));
        // Preset so that ids left untouched can be told from ids that were emptied.
        MissionControl.IdUserFriends = "3,9";
        FriendList.GetFriendsList();
        game.Frames(2);
        Assert.Equal("3,9", MissionControl.IdUserFriends);
        Assert.False(DataMissionControlNew.getFriendlistFinish);
    }

    [Fact]
    public void A_login_keeps_the_token_out_of_the_preferences_and_an_expired_one_logs_out()
    {
        var game = new TestGame();
        var server = new FakeServer(r => r.RequestUri!.AbsolutePath switch
        {
            "/auth/login" => (HttpStatusCode.OK, "{\"access_token\":\"tok\",\"token_type\":\"bearer\",\"id\":\"55\",\"name\":\"Lan Anh\"}"),
            "/me" => (HttpStatusCode.OK, "{\"id\":\"55\",\"name\":\"Lan Anh\",\"locale\":\"vi_VN\"}"),
            "/me/friends" => (HttpStatusCode.Unauthorized, "{\"error\":{\"message\":\"expired\",\"code\":401}}"),
            _ => (HttpStatusCode.OK, "{\"success\":true}"),
        });
        // Starts as neither an error nor the empty string that reports success, so a callback that
        // never ran fails the check.
        var error = "?";
        DFB.Login("Lan Anh", "password1", register: false, e => error = e);
        game.Frames(4);
        Assert.Equal("", error);
        Assert.True(DFB.IsLoggedIn);
        Assert.Equal(("55", "55", "Lan Anh"), (DFB.UserId, game.Prefs.GetString(DataCache.FB_ID), game.Prefs.GetString(DataCache.FB_USER)));
        Assert.Contains("{\"name\":\"Lan Anh\",\"password\":\"password1\"}", server.Bodies);
        // The locale appears only in the /me answer, so this URL shows that the profile was
        // fetched before the player was registered.
        Assert.Contains(server.Urls, u => u.Contains("add_user.php?fb_id=55&name=Lan+Anh&locate=vi_VN"));
        Assert.DoesNotContain(game.Prefs.GetString(DataCache.FB_ID) + game.Prefs.GetString(DataCache.FB_USER), "tok");

        // The server answers this call with 401, which must end the session that the login opened.
        FriendList.GetFriendsList();
        game.Frames(2);
        Assert.False(DFB.IsLoggedIn);
    }

    /// <summary>
    /// Hyphens and commas separate fields and entries in stored lists such as "5-Binh-3,Me-Lan-5",
    /// so a name may hold neither. "ab" is refused for its length, while three letters pass. A null
    /// problem means the name is accepted.
    /// </summary>
    [Theory]
    [InlineData("Lan", true)]
    [InlineData("Nguyễn Văn_2.0", true)]
    [InlineData("Ann-Marie", false)]
    [InlineData("a,b", false)]
    [InlineData("ab", false)]
    public void Names_that_would_break_the_stored_lists_are_refused_at_the_door(string name, bool allowed) =>
        Assert.Equal(allowed, DialogLogin.NameProblem(name) == null);
}
