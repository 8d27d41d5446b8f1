/*
 * Builds random scripts and plays them through the game's script runner. LearnPaths goes first and
 * fills the table of object paths by scene; Make then writes a script line by line, with the
 * current field following the scene its taps should belong to. Play writes a new seeded profile
 * and the script file, and runs both in a GameRun. After each case Run asks SeededProfile what
 * progress was lost and adds that to the tally. The profile folder and the script file are shared
 * by all cases, so cases cannot run side by side.
 */
using System.Globalization;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>
/// Random scripts, good lines and bad, played headless on a player's saved game from the menu or from a mission:
/// taps on the game's own objects and on random points, keys, waits, scene waits, screenshots and nonsense.
/// </summary>
public sealed class ScriptCases
{
    private static readonly string[] Keys =
        { "Back", "Enter", "Space", "Tab", "Up", "Down", "Left", "Right", "A", "B", "C", "M", "P", "D1", "F1", "F5", "A,B", "Foo", "" };

    private static readonly string[] Scenes =
        { SceneNames.Menu, SceneNames.Mission, SceneNames.Farm, SceneNames.Factory, SceneNames.Store, SceneNames.Town, "Nowhere" };

    private readonly ResourceStore store;
    private readonly string profile;
    private readonly string scriptFile;
    /// <summary>
    /// Keyed by scene name, with one more entry under AnyArea; LearnPaths replaces the whole table
    /// at its end.
    /// </summary>
    private Dictionary<string, List<string>> paths = new();
    /// <summary>
    /// Make sets it anew for each script, and Line moves it on with each waitscene it writes.
    /// </summary>
    private string current = SceneNames.Menu;

    public ScriptCases(ResourceStore store, string scratch)
    {
        this.store = store;
        profile = Path.Combine(scratch, "scripts");
        scriptFile = Path.Combine(scratch, "case.script");
    }

    /// <summary>Walks the menu, the map and a mission once to learn the paths of the objects a script can tap.</summary>
    public void LearnPaths(int seed)
    {
        SeededProfile.Write(profile);
        var prefs = FilePreferenceStore.Open(profile);
        var run = new GameRun(store, prefs, seed);
        var found = new Dictionary<string, List<string>>();
        void Collect()
        {
            // Files the objects under whichever scene is active at that moment, so a wait that
            // timed out does not put them under the wrong name. The sorting matters: a path is
            // picked by its index, and a fixed order lets the same seed pick the same path.
            found[run.Engine.Scenes.ActiveSceneName] = run.Engine.AllObjects().Where(o => o.ActiveInHierarchy).Select(o => o.Path)
                .Distinct().Order(StringComparer.Ordinal).ToList();
        }
        run.Try(() => GameSetup.StartMissionDirect(run.Engine, 1));
        run.UntilScene(600, SceneNames.Menu);
        Collect();
        run.UntilScene(600, GameRun.AreaScenes);
        foreach (var area in GameRun.AreaScenes)
        {
            run.Visit(area, 5);
            Collect();
        }
        run.Visit(SceneNames.Mission, 30, GameRun.Step);
        Collect();
        run.Finish();
        // A script that starts in a mission does not name the area it begins in, so its first taps
        // draw on the areas together. An area that was not reached adds nothing.
        found[AnyArea] = GameRun.AreaScenes.SelectMany(a => found.GetValueOrDefault(a) ?? new List<string>()).Distinct().ToList();
        paths = found;
    }

    public void Run(int cases, int seed, Tally tally, Baseline baseline)
    {
        var random = new Random(seed);
        for (var i = 0; i < cases; i++)
        {
            // Mission 0 means a start from the menu and comes up one time in three; otherwise it
            // is a mission from 1 to 20.
            var mission = random.Next(3) == 0 ? 0 : 1 + random.Next(20);
            var script = Make(random, mission == 0 ? SceneNames.Menu : null);
            var outcome = Play(script, mission, seed + i);
            // Diamonds may drop in a script without counting as lost; missions, achievements and
            // guided levels are still compared.
            var lost = SeededProfile.Lost(profile, new HashSet<string> { "diamond" });
            var first = script.Split('\n').Take(3);
            tally.Add($"#{i} mission {mission}: {string.Join(" | ", first)} …", baseline.Without(outcome), lost);
        }
    }

    public Outcome Play(string script, int mission, int seed)
    {
        // Each case starts from the full progress, so a loss found afterwards belongs to this case
        // alone.
        SeededProfile.Write(profile);
        File.WriteAllText(scriptFile, script);
        var prefs = FilePreferenceStore.Open(profile);
        var run = new GameRun(store, prefs, seed);
        ScriptRunner? runner = null;
        // The script is loaded before the game is set up. If Load throws or gives no runner, no
        // frame is played and the outcome gets "script failed".
        run.Try(() => runner = ScriptRunner.Load(run.Engine, scriptFile, new HeadlessScriptHost(), TextWriter.Null));
        if (runner != null)
        {
            run.Try(() =>
            {
                if (mission > 0)
                    GameSetup.StartMissionDirect(run.Engine, mission);
                else
                    GameSetup.Install(run.Engine);
            });
            // At 1/60 s a frame the limit is 100 s of game time. BeforeFrame runs ahead of each
            // frame, and once the runner has finished no further frame is played.
            for (var frame = 0; frame < 6000 && !run.Over; frame++)
            {
                run.Try(() => runner.BeforeFrame());
                if (runner.Finished)
                    break;
                run.Frames(1);
            }
        }
        var outcome = run.Finish();
        var scriptFailed = runner == null || runner.Failed;
        return scriptFailed ? outcome with { Errors = outcome.Errors.Append("script failed").ToList() } : outcome;
    }

    // Most scripts are well formed, so that they play; a few carry one bad line, which must stop them before they start.
    private string Make(Random random, string? start)
    {
        var lines = new List<string>();
        current = start ?? AnyArea;
        // A menu script can wait for its scene by name; a mission script waits 200 frames, about
        // 3.3 s, instead.
        lines.Add(start != null ? "waitscene " + start : "wait 200 frames");
        var count = 3 + random.Next(25);
        for (var i = 0; i < count; i++)
            lines.Add(Line(random));
        // One script in five gets such a line. The index is below Count, so it goes in front of an
        // existing line and the last line stays last.
        if (random.Next(5) == 0)
            lines.Insert(random.Next(lines.Count), Nonsense(random));
        return string.Join('\n', lines) + "\n";
    }

    private string Line(Random random)
    {
        string Num(int max) => random.Next(max).ToString(CultureInfo.InvariantCulture);
        // Of 16 equal draws, six tap an object (0 to 4 and 15), two tap a point and two press a
        // key.
        switch (random.Next(16))
        {
            case 0 or 1 or 2 or 3 or 4:
                return "tap " + AnyPath(random);
            case 5 or 6:
                return $"tap {Num(1400) } {Num(800)}";
            case 7:
                return "key " + Keys[random.Next(Keys.Length)];
            case 8:
                return $"wait {Num(120)} frames";
            case 9:
                return $"wait {Num(6)} s";
            case 10:
                // Lines are made in the order they will run, so the taps that follow pick objects
                // of this scene. After "Nowhere", which has no learned paths, they become
                // "Nothing/Here".
                current = Scenes[random.Next(Scenes.Length)];
                return "waitscene " + current;
            case 11:
                return "screenshot " + (random.Next(2) == 0 ? "/tmp/vm-fuzz-shot.png" : "/proc/none/shot.png");
            case 12:
                return "print " + (AnyPath(random));
            case 13:
                // Quit comes up in one line of 64 (1/16 times 1/4), so that few scripts end early
                // because of it.
                return random.Next(4) == 0 ? "quit" : "waitreal 0 s";
            case 14:
                return "key " + Keys[random.Next(Keys.Length)];
            default:
                return "tap " + AnyPath(random);
        }
    }

    /// <summary>
    /// A key of the paths table only; it must not end up in a waitscene line, which is why Make
    /// starts such scripts with a plain wait.
    /// </summary>
    private const string AnyArea = "any area";

    // The objects of the scene the script last waited for.
    private string AnyPath(Random random) =>
        paths.TryGetValue(current, out var list) && list.Count > 0 ? list[random.Next(list.Count)] : "Nothing/Here";

    private static string Nonsense(Random random) => random.Next(7) switch
    {
        0 => "tap",
        1 => "wait -5 frames",
        2 => "wait 1e99 s",
        3 => new string('x', 5000),
        4 => "tap Nothing/Here",
        5 => "\u00e9\u0000\u2603 \ud83d\ude00",
        _ => "key A,B",
    };
}
