using System.Collections;
using System.Globalization;
using System.Text;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

public delegate void WebCallback(ServerRequest request);

/// <summary>
/// The score server's client: one routine per script, each a step-wise task that sends one GET, waits at most
/// <see cref="TimeOut"/> seconds of game time and hands the request to the caller's callbacks on the frame loop.
/// </summary>
public static class DHS
{
    public const int TimeOut = 5;
    public const string DefaultHost = "http://127.0.0.1:5080/";

    private static string host = DefaultHost;

    /// <summary>The wall clock in seconds; the limit never runs faster than it (a headless run steps frames at once).</summary>
    public static Func<double> RealSeconds = WallSeconds;

    public static double WallSeconds() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The server's base address, always ending in "/".</summary>
    public static string hostName
    {
        get => host;
        set => host = string.IsNullOrWhiteSpace(value) ? DefaultHost : value.EndsWith('/') ? value : value + "/";
    }

    public static string addMeURL => hostName + "add_user.php?";
    public static string highscoreURL => hostName + "get_score_mission.php?";
    public static string getLevelURL => hostName + "get_current_mission.php?";
    public static string postLevelURL => hostName + "post_current_mission.php?";
    public static string getMeInfoURL => hostName + "get_user_info.php?";

    public static IEnumerator PostMeInfo(string? fb_id, string name, string locate, string last_name, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Send(addMeURL + "fb_id=" + Escape(fb_id) + "&name=" + Escape(name) + "&locate=" + Escape(locate) + "&last_name=" + Escape(last_name),
            callbackSuccess, callbackError);

    public static IEnumerator PostMeInfoUpdate(string? fb_id, string diamond, string achievement, string? daily_gift, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Send(addMeURL + "fb_id=" + Escape(fb_id) + "&diamond=" + Escape(diamond) + "&achievement=" + Escape(achievement) + "&tag=update1",
            callbackSuccess ?? (r => Log.Info("----------Update achievement to server success!------------- " + r.Text)), callbackError);

    public static IEnumerator PostMeInfoMissionUpdate(string? fb_id, string mission_data, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Send(addMeURL + "fb_id=" + Escape(fb_id) + "&mission_data=" + Escape(mission_data) + "&tag=update2", callbackSuccess, callbackError);

    public static IEnumerator GetRankingMission(int mission, string fb_ids, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Send(highscoreURL + "mission=" + Number(mission) + "&fb_ids=" + Escape(fb_ids), callbackSuccess, callbackError);

    public static IEnumerator PostMeCurrentMission(int mission, WebCallback? callbackSuccess, WebCallback? callbackError)
    {
        if (string.IsNullOrEmpty(DFB.UserId))
        {
            if (DataMissionControlNew.test)
                Log.Error("---ERROR---: UserId");
            return Enumerable.Empty<object>().GetEnumerator();
        }
        return Send(postLevelURL + "mission=" + Number(mission) + "&fb_id=" + Escape(DFB.UserId), callbackSuccess, callbackError);
    }

    public static IEnumerator GetAllCurrentMission(string? fb_ids, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Send(getLevelURL + "fb_ids=" + Escape(fb_ids), callbackSuccess, callbackError);

    public static IEnumerator GetMeInfo(string? fb_id, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Send(getMeInfoURL + "fb_id=" + Escape(fb_id), callbackSuccess, callbackError);

    /// <summary>
    /// A value as it goes into a query: UTF-8 bytes, a space as "+", control bytes, bytes above 126 and the reserved
    /// characters as "%" and two lowercase hex digits.
    /// </summary>
    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return "";
        var text = new StringBuilder(value.Length);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (b == (byte)' ')
                text.Append('+');
            else if (b < 32 || b > 126 || Reserved.Contains((char)b))
                text.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else
                text.Append((char)b);
        }
        return text.ToString();
    }

    /// <summary>Runs a request on the long-lived online root, so a scene change does not stop it.</summary>
    public static void Run(IEnumerator routine) => OnlineRoot.Instance.StartCoroutine(routine);

    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static IEnumerator Send(string url, WebCallback? callbackSuccess, WebCallback? callbackError) =>
        Wait(ServerRequest.Get(url, DFB.AccessToken), callbackSuccess, callbackError);

    /// <summary>
    /// Waits for a started request in game time, which stops while the game is paused; past the limit its reply,
    /// however late, is a failure.
    /// </summary>
    public static IEnumerator Wait(ServerRequest request, WebCallback? callbackSuccess, WebCallback? callbackError)
    {
        var tempTime = 0f;
        var last = RealSeconds();
        while (!request.IsDone && tempTime < TimeOut)
        {
            var now = RealSeconds();
            tempTime += Math.Min(GameHost.DeltaTime, (float)(now - last));
            last = now;
            yield return null;
        }
        request.TimedOut = tempTime >= TimeOut;
        request.Handled = true;
        if (request.IsDone && request.Error.Length == 0 && !request.TimedOut)
        {
            if (callbackSuccess != null)
                callbackSuccess(request);
            else
                Log.Info(request.Text);
            yield break;
        }
        if (callbackError != null)
            callbackError(request);
        else if (DataMissionControlNew.test)
            Log.Error("---ERROR RESPONE---: " + (request.TimedOut ? "Timeout" : request.Error));
    }
}
