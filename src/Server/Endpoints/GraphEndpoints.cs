/*
 * Serves the signed-in player's profile, friends, friend requests and app requests, and links to
 * pictures. Before a handler turns to the store it calls callers.RequireAsync, and the id it gets
 * back is the one the player acts under. Input is checked before the store is changed, and
 * refusals leave as exceptions. Fields and Limit read the list options that several routes share,
 * while Picture builds the links that AvatarEndpoints answers. Ids cross the wire as text by way
 * of Form.IdText and Form.Id.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;
using ValleyMarket.Server.Accounts;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Endpoints;

/// <summary>The social network's graph: the caller, friends, app requests and pictures.</summary>
public static class GraphEndpoints
{
    private const int MaxRecipients = 150;
    private const int MaxFriendRequests = 100;

    public static void Map(WebApplication app)
    {
        app.MapGet("/me", MeAsync);
        app.MapGet("/me/friends", (HttpContext c, Callers callers, IScoreStore s, ServerSettings o) => FriendsAsync(c, callers, s, o, true));
        app.MapGet("/me/invitable_friends", (HttpContext c, Callers callers, IScoreStore s, ServerSettings o) => FriendsAsync(c, callers, s, o, false));
        app.MapPost("/me/friends", AddFriendAsync);
        app.MapGet("/me/friendrequests", FriendRequestsAsync);
        app.MapPost("/me/friendrequests/{id}/accept", AcceptFriendAsync);
        app.MapPost("/me/friendrequests/{id}/decline", DeclineFriendAsync);
        app.MapGet("/me/apprequests", InboxAsync);
        app.MapPost("/me/apprequests", SendAppRequestAsync);
        // Also answers /me/picture, with id set to me.
        app.MapGet("/{id}/picture", PictureAsync);
        // Routing prefers literal segments whatever the order here, so /me is not taken for an id;
        // a single-segment GET that no more specific route takes lands here.
        app.MapGet("/{id}", DeleteRequestAsync);
        app.MapDelete("/{id}", (HttpContext c, Callers callers, IScoreStore s, string id) => DeleteAsync(c, callers, s, id));
    }

    private static async Task<IResult> MeAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        var caller = await callers.RequireAsync(context);
        var fields = Fields(context.Request, "id,name", ["id", "name", "locale", "last_name"]);
        // Reached when the token is accepted but its account cannot be found, hence 401 and not
        // 404.
        var account = await store.FindAccountAsync(caller) ?? throw new RefusedException(401, "The account is gone.");
        var reply = new Dictionary<string, object>();
        foreach (var field in fields)
        {
            // The fallback arm is last_name: Fields lets through only the four names listed above,
            // so a name added there needs its own arm here.
            reply[field] = field switch
            {
                "id" => Form.IdText(account.Id),
                "name" => account.Name,
                "locale" => account.Locale,
                _ => account.LastName,
            };
        }
        return Results.Json(reply);
    }

    private static async Task<IResult> FriendsAsync(HttpContext context, Callers callers, IScoreStore store,
        ServerSettings settings, bool playing)
    {
        var caller = await callers.RequireAsync(context);
        var fields = Fields(context.Request, "id,name", ["id", "name", "picture"]);
        // Both lists give up to 100 entries when no limit is asked for, but only the invitable one
        // may be asked for 150.
        var limit = Limit(context.Request, 100, playing ? 100 : 150);
        var friends = await store.FriendsAsync(caller, playing, limit);
        // The entries are built while the reply is being written, still inside the request, so
        // reading context.Request there is valid.
        return Results.Json(new
        {
            data = friends.Select(f =>
            {
                var entry = new Dictionary<string, object>();
                foreach (var field in fields)
                {
                    entry[field] = field switch
                    {
                        "id" => Form.IdText(f.Id),
                        "name" => f.Name,
                        _ => new { data = Picture(context.Request, settings, f.Id, AvatarEndpoints.DefaultSize) },
                    };
                }
                return entry;
            }),
        });
    }

    private static async Task<IResult> AddFriendAsync(HttpContext context, Callers callers, IScoreStore store, TimeProvider time)
    {
        var caller = await callers.RequireAsync(context);
        var body = await JsonBody.ReadAsync(context.Request);
        var name = body.Required("name", AccountName.MaxLength + 1);
        var other = await store.FindAccountByNameAsync(name) ?? throw new RefusedException(404, "Nobody has that name.");
        if (other.Id == caller)
            throw new BadInputException("You cannot befriend yourself.");
        // The answer can already be Accepted at this point; any other state is reported as
        // requested.
        var state = await store.RequestFriendAsync(caller, other.Id, time.GetUtcNow().ToUnixTimeMilliseconds());
        return Results.Json(new
        {
            id = Form.IdText(other.Id),
            name = other.Name,
            status = state == FriendState.Accepted ? "accepted" : "requested",
        });
    }

    private static async Task<IResult> FriendRequestsAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        var caller = await callers.RequireAsync(context);
        var requests = await store.FriendRequestsAsync(caller, MaxFriendRequests);
        return Results.Json(new { data = requests.Select(f => new { id = Form.IdText(f.Id), name = f.Name }) });
    }

    private static async Task<IResult> AcceptFriendAsync(HttpContext context, Callers callers, IScoreStore store,
        TimeProvider time, string id)
    {
        var caller = await callers.RequireAsync(context);
        // The id in the path is the player who asked, not the number of a request; caller and from
        // must keep their order in the call below.
        var from = Form.Id("id", id);
        if (!await store.AcceptFriendAsync(caller, from, time.GetUtcNow().ToUnixTimeMilliseconds()))
            throw new RefusedException(404, "That player has not asked to be your friend.");
        return Results.Json(new { success = true });
    }

    private static async Task<IResult> DeclineFriendAsync(HttpContext context, Callers callers, IScoreStore store, string id)
    {
        var caller = await callers.RequireAsync(context);
        if (!await store.DeclineFriendAsync(caller, Form.Id("id", id)))
            throw new RefusedException(404, "That player has not asked to be your friend.");
        return Results.Json(new { success = true });
    }

    private static async Task<IResult> InboxAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        var caller = await callers.RequireAsync(context);
        var fields = Fields(context.Request, "id", ["id", "from", "message", "data", "created_time"]);
        var inbox = await store.InboxAsync(caller, Limit(context.Request, 30, 100));
        return Results.Json(new
        {
            data = inbox.Select(q =>
            {
                var entry = new Dictionary<string, object>();
                foreach (var field in fields)
                {
                    // When q.Data is null the guard fails and no other case matches data, so the
                    // key is left out of the entry rather than sent as null.
                    switch (field)
                    {
                        case "id": entry[field] = Form.IdText(q.Id); break;
                        case "from": entry[field] = new { id = Form.IdText(q.FromId), name = q.FromName }; break;
                        case "message": entry[field] = q.Message; break;
                        case "data" when q.Data != null: entry[field] = q.Data; break;
                        case "created_time":
                            // The time is built with offset zero, so K writes +00:00; milliseconds
                            // are dropped, and the invariant culture keeps the colons as they are.
                            entry[field] = DateTimeOffset.FromUnixTimeMilliseconds(q.CreatedAt).ToString("yyyy-MM-ddTHH:mm:ssK", CultureInfo.InvariantCulture);
                            break;
                    }
                }
                return entry;
            }),
        });
    }

    private static async Task<IResult> SendAppRequestAsync(HttpContext context, Callers callers, IScoreStore store,
        TimeProvider time)
    {
        var caller = await callers.RequireAsync(context);
        var body = await JsonBody.ReadAsync(context.Request);
        var to = body.Ids("to", MaxRecipients);
        if (to.Count == 0)
            throw new BadInputException("'to' names nobody.");
        var form = new AppRequestForm(
            body.Required("message", 200),
            body.Optional("data", 32),
            body.Optional("action_type", 16),
            body.Optional("object_id", 64),
            body.Optional("title", 100) ?? "");
        CheckForm(form);
        var friends = await store.FriendsAmongAsync(caller, to);
        // One stranger refuses the whole request before anything is stored: with 5 and 9 in to and
        // only 5 a friend, the reply names 9 and 5 gets nothing.
        var strangers = to.Where(id => !friends.Contains(id)).ToList();
        if (strangers.Count > 0)
            throw new RefusedException(403, $"Requests go to friends only; {Form.IdText(strangers[0])} is not one.");
        // One call stores the request for all recipients and returns a single id, which the reply
        // gives as request.
        var batch = await store.AddAppRequestsAsync(caller, to, form, time.GetUtcNow().ToUnixTimeMilliseconds());
        return Results.Json(new { request = Form.IdText(batch), to = to.Select(Form.IdText) });
    }

    /// <summary>A life gift is sent, a life ask asked for, and an invitation carries neither action nor data.</summary>
    private static void CheckForm(AppRequestForm form)
    {
        // The data decides which action_type must come with it, null included: AskLife with send
        // is refused, and so is absent data with any action_type. The match is case-sensitive.
        var expected = form.Data switch
        {
            null => null,
            "SendLife" => "send",
            "AskLife" => "askfor",
            _ => throw new BadInputException("'data' is SendLife, AskLife or absent."),
        };
        if (form.ActionType != expected)
            throw new BadInputException(expected == null
                ? "An invitation has no 'action_type'."
                : $"A request with data '{form.Data}' has action_type '{expected}'.");
        // Only the invitation is checked here; SendLife and AskLife pass with or without an
        // object_id.
        if (form.Data == null && form.ObjectId != null)
            throw new BadInputException("An invitation has no 'object_id'.");
    }

    private static async Task<IResult> PictureAsync(HttpContext context, Callers callers, IScoreStore store,
        ServerSettings settings, string id)
    {
        var caller = await callers.RequireAsync(context);
        // "me" is the network's name for whoever asks.
        var user = id.Equals("me", StringComparison.OrdinalIgnoreCase) ? caller : Form.Id("id", id);
        var size = (int)Form.Number("width", Query.Optional(context.Request, "width", 4) ?? "128",
            AvatarEndpoints.MinSize, AvatarEndpoints.MaxSize);
        // Only checked, not used: the picture is square and takes its size from width, so width
        // 200 and height 50 give 200 × 200.
        Form.Number("height", Query.Optional(context.Request, "height", 4) ?? "128", AvatarEndpoints.MinSize, AvatarEndpoints.MaxSize);
        var redirect = Query.Optional(context.Request, "redirect", 5) ?? "true";
        if (redirect is not ("true" or "false"))
            throw new BadInputException("'redirect' is true or false.");
        // Looked up here so that an unknown id gets 404 at once instead of a link that leads
        // nowhere.
        if (await store.FindAccountAsync(user) == null)
            throw new RefusedException(404, "Nobody has that id.");
        var picture = Picture(context.Request, settings, user, size);
        return redirect == "false" ? Results.Json(new { data = picture }) : Results.Redirect(picture.url);
    }

    private static Task<IResult> DeleteRequestAsync(HttpContext context, Callers callers, IScoreStore store, string id)
    {
        // Deletes by GET for clients that put the verb in the query as method=delete. The check
        // precedes the token, so any other GET here gets 404 with or without one.
        if (Query.Optional(context.Request, "method", 8) != "delete")
            throw new RefusedException(404, "Nothing is here.");
        return DeleteAsync(context, callers, store, id);
    }

    private static async Task<IResult> DeleteAsync(HttpContext context, Callers callers, IScoreStore store, string id)
    {
        var caller = await callers.RequireAsync(context);
        if (!await store.DeleteAppRequestAsync(caller, Form.Id("id", id)))
            throw new RefusedException(404, "No such request for you.");
        return Results.Json(new { success = true });
    }

    private static PictureData Picture(HttpRequest request, ServerSettings settings, long id, int size)
    {
        // A configured PublicUrl wins; otherwise the link repeats the scheme and host the request
        // came with. The trailing slash is trimmed because the path below brings its own.
        var origin = settings.PublicUrl.Length > 0 ? settings.PublicUrl.TrimEnd('/') : $"{request.Scheme}://{request.Host}";
        return new PictureData($"{origin}/avatars/{Form.IdText(id)}.jpg?size={size}", size, size, false);
    }

    /// <summary>
    /// Splits the comma-separated list, or the standard one when absent, and refuses names not in
    /// known. Parts are not trimmed and case counts, so "id, name" fails on " name" and "id," on
    /// its empty end; "id,id" gives id once.
    /// </summary>
    private static IReadOnlyList<string> Fields(HttpRequest request, string standard, string[] known)
    {
        var fields = (Query.Optional(request, "fields", 200) ?? standard).Split(',');
        foreach (var field in fields)
        {
            if (!known.Contains(field))
                throw new BadInputException($"'fields' may name {string.Join(", ", known)}; not '{field}'.");
        }
        return fields.Distinct().ToList();
    }

    /// <summary>
    /// The default goes through the same parser as the caller's text, so it is turned into
    /// invariant digits first and must itself lie between 1 and max.
    /// </summary>
    private static int Limit(HttpRequest request, int standard, int max) =>
        (int)Form.Number("limit", Query.Optional(request, "limit", 4) ?? standard.ToString(CultureInfo.InvariantCulture), 1, max);

    /// <summary>
    /// The property names are the JSON keys, so renaming one changes the reply.
    /// </summary>
    private sealed record PictureData(string url, int width, int height, bool is_silhouette);
}
