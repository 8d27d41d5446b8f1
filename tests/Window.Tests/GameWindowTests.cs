/*
 * Runs the desktop game under xvfb-run and checks what a player would see or keep: the drawn menu,
 * the saved preferences and a mouse click. Each test writes a small script for the game into the
 * work folder, starts the game through GameProcess and judges it by exit code and by the files
 * left behind. The click test goes through a shell, because the game has to run in the background
 * while xdotool acts on its window. Dispose removes the work folder with its profiles and
 * pictures.
 */
namespace ValleyMarket.WindowTests;

/// <summary>Starts the real game in a window on a virtual display and looks at what it drew.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("valley-window-").FullName;

    [Fact]
    public void GameReachesTheMenuAndDrawsIt()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: install the xvfb package (.ci/run does).");
        var shot = Path.Combine(work, "menu.png");
        var script = Path.Combine(work, "menu.txt");
        File.WriteAllText(script, $"waitscene Menu\nwait 30 frames\nscreenshot {shot}\nquit\n");

        // With -a xvfb-run picks a free display number, so runs side by side do not collide; -s
        // hands the screen size to the server, and the picture's size is checked against it below.
        var (exitCode, output) = GameProcess.Run(xvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameProcess.GameDll(),
            "--script", script, "--profile", Path.Combine(work, "profile"));

        Assert.True(exitCode == 0, $"The game ended with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"No screenshot was written:\n{output}");
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 16, "The screenshot is blank or nearly so.");
    }

    [Fact]
    public void A_game_left_before_its_first_screen_still_saves_what_it_changed()
    {
        // The game quits after five frames without waiting for a scene, so the preferences must
        // reach the disk on the way out.
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: install the xvfb package (.ci/run does).");
        var script = Path.Combine(work, "leave.txt");
        // The boot stores the achievements on a fresh profile a frame or two in; the menu comes many frames later.
        File.WriteAllText(script, "wait 5 frames\nquit\n");
        var profile = Path.Combine(work, "profile");

        var (exitCode, output) = GameProcess.Run(xvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameProcess.GameDll(),
            "--script", script, "--profile", profile);

        Assert.True(exitCode == 0, $"The game ended with {exitCode}:\n{output}");
        var saved = Path.Combine(profile, "prefs.json");
        Assert.True(File.Exists(saved), $"Nothing was saved:\n{output}");
        Assert.Contains("Achievement_data_key", File.ReadAllText(saved));
    }

    [Fact]
    public void AClickWhosePressAndReleaseArriveBetweenTwoFramesCounts()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null && GameProcess.FindOnPath("xdotool") != null, "xvfb-run or xdotool is missing (.ci/run installs both).");
        var script = Path.Combine(work, "click.txt");
        // Ready once the menu shows; the login prompt's button only shows once "Touch to start" took the click.
        File.WriteAllText(script, """
            waitscene Menu
            print Menu/Play/Label
            waitreal 4 s
            expect Menu/DialogLogin/Main/NoThanks/Label "No, thanks"
            quit
            """);
        var output = Path.Combine(work, "game.txt");
        // The shell waits up to 60 seconds (600 × 0.1) for the label the script prints, then
        // clicks once. xdotool sends press and release back to back, which is what puts both
        // between two frames. The closing wait makes the game's exit code the shell's own.
        var shell = $"""
            dotnet "$1" --script "$2" --profile "$3" > "$4" 2>&1 &
            game=$!
            for i in $(seq 1 600); do grep -q "Touch to start" "$4" && break; sleep 0.1; done
            window=$(xdotool search --sync --name "Valley Market" | head -n 1)
            xdotool mousemove --window "$window" 640 420 click 1
            wait $game
            """;

        // The second "sh" becomes $0, so the game's path is $1, and the script, profile and output
        // file are $2 to $4.
        var (exitCode, log) = GameProcess.Run(xvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", shell, "sh", GameProcess.GameDll(),
            script, Path.Combine(work, "profile"), output);

        Assert.True(exitCode == 0, $"The click was lost (exit {exitCode}):\n{log}\n{File.ReadAllText(output)}");
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// Samples each fourth pixel both ways, which for 1280 × 720 is 320 × 180 = 57,600 reads,
    /// enough to tell a drawn screen from a flat one.
    /// </summary>
    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
                colours.Add(image[x, y]);
        return colours.Count;
    }
}
