/*
 * Answers the game's score calls, writes included, as GET requests that carry their data in the
 * query. A handler first resolves the caller through Callers, then checks its parameters, then
 * calls the store and shapes the JSON answer. The handlers for a player's own record go through
 * OwnIdAsync, which demands that fb_id match the caller. The two that list several players take
 * fb_ids instead and leave it to the store to drop those the caller may not see. A
 * RefusedException travels out to the middleware in ServerApp, which writes the error body.
 */
using Microsoft.AspNetCore.Http;
using ValleyMarket.Server.Accounts;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Endpoints;

/// <summary>The score server's scripts, by the paths and parameters the game sends.</summary>
public static class ScoreEndpoints
{
    /// <summary>
    /// Bounds the raw text too: AskedIds allows 200 * 20 = 4000 characters, room for 19 digits and
    /// a separator per id.
    /// </summary>
    private const int MaxIds = 200;
    private const int RankingRows = 3;
    private const int MaxNameLength = 64;

    public static void Map(WebApplication app)
    {
        app.MapGet("/add_user.php", AddUserAsync);
        app.MapGet("/get_score_mission.php", RankingAsync);
        app.MapGet("/get_current_mission.php", CurrentMissionsAsync);
        app.MapGet("/post_current_mission.php", PostCurrentMissionAsync);
        app.MapGet("/get_user_info.php", UserInfoAsync);
    }

    private static async Task<IResult> AddUserAsync(HttpContext context, Callers callers, IScoreStore store, TimeProvider time)
    {
        // The identity check comes before the tag is looked at, so a refused caller never reaches
        // a write.
        var caller = await OwnIdAsync(context, callers);
        var request = context.Request;
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        switch (Query.Optional(request, "tag", 16))
        {
            case null:
                var name = Form.ListSafeName("name", Query.Optional(request, "name", MaxNameLength) ?? "", MaxNameLength);
                var locate = Query.Optional(request, "locate", 16) ?? "";
                var lastName = Query.Optional(request, "last_name", MaxNameLength) ?? "";
                // Saving a profile overwrites the stored name, so a call without one takes the
                // account's name; otherwise it would blank the name that rankings show.
                if (name.Length == 0)
                    name = (await store.FindAccountAsync(caller))?.Name ?? "";
                await store.SaveProfileAsync(caller, name, locate, lastName, now);
                break;
            case "update1":
                var diamond = Form.Number("diamond", Query.Required(request, "diamond", 10), 0, int.MaxValue);
                var achievement = AchievementText.Check(Query.Required(request, "achievement", 1024));
                // This replaces both values, even with a lower diamond count, unlike the merge
                // under update2.
                await store.SaveProgressAsync(caller, diamond, achievement, now);
                break;
            case "update2":
                var results = MissionResult.ParseList(Query.Required(request, "mission_data", 4096));
                await store.MergeResultsAsync(caller, results, now);
                break;
            default:
                throw new BadInputException("'tag' is update1, update2 or absent.");
        }
        return Ok();
    }

    private static async Task<IResult> RankingAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        var caller = await callers.RequireAsync(context);
        var mission = Query.RequiredInt(context.Request, "mission", 1, Form.MaxMission);
        // The limit counts rows left after the store's filters, so the caller appears only when
        // asked for and among the best three.
        var rows = await store.RankingAsync(caller, mission, AskedIds(context.Request), RankingRows);
        return Results.Json(new { data = rows.Select(r => new { fb_id = Form.IdText(r.FbId), name = r.Name, score = r.Score }) });
    }

    private static async Task<IResult> CurrentMissionsAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        var caller = await callers.RequireAsync(context);
        var ids = AskedIds(context.Request);
        // The store promises no order, so the rows are put back in the order asked: ids 7, 3, 9
        // with rows for 3 and 7 give 7, 3. A repeated id counts at its first place.
        var rows = (await store.CurrentMissionsAsync(caller, ids)).OrderBy(r => ids.IndexOf(r.FbId));
        return Results.Json(new { data = rows.Select(r => new { fb_id = Form.IdText(r.FbId), mission = r.Mission, name = r.Name }) });
    }

    private static async Task<IResult> PostCurrentMissionAsync(HttpContext context, Callers callers, IScoreStore store,
        TimeProvider time)
    {
        var caller = await OwnIdAsync(context, callers);
        // Winning the last mission names the one after it.
        var mission = Query.RequiredInt(context.Request, "mission", 1, Form.MaxMission + 1);
        // A mission at or below the stored one changes nothing, yet the answer is still success,
        // so the game can repeat the call.
        await store.RaiseCurrentMissionAsync(caller, mission, time.GetUtcNow().ToUnixTimeMilliseconds());
        return Ok();
    }

    private static async Task<IResult> UserInfoAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        var caller = await OwnIdAsync(context, callers);
        var record = await store.PlayerAsync(caller);
        // A player without a record gets an empty data array with a normal status, not an error.
        if (record == null)
            return Results.Json(new { data = Array.Empty<object>() });
        return Results.Json(new
        {
            data = new[]
            {
                new
                {
                    // Diamond and achievement are null until update1 is first sent; the game gets
                    // 0 and an empty text for them.
                    diamond = record.Diamond ?? 0,
                    achievement = record.Achievement ?? "",
                    mission_data = MissionResult.FormatList(record.Results),
                },
            },
        });
    }

    /// <summary>The caller, who must be the player named by fb_id: nobody reads or writes another's record.</summary>
    private static async Task<long> OwnIdAsync(HttpContext context, Callers callers)
    {
        var caller = await callers.RequireAsync(context);
        var fbId = Form.Id("fb_id", Query.Required(context.Request, "fb_id", 19));
        if (fbId != caller)
            throw new RefusedException(403, "'fb_id' is another player's id.");
        return caller;
    }

    private static List<long> AskedIds(HttpRequest request) =>
        Form.Ids("fb_ids", Query.Optional(request, "fb_ids", MaxIds * 20) ?? "", MaxIds).ToList();

    private static IResult Ok() => Results.Json(new { success = true });
}
