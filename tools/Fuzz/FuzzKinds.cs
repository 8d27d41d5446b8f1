/*
 * Turns the name of a kind into the class that plays its damaged cases. For each kind, Run first
 * plays one undamaged case, notes the scenes it passed and the errors it logged, and wraps that
 * outcome in a Baseline. The kind's own Run then plays the damaged cases against that baseline and
 * fills the tally that goes back to the caller.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>The kinds of case, each run from a seed over a scratch folder of its own.</summary>
public static class FuzzKinds
{
    public static readonly string[] All = { "content", "values", "laststats", "scripts", "replays" };

    /// <summary>Runs <paramref name="cases"/> cases of one kind; null for a kind there is not.</summary>
    public static Tally? Run(string kind, ResourceStore real, string scratch, int cases, int seed, TextWriter notes)
    {
        var tally = new Tally(kind);
        void Show(Outcome clean) =>
            notes.WriteLine($"  an undamaged case goes through {string.Join(" > ", clean.Scenes)}; {clean.Errors.Count} errors logged anyway");
        // GameRun's constructor switches this off for the whole process, so the value is kept here
        // for the finally block.
        var console = Log.ToConsole;
        try
        {
            switch (kind)
            {
                case "content":
                    var content = new ContentCases(real, scratch);
                    var cleanContent = content.Play(1, seed);
                    Show(cleanContent);
                    content.Run(cases, seed, tally, new Baseline(cleanContent));
                    return tally;
                case "values":
                    var values = new ValueCases(real, scratch);
                    SeededProfile.Write(Path.Combine(scratch, "values"));
                    var cleanValues = values.Play(seed);
                    Show(cleanValues);
                    values.Run(cases, seed, tally, new Baseline(cleanValues));
                    return tally;
                case "laststats":
                    var statistics = new StatisticsCases(real, scratch);
                    // Play opens the profile folder without writing it, so the records have to be
                    // there before the clean play.
                    statistics.Seed();
                    var cleanStatistics = statistics.Play(seed, 1, out _);
                    Show(cleanStatistics);
                    statistics.Run(cases, seed, tally, new Baseline(cleanStatistics));
                    return tally;
                case "scripts":
                    var scripts = new ScriptCases(real, scratch);
                    // Make draws its tap targets from the learned paths; without this call each of
                    // them would be "Nothing/Here".
                    scripts.LearnPaths(seed);
                    var cleanScript = scripts.Play("waitscene Farm\nwait 300 frames\n", 1, seed);
                    Show(cleanScript);
                    scripts.Run(cases, seed, tally, new Baseline(cleanScript));
                    return tally;
                case "replays":
                    var replays = new ReplayCases(real);
                    var cleanReplay = replays.Record(seed);
                    Show(cleanReplay);
                    replays.Run(cases, seed, tally, new Baseline(cleanReplay));
                    return tally;
                default:
                    // The caller takes null as an unknown name and ends with exit code 2.
                    return null;
            }
        }
        finally
        {
            Log.ClearSinks();
            Log.ToConsole = console;
        }
    }
}
