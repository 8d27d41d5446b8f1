using System.Text.Json;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>
/// The social network, served by our own server: the login and the player's identity, graph requests by path, the
/// life requests and their deletion. Every request carries the access token and waits at most
/// <see cref="DHS.TimeOut"/> seconds of game time.
/// </summary>
public static class DFB
{
    public const string GraphVersion = "v2.2/";

    public static string UserId = "";
    public static string UserName = "Me";

    /// <summary>The bearer token of the login; empty while logged out.</summary>
    public static string AccessToken = "";

    public static bool IsInitialized;

    public static bool IsLoggedIn => AccessToken.Length > 0;

    /// <summary>Called once the identity is known after a login or a start already logged in.</summary>
    public static Action? LoggedIn;

    private static IPreferenceStore Prefs => GameHost.Prefs;

    /// <summary>Takes up the login of an earlier run, if any.</summary>
    public static void FBInit()
    {
        AccessToken = OnlineSession.Load();
        IsInitialized = true;
        Log.Info("FB.Init completed: Is user logged in? " + (IsLoggedIn ? "True" : "False"));
        if (IsLoggedIn)
            IdentityStep();
    }

    /// <summary>Logs in (after registering a new account when asked); <paramref name="done"/> gets "" or why not.</summary>
    public static void Login(string name, string password, bool register, Action<string> done)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name, ["password"] = password });
        void SignIn() => Post("auth/login", body, result =>
        {
            if (result.Error.Length > 0)
            {
                done(result.Error);
                return;
            }
            var reply = JsonReply.Object(result.RawResult);
            var token = reply is { } r ? JsonReply.Text(r, "access_token") : null;
            var id = reply is { } o ? JsonReply.Text(o, "id") : null;
            if (string.IsNullOrEmpty(token) || string.IsNullOrEmpty(id))
            {
                done("The server's answer made no sense.");
                return;
            }
            // Another account than the one of this save: its identity is fetched and announced afresh.
            if (Prefs.GetString(DataCache.FB_ID) != id)
                Prefs.DeleteKey(DataCache.FB_ID);
            AccessToken = token;
            UserId = id;
            UserName = (reply is { } n ? JsonReply.Text(n, "name") : null) ?? UserName;
            OnlineSession.Save(token);
            IdentityStep();
            done("");
        });
        if (!register)
        {
            SignIn();
            return;
        }
        Post("auth/register", body, result =>
        {
            if (result.Error.Length > 0)
                done(result.Error);
            else
                SignIn();
        });
    }

    public static void FBLogout()
    {
        Avatar.ForgetOwn();
        if (IsLoggedIn)
            Post("auth/logout", null, result => Log.Info("Logged out " + (result.Error.Length == 0 ? "" : result.Error)));
        Forget();
    }

    /// <summary>Known from the preferences once announced; otherwise asked of the network and announced to the scores.</summary>
    public static void IdentityStep()
    {
        var stored = Prefs.GetString(DataCache.FB_ID);
        if (stored.Length > 0)
        {
            UserId = stored;
            UserName = Prefs.GetString(DataCache.FB_USER, UserName);
            LoggedIn?.Invoke();
            return;
        }
        Graph("/me?fields=id,name,locale,last_name", result =>
        {
            if (result.Error.Length > 0 || JsonReply.Object(result.RawResult) is not { } me)
            {
                Log.Error("The identity could not be read: " + result.Error);
                return;
            }
            UserName = JsonReply.Text(me, "name") ?? "";
            UserId = JsonReply.Text(me, "id") ?? "";
            Prefs.SetString(DataCache.FB_ID, UserId);
            Prefs.SetString(DataCache.FB_USER, UserName);
            DHS.Run(DHS.PostMeInfo(UserId, UserName, JsonReply.Text(me, "locale") ?? "", JsonReply.Text(me, "last_name") ?? "", null, null));
            LoggedIn?.Invoke();
        });
    }

    /// <summary>A graph path as the network takes it: with or without a version, leading slashes or not.</summary>
    public static void Graph(string path, Action<GraphResult>? completion) =>
        Send(ServerRequest.Get(DHS.hostName + path.TrimStart('/'), AccessToken), completion);

    public static void Post(string path, string? jsonBody, Action<GraphResult>? completion) =>
        Send(ServerRequest.Post(DHS.hostName + path.TrimStart('/'), jsonBody, AccessToken), completion);

    public static void FBDeleteRequest(string requestId)
    {
        if (string.IsNullOrEmpty(requestId))
        {
            Log.Error("RequestId not valid");
            return;
        }
        Graph(GraphVersion + requestId + "?method=delete", null);
    }

    public static void FBSendLife(IEnumerable<string> userIds, Action<GraphResult> completion) =>
        AppRequest(userIds, DString.SEND_LIFE, "send", DString.DATA_SEND_LIFE, "Send a life to friend", completion);

    public static void FBAskForLife(IEnumerable<string> userIds, Action<GraphResult> completion) =>
        AppRequest(userIds, DString.ASK_LIFE, "askfor", DString.DATA_ASK_LIFE, "Ask for a life", completion);

    public static void FBInvite(IEnumerable<string> userIds, Action<GraphResult> completion) =>
        AppRequest(userIds, "Invite Your Friends", null, null, "Play this game with me", completion);

    /// <summary>The picture path of a user at the one size the game shows.</summary>
    public static string PicturePath(string userId) => "/" + userId + "/picture?g&width=128&height=128&redirect=false";

    private static void AppRequest(IEnumerable<string> userIds, string message, string? actionType, string? data, string title, Action<GraphResult> completion)
    {
        var body = new Dictionary<string, object?>
        {
            ["to"] = userIds.ToArray(),
            ["message"] = message,
            ["title"] = title,
        };
        if (actionType != null)
        {
            body["action_type"] = actionType;
            body["object_id"] = DString.OBJID;
            body["data"] = data;
        }
        Post("/me/apprequests", JsonSerializer.Serialize(body), completion);
    }

    private static void Send(ServerRequest request, Action<GraphResult>? completion) =>
        DHS.Run(DHS.Wait(request, r => Finish(r, completion), r => Finish(r, completion)));

    private static void Finish(ServerRequest request, Action<GraphResult>? completion)
    {
        var result = GraphResult.From(request);
        if (result.Error.Length > 0)
            Log.Info("Request failed: " + result.Error);
        // The server no longer knows the token (expired or logged out elsewhere): the player logs in again.
        if (!request.TimedOut && request.Status == 401 && IsLoggedIn)
        {
            Log.Warning("The login has expired; log in again.");
            Forget();
        }
        completion?.Invoke(result);
    }

    private static void Forget()
    {
        AccessToken = "";
        UserId = "";
        UserName = "Me";
        Meta.MissionControl.IdUserFriends = "";
        OnlineSession.Save("");
    }

    internal static void ResetStatics()
    {
        UserId = "";
        UserName = "Me";
        AccessToken = "";
        IsInitialized = false;
        LoggedIn = null;
    }
}
