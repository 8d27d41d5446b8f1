/*
 * Plays one long story against a live server, where each step relies on what the earlier ones left
 * on the server and in the profiles. StartServer picks the address and waits for an answer; after
 * that, Play runs the game once per step with a script put together from the shared pieces below.
 * Profiles a and b belong to alice and bob and keep their folders between runs, while c starts
 * fresh and logs in as alice. Most checks are expect lines inside the scripts, which surface as a
 * failing exit code; the rest read the output or the saved preferences. Dispose stops the server
 * and then removes the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace ValleyMarket.WindowTests;

/// <summary>
/// The real server (SQLite in a temporary folder, on loopback) and the real game, headless, with three profiles:
/// two players befriend, play and trade lives; a third start logs in as the first and gets the progress back.
/// </summary>
public sealed class OnlineEndToEndTests : IDisposable
{
    // A Saturday whose weekend gift is already taken, and lives below full that do not refill during the run.
    private const string Clock = "2026-12-26T10:00:00";
    private const string Fixture = "{\"Strings\":{\"SpecicalGift_Weeken\":\"28-12-2026\",\"time_add_heart\":\"1798279652\"},\"Ints\":{\"heart\":3}}";
    /// <summary>
    /// Opens a quote that it does not close, because the path has a space in it: each script line
    /// adds the rest of the path and the closing quote, as in tap {Map}/Button/Life".
    /// </summary>
    private const string Map = "\"UI Root/Mission";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vm-online-" + Guid.NewGuid().ToString("N"));
    private Process? server;
    private string url = "";

    public void Dispose()
    {
        // The server is null when the test failed before starting it. It has to be stopped before
        // the delete, since its data lies in the same folder.
        if (server is { HasExited: false })
            server.Kill(entireProcessTree: true);
        server?.Dispose();
        try
        {
            // A file still held by the dying server, or a folder that was never created, raises an
            // IOException; leftovers must not fail the test.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Two_players_befriend_rank_each_other_trade_lives_and_progress_follows_the_account()
    {
        StartServer();
        // Alice has to be registered before bob can ask for her by name.
        Play("a", Login("alice", "Register") + MapShown);
        var asked = Play("b", Login("bob", "Register") + MapShown + AddFriend("alice"));
        Assert.Contains("A friend request went to alice.", asked);
        Play("a", FromMenu + MapShown + $"""
            tap {Map}/Button/ButtonShowMessage"
            waitidle
            wait 30 frames
            tap {Map}/Dialog/DialogMessage/Main/TabFriendOff"
            waitidle
            wait 10 frames
            expect {Map}/Dialog/DialogMessage/Main/GridFriend/Content/Grid/ItemFriendRequest/Content" "bob wants to be your friend."
            tap {Map}/Dialog/DialogMessage/Main/GridFriend/Content/Grid/ItemFriendRequest/Accept"
            waitidle
            wait 10 frames
            expect {Map}/Dialog/DialogMessage/Main/StateInbox" "No friend requests yet."

            """);

        // The borrowed script stops at the result dialog, with its quit line removed so that the
        // story can go on: Ok leads back to the map, where the usual pieces apply. The win earns
        // the 790 that bob's ranking and the restored profile are checked for.
        Play("a", WinMissionOne() + "tap AudioControl/DialogResult/Main/Ok\n" + MapShown, "--mission", "1");

        var seen = Play("b", FromMenu + MapShown + "tree " + Map + "/Map/Content/Background1/MissionItem/2/Grid\"\n" + $"""
            tap {Map}/Map/Content/Background1/MissionItem/1/Button"
            waitidle
            wait 60 frames
            expect {Map}/Dialog/DialogMission/DialogLeft/ItemRank1/Name" alice
            expect {Map}/Dialog/DialogMission/DialogLeft/ItemRank1/Money" 790

            """);
        // Bob's map now shows a numbered entry at mission 2, the place alice reached by winning
        // mission 1. Her own map shows the entry Me there instead, as the last step checks.
        Assert.Matches(new Regex(@"MissionItem/2/Grid/\d+\n"), seen);

        // Alice sends bob a life and then asks him for one, which leaves him one message under
        // each of the two tabs opened in the next step.
        Play("a", FromMenu + MapShown + $"""
            tap {Map}/Button/ButtonHelpFriend"
            waitidle
            wait 30 frames
            expect {Map}/Dialog/DialogSelectFriend/Main/ScrollView/Content/Grid/ItemSelectFriend/Name" bob
            tap {Map}/Dialog/DialogSelectFriend/Main/SendLife"
            waitidle
            wait 30 frames
            tap {Map}/Button/Life"
            wait 30 frames
            tap {Map}/Dialog/DialogRefill/Main/AskFriend"
            waitidle
            wait 30 frames
            tap {Map}/Dialog/DialogSelectFriend/Main/SendAskLife"
            waitidle

            """);

        // Bob starts with the 3 lives of the fixture; accepting the gift makes 4, and answering
        // the request makes 5.
        Play("b", FromMenu + MapShown + $"""
            expect {Map}/Button/Life/Icon/Count" 3
            tap {Map}/Button/ButtonShowMessage"
            waitidle
            wait 30 frames
            expect {Map}/Dialog/DialogMessage/Main/GridReceive/Content/Grid/ItemReceive/Content" "alice: gave you a life. Accept and send back!"
            tap {Map}/Dialog/DialogMessage/Main/GridReceive/Content/Grid/ItemReceive/Accept"
            waitidle
            wait 10 frames
            expect {Map}/Button/Life/Icon/Count" 4
            tap {Map}/Dialog/DialogMessage/Main/TabRequestOff"
            wait 10 frames
            expect {Map}/Dialog/DialogMessage/Main/GridRequest/Content/Grid/ItemReceive/Content" "alice: need a life. Accept and send back!"
            tap {Map}/Dialog/DialogMessage/Main/GridRequest/Content/Grid/ItemReceive/Send"
            waitidle
            wait 10 frames
            expect {Map}/Button/Life/Icon/Count" 5

            """);

        // Profile c begins with the bare fixture, which holds no mission data, and plays no
        // mission itself, so the 790 found in its preferences can only have come with the account.
        var restored = Play("c", Login("alice", "Login") + MapShown + "tree " + Map + "/Map/Content/Background1/MissionItem/2/Grid\"\n");
        Assert.Contains("MissionItem/2/Grid/Me\n", restored);
        Assert.Contains("\"Mission_data_key\": \"1-790-3-1,2-0-0-1,", File.ReadAllText(Path.Combine(folder, "c", "prefs.json")));
    }

    /// <summary>
    /// For profiles that have logged in during an earlier run: Play leads on without the login
    /// dialog that Login handles. The pieces are joined as plain text, so each must end in a line
    /// break; the blank last line in the raw strings provides it.
    /// </summary>
    private const string FromMenu = "waitscene Menu\ntap Menu/Play\n";

    // The daily gift greets every first visit of a run; its close button clears the map.
    private const string MapShown = """
        waitscene Mission
        waitidle
        wait 40 frames
        tap "UI Root/Mission/Dialog/DialogDailyGift/Main/Close"
        wait 40 frames
        waitidle

        """;

    /// <summary>
    /// The button is the last part of an object path, "Register" for a new account or "Login" for a
    /// known one. The password is the same for all, which lets profile c open alice's account.
    /// </summary>
    private static string Login(string name, string button) => $"""
        waitscene Menu
        tap Menu/Play
        wait 30 frames
        tap Menu/DialogLogin/Main/Name
        type "{name}"
        tap Menu/DialogLogin/Main/Password
        type "password1"
        tap Menu/DialogLogin/Main/{button}
        waitidle

        """;

    /// <summary>
    /// Prints the result label instead of expecting a text, so that the caller can check the
    /// message in the returned output.
    /// </summary>
    private static string AddFriend(string name) => $"""
        tap {Map}/Button/ButtonInviteFriend"
        waitidle
        wait 30 frames
        tap {Map}/Dialog/DialogSelectFriend/Main/ForeGround/AddFriend/FriendName"
        type "{name}"
        tap {Map}/Dialog/DialogSelectFriend/Main/ForeGround/AddFriend/Add"
        waitidle
        print {Map}/Dialog/DialogSelectFriend/Main/ForeGround/AddFriend/Result"

        """;

    // The screenshot script's won mission 1, without its pictures.
    private static string WinMissionOne() =>
        string.Concat(File.ReadLines(Path.Combine(GameProcess.RepositoryRoot(), "tools", "screenshots", "result-won.script"))
            .Where(l => !l.StartsWith("screenshot", StringComparison.Ordinal) && l != "quit")
            .Select(l => l + "\n"));

    /// <summary>
    /// Runs the game once to the end of its script and fails the test, with the full output, on a
    /// nonzero exit code. Extra arguments go after the common ones.
    /// </summary>
    private string Play(string profile, string script, params string[] args)
    {
        var dir = Path.Combine(folder, profile);
        // The fixture is written on a profile's first run only; writing it again would wipe the
        // login and progress that later steps build on.
        if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "prefs.json"), Fixture);
        }
        var file = Path.Combine(folder, profile + ".script");
        File.WriteAllText(file, script);
        var (code, output) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll(), "--headless", "--server", url, "--clock", Clock, "--profile", dir, "--script", file }.Concat(args).ToArray());
        Assert.True(code == 0, $"profile {profile}, exit code {code}:\n{output}");
        // Line ends are made the same on each platform, since the checks above match "\n" right
        // after a name.
        return output.Replace("\r\n", "\n");
    }

    private void StartServer()
    {
        var dll = GameProcess.ServerDll();
        // Port 0 lets the system choose a free port; the listener is closed again so that the
        // server can bind it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        url = $"http://127.0.0.1:{port}/";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        // The folder is the server's working directory, so it must exist before Process.Start.
        Directory.CreateDirectory(folder);
        foreach (var a in new[] { dll, "--urls", url.TrimEnd('/'), "--Server:DataFolder=" + Path.Combine(folder, "data"), "--Server:PasswordIterations=1000" })
            start.ArgumentList.Add(a);
        server = Process.Start(start)!;
        // The output is read and dropped: left unread, a full pipe would stall the server in the
        // middle of the story.
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            // A server that died at start fails the test at once instead of after the full 30
            // seconds.
            Assert.False(server.HasExited, "The server stopped at start.");
            try
            {
                // Any HTTP answer counts, an error status too, because it shows that the server is
                // listening. A refused connection or a timeout comes out of Result as an
                // AggregateException and leads to another try.
                if (http.GetAsync(url + "avatars/1.jpg?size=16").Result.StatusCode != 0)
                    return;
            }
            catch (AggregateException)
            {
                Thread.Sleep(200);
            }
        }
        Assert.Fail("The server did not answer within 30 s.");
    }
}
