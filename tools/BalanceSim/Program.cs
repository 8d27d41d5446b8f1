/*
 * Reads the options, then plays the chosen missions with each chosen strategy and seed and prints
 * one table row per mission. With several missions, more than one job and no trace, the work goes
 * to child processes through Workers and ends with a benchmark line. Otherwise the missions are
 * played here one after another, with the optional plots and detail lines after each row. Errors
 * the game logs in this process are gathered along the way and printed last.
 */
using System.Globalization;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Balance;
using ValleyMarket.Tools.BalanceSim;

// Plays missions headless with the balance bots and prints how each ended:
//   dotnet run --project tools/BalanceSim -- [--mission N or N-M] [--strategy decent|good|frugal] [--seed S] [--seeds K] [--unmet] [--runs] [--targets] [--trace]
//     [--jobs P] [--plots DIR]
var missions = MissionRun.Shipped().ToList();
var strategies = Strategy.All.ToList();
var seed = 1;
var seeds = 1;
var showUnmet = false;
var trace = false;
var showTargets = false;
var showRuns = false;
var jobs = Environment.ProcessorCount;
string? plots = null;
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop does not read it as an option afterwards. When the value
    // is missing, i has not moved and the message names the option itself.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--mission":
            // One mission, or a range such as 21-40.
            var range = Next().Split('-');
            var from = int.Parse(range[0], CultureInfo.InvariantCulture);
            var to = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : from;
            // Both ends are included: 21-40 gives 40 - 21 + 1 = 20 missions, and a single number
            // gives one.
            missions = Enumerable.Range(from, to - from + 1).ToList();
            break;
        case "--strategy":
            var name = Next();
            strategies = new List<Strategy> { Strategy.Parse(name) ?? throw new ArgumentException($"no strategy \"{name}\"") };
            break;
        case "--seed":
            seed = int.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        case "--seeds":
            seeds = int.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        case "--runs":
            showRuns = true;
            break;
        case "--targets":
            showTargets = true;
            break;
        case "--trace":
            trace = true;
            break;
        case "--unmet":
            showUnmet = true;
            break;
        case "--plots":
            plots = Next();
            break;
        case "--jobs":
            jobs = int.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown argument \"{args[i]}\".");
            return 2;
    }
}

Log.ToConsole = false;
// A set, so an error repeated in many plays is printed once, and sorted, so the order does not
// depend on when it occurred.
var errors = new SortedSet<string>(StringComparer.Ordinal);
Log.AddSink((level, message) =>
{
    if (level == LogLevel.Error)
        errors.Add(message);
});
if (plots != null)
{
    Directory.CreateDirectory(plots);
    // Child processes get one mission each, so only the parent draws the curve, even though
    // --plots is passed on to them.
    if (missions.Count > 1)
        MoneyPlot.Curve(Path.Combine(plots, "curve.png"), MissionRun.Curve(missions));
}
Console.WriteLine(ResultTable.Header(strategies));
// A child is started with a single mission and --jobs 1, so it takes the path below and starts no
// children of its own. Tracing also stays in this process.
if (missions.Count > 1 && jobs > 1 && !trace)
{
    // The game keeps its state in statics, so plays run side by side in processes of their own, one per mission.
    var clock = System.Diagnostics.Stopwatch.StartNew();
    // Drops --mission and --jobs together with the value after each, because Workers.Run sets its
    // own. From "--mission 1-5 --seeds 4 --jobs 2" only "--seeds 4" is passed on.
    var passOn = args.Where((a, k) => a != "--mission" && (k == 0 || args[k - 1] != "--mission") && a != "--jobs" && (k == 0 || args[k - 1] != "--jobs")).ToList();
    var rows = Workers.Run(missions, passOn, jobs);
    foreach (var row in rows)
        Console.Write(row);
    // On a shared machine the wall time says little without the work done and the load it was done under.
    var cpu = Workers.ChildProcessorSeconds() is { } seconds ? string.Create(CultureInfo.InvariantCulture, $", {seconds:F0} processor seconds") : "";
    var load = Workers.LoadAverage() is { } l ? $", load average {l}" : "";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Benchmark: {missions.Count} missions x {strategies.Count} strategies x {seeds} seeds = {missions.Count * strategies.Count * seeds} plays in {clock.Elapsed.TotalSeconds:F1} s on {jobs} processes{cpu}{load}."));
    // Leaves before the error list at the end; what the children wrote to their error stream is
    // already part of their rows.
    return 0;
}
foreach (var mission in missions)
{
    // One inner list per strategy, in the order of the table's header. Seeds count up from the
    // first: --seed 5 --seeds 3 plays 5, 6 and 7. ToList makes the plays run here, one by one,
    // which the game's static state requires.
    var runs = strategies.Select(s => Enumerable.Range(seed, seeds).Select(k => MissionRun.Play(mission, s, k, trace: trace ? Console.Out : null)).ToList()).ToList();
    Console.WriteLine(ResultTable.Row(mission, runs));
    // The star lines are read from the game's static mission data, so this has to come after this
    // mission's plays and before the next mission's.
    if (plots != null)
        MoneyPlot.Mission(plots, mission, runs, MissionData.starMission.twoStar, MissionData.starMission.threeStar);
    if (showRuns)
    {
        foreach (var run in runs.SelectMany(r => r))
            Console.WriteLine($"RUN {run.Mission} {run.Strategy} {run.Seed} {run.Stars} {run.Dollars} {run.DaysUsed} {string.Join("; ", run.Progress)}");
    }
    if (showTargets)
    {
        foreach (var run in runs.SelectMany(r => r))
            Console.WriteLine($"    {run.Strategy} ${run.Dollars} {run.DaysUsed}d: {string.Join("; ", run.Progress)}");
    }
    if (!showUnmet)
        continue;
    foreach (var run in runs.SelectMany(r => r).Where(r => !r.Won))
        Console.WriteLine($"    {run.Strategy} seed: unmet {string.Join("; ", run.Unmet)}");
}
// Goes to the error stream to keep the table clean. Game errors do not change the exit code, which
// is 2 only for an unknown argument.
foreach (var error in errors)
    Console.Error.WriteLine("game error: " + error);
return 0;
