/*
 * Checks how the map settles a difference between locally stored progress and the score server's.
 * MapAt seeds the preferences, opens the map, installs the server and session, and runs the frames
 * in which DataMissionControlNew asks and reacts. The cases then compare the scripts requested,
 * the static DataCache lists and the saved preferences. Progress travels as text, with hyphens
 * between fields and commas between entries, so many expectations are literal strings.
 */
using System.Net;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Online;

/// <summary>The map's comparison with the score server, against an in-process server answering by script name.</summary>
public class SyncTests
{
    private const string Me = "77";
    /// <summary>
    /// A complete set of 22 entries, "1-2-10-0," up to "22-2-220-0,". The third field is the one
    /// read back as Value, so the first achievement becomes 10 after a download.
    /// </summary>
    private static readonly string FullAchievements = string.Concat(Enumerable.Range(1, 22).Select(g => $"{g}-2-{g * 10}-0,"));

    /// <summary>
    /// Opens the map with 100 missions stored. Those before localMission have a score of 100 times
    /// their number, one star and are open; localMission is open but unplayed; later ones are
    /// closed. For 5 this gives "4-400-1-1,5-0-0-1,6-0-0-0,".
    /// </summary>
    private static (TestGame Game, FakeServer Server, DataMissionControlNew Sync) MapAt(int localMission, string currentMissions, string meInfo, int? downloadFlag = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(DataCache.Mission_data_key, string.Concat(Enumerable.Range(1, 100).Select(m => $"{m}-{(m < localMission ? 100 * m : 0)}-{(m < localMission ? 1 : 0)}-{(m <= localMission ? 1 : 0)},")));
        prefs.SetString(DataCache.Current_mission_data_key, $"Me-User-{localMission}");
        prefs.SetInt("diamond", 40);
        // With null the key is left unset, which is a different case from a stored 0: the latter
        // asks for a download even when both sides are level.
        if (downloadFlag is { } flag)
            prefs.SetInt(DataMissionControlNew.key_update_mission_data_from_server, flag);
        var game = ToMap(prefs);
        var server = new FakeServer(r => r.RequestUri!.AbsolutePath switch
        {
            "/get_current_mission.php" => (HttpStatusCode.OK, currentMissions),
            "/get_user_info.php" => (HttpStatusCode.OK, meInfo),
            _ => (HttpStatusCode.OK, "{\"success\":true}"),
        });
        DFB.AccessToken = "t";
        DFB.UserId = Me;
        // The ids and the finished flag are set by hand, so the comparison can start without a
        // friend list request and the request log holds only score server scripts.
        MissionControl.IdUserFriends = "5," + Me;
        DataMissionControlNew.getFriendlistFinish = true;
        var sync = Map.GetComponent<DataMissionControlNew>()!;
        game.Frames(5);
        return (game, server, sync);
    }

    /// <summary>
    /// Writes the mission as a bare number; the case with unreadable missions spells out its own
    /// JSON to send strings instead.
    /// </summary>
    private static string Current(params (string Id, string Name, int Mission)[] entries) =>
        "{\"data\":[" + string.Join(",", entries.Select(e => $"{{\"fb_id\":\"{e.Id}\",\"mission\":{e.Mission},\"name\":\"{e.Name}\"}}")) + "]}";

    /// <summary>
    /// Joins the script names in the order they were requested, so a comparison checks order and
    /// count as well as presence.
    /// </summary>
    private static string Scripts(FakeServer server) => string.Join(" ", server.Requests.Select(r => r.RequestUri!.AbsolutePath.Trim('/')));

    /// <summary>
    /// Local 7 against 5 uploads: one post of the mission and two add_user calls. Local 5 against 7
    /// downloads the record. Equal sides stop after the query, unless the stored flag is 0, which
    /// forces a download. A server value of 0 stands for a player the server doesn't list, and that
    /// uploads too.
    /// </summary>
    [Theory]
    [InlineData(7, 5, null, "get_current_mission.php post_current_mission.php add_user.php add_user.php", 7)]
    [InlineData(5, 7, null, "get_current_mission.php get_user_info.php", 7)]
    [InlineData(5, 5, null, "get_current_mission.php", 5)]
    [InlineData(5, 0, null, "get_current_mission.php post_current_mission.php add_user.php add_user.php", 5)]
    [InlineData(5, 5, 0, "get_current_mission.php get_user_info.php", 5)]
    public void The_side_further_ahead_wins(int local, int server, int? flag, string requests, int shownMission)
    {
        var current = server == 0 ? Current(("5", "Binh", 3)) : Current(("5", "Binh", 3), (Me, "Lan", server));
        var (_, fake, sync) = MapAt(local, current, "{\"data\":[]}", flag);
        Assert.Equal(requests, Scripts(fake));
        // The stored name can still be the seeded "User" when the server sent no entry for the
        // player, so both names are made equal and the mission number decides.
        Assert.Equal($"Me-Lan-{shownMission}", DataCache.dataCurrentMissionCache.Single(c => c.FB_id == "Me").Format().Replace("User", "Lan"));
        Assert.Equal(server, sync.currentMissionServer);
        // The friend with id 5 is at mission 3, so that pin's avatar grid must hold a child named
        // after the id.
        Assert.NotNull(Pin(3).gridAvatar!.FindChild("5"));
        Assert.False(DialogLoadingFB.ObjectShown);
    }

    [Fact]
    public void An_upload_sends_the_local_mission_and_the_open_missions_results()
    {
        var (_, fake, _) = MapAt(7, Current((Me, "Lan", 5)), "");
        var urls = fake.Urls.ToList();
        Assert.Contains("http://127.0.0.1:5080/post_current_mission.php?mission=7&fb_id=77", urls);
        // Only open missions are sent, so the list ends at 7, which is open with no score, and
        // leaves out the 93 closed ones. Results and diamonds go in separate calls, told apart by
        // their tags.
        Assert.Contains(urls, u => u.Contains("mission_data=1-100-1-1,2-200-1-1,3-300-1-1,4-400-1-1,5-500-1-1,6-600-1-1,7-0-0-1&tag=update2"));
        Assert.Contains(urls, u => u.Contains("&diamond=40&achievement=") && u.EndsWith("&tag=update1"));
    }

    [Fact]
    public void A_download_opens_the_missions_up_to_the_servers_and_merges_the_record()
    {
        // Mission 1 is worse than the local result, 2 is better, and 6 was still closed locally.
        // Mission 7 is missing here, so it can open only because the current mission query said 7.
        var record = $"{{\"data\":[{{\"diamond\":\"123\",\"achievement\":\"{FullAchievements}\",\"mission_data\":\"1-50-1-1,2-900-3-1,6-4000-2-1\"}}]}}";
        var (game, _, _) = MapAt(5, Current((Me, "Lan", 7)), record);
        DataCache.GetMissionDataCache();
        var missions = DataCache.dataMissionCache!;
        // Lists are indexed from 0, so this is mission 1: the local 100 outlives the server's 50.
        Assert.Equal((100L, 1), (missions[0].Score, missions[0].Star));
        Assert.Equal((900L, 3), (missions[1].Score, missions[1].Star));
        Assert.Equal((4000L, 2, 1), (missions[5].Score, missions[5].Star, missions[5].Open));
        Assert.Equal(1, missions[6].Open);
        Assert.Equal(0, missions[7].Open);
        Assert.Equal(123, VariableSystem.diamond);
        Assert.Equal(10, DataCache.dataAchievementCache![0].Value);
        Assert.Equal(1, game.Prefs.GetInt(DataMissionControlNew.key_update_mission_data_from_server));
        Assert.Equal(1, game.Prefs.GetInt(DataMissionControlNew.key_update_achievement_data_from_server));
        Assert.True(Pin(7).IsCurrentLevel);
    }

    /// <summary>
    /// Each record breaks one rule: diamonds that aren't a number, a score that isn't a number, a
    /// mission beyond the 100, and 2 achievements instead of 22. The valid parts must not be
    /// applied either, so 5 diamonds never replace the local 40.
    /// </summary>
    [Theory]
    [InlineData("{\"diamond\":\"12x\",\"achievement\":\"ACH\",\"mission_data\":\"1-50-1-1\"}")]
    [InlineData("{\"diamond\":5,\"achievement\":\"ACH\",\"mission_data\":\"1-50-1-1,2-x-3-1\"}")]
    [InlineData("{\"diamond\":5,\"achievement\":\"ACH\",\"mission_data\":\"1-50-1-1,200-5-3-1\"}")]
    [InlineData("{\"diamond\":5,\"achievement\":\"1-1-0-0,2-1-0-0\",\"mission_data\":\"1-50-1-1\"}")]
    public void A_malformed_record_changes_nothing_and_the_next_visit_downloads_again(string entry)
    {
        var saved = "";
        // Attribute arguments must be constants, so the rows carry the marker ACH and the list
        // built at run time is put in here.
        var (game, _, _) = MapAt(5, Current((Me, "Lan", 7)), "{\"data\":[" + entry.Replace("ACH", FullAchievements) + "]}");
        saved = game.Prefs.GetString(DataCache.Mission_data_key);
        Assert.StartsWith("1-100-1-1,2-200-1-1,3-300-1-1,4-400-1-1,5-0-0-1,6-0-0-0,", saved);
        Assert.Equal(40, VariableSystem.diamond);
        Assert.Equal(0, DataCache.dataAchievementCache![0].Value);
        // Neither flag may reach 1, the mark of a finished download.
        Assert.Equal(0, game.Prefs.GetInt(DataMissionControlNew.key_update_mission_data_from_server));
        Assert.Equal(0, game.Prefs.GetInt(DataMissionControlNew.key_update_achievement_data_from_server));
    }

    [Fact]
    public void A_record_never_uploaded_keeps_the_diamonds_and_achievements()
    {
        // An empty achievement text marks a record without uploaded extras, so its 0 diamonds must
        // not wipe out the local 40. Mission results are still merged: 2 stars replace 1, although
        // the score of 70 is below the local 100.
        var (game, _, _) = MapAt(5, Current((Me, "Lan", 7)), "{\"data\":[{\"diamond\":0,\"achievement\":\"\",\"mission_data\":\"1-70-2-1\"}]}");
        Assert.Equal(40, VariableSystem.diamond);
        Assert.Equal(1, game.Prefs.GetInt(DataMissionControlNew.key_update_achievement_data_from_server));
        Assert.Equal(1, game.Prefs.GetInt(DataMissionControlNew.key_update_mission_data_from_server));
        Assert.Equal(2, DataCache.dataMissionCache![0].Star);
    }

    [Fact]
    public void Unreadable_current_missions_leave_the_cache_and_names_never_break_its_form()
    {
        // One unreadable mission rejects the whole answer, including the valid entry for friend 5,
        // and nothing is uploaded or downloaded afterwards.
        var (game, fake, _) = MapAt(5, "{\"data\":[{\"fb_id\":\"5\",\"mission\":\"3\",\"name\":\"Binh\"},{\"fb_id\":\"77\",\"mission\":\"seven\",\"name\":\"Lan\"}]}", "");
        Assert.Equal("Me-User-5", game.Prefs.GetString(DataCache.Current_mission_data_key));
        Assert.Equal("get_current_mission.php", Scripts(fake));

        (game, _, _) = MapAt(5, Current(("5", "Ann-Marie, Jr", 3), (Me, "Lan", 5)), "");
        // Each separator in a name becomes a space, so the comma and the space after it leave two
        // spaces. The player's own entry is stored under "Me" instead of the id.
        Assert.Equal("5-Ann Marie  Jr-3,Me-Lan-5", game.Prefs.GetString(DataCache.Current_mission_data_key));
    }

    [Fact]
    public void A_failed_query_offers_a_retry_that_asks_again()
    {
        var (game, fake, _) = MapAt(5, "", "");
        fake.Requests.Clear();
        // Replaced after MapAt, whose server had to answer first; a faulted task behaves like a
        // refused connection.
        ServerRequest.Transport = (_, _) => Task.FromException<HttpResponseMessage>(new HttpRequestException("refused"));
        Map.GetComponent<DataMissionControlNew>()!.CheckDataMissionServer();
        game.Frames(3);
        Assert.Equal(MissionControl.Language[GameTextKeys.Try_again_reload], Text("AudioControl/DialogConfirm/Main/TextShow"));
        // Counting starts with a second transport, so the first failure isn't included and 1 means
        // that confirming the dialog sent exactly one new query.
        var retried = 0;
        ServerRequest.Transport = (_, _) => { retried++; return Task.FromException<HttpResponseMessage>(new HttpRequestException("refused")); };
        game.ConfirmOk();
        game.Frames(3);
        Assert.Equal(1, retried);
        Assert.Equal("Me-User-5", game.Prefs.GetString(DataCache.Current_mission_data_key));
    }
}
