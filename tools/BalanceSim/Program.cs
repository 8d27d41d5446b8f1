using System.Globalization;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tools.BalanceSim;

// Plays missions headless with the balance bots and prints how each ended:
//   dotnet run --project tools/BalanceSim -- [--mission N] [--strategy decent|good] [--seed S] [--seeds K] [--unmet] [--targets] [--trace]
var missions = Enumerable.Range(1, 20).ToList();
var strategies = Strategy.All.ToList();
var seed = 1;
var seeds = 1;
var showUnmet = false;
var trace = false;
var showTargets = false;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--mission":
            missions = new List<int> { int.Parse(Next(), CultureInfo.InvariantCulture) };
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
        case "--targets":
            showTargets = true;
            break;
        case "--trace":
            trace = true;
            break;
        case "--unmet":
            showUnmet = true;
            break;
        default:
            Console.Error.WriteLine($"Unknown argument \"{args[i]}\".");
            return 2;
    }
}

Log.ToConsole = false;
var errors = new SortedSet<string>(StringComparer.Ordinal);
Log.AddSink((level, message) =>
{
    if (level == LogLevel.Error)
        errors.Add(message);
});
Console.WriteLine(ResultTable.Header(strategies));
foreach (var mission in missions)
{
    var runs = strategies.Select(s => Enumerable.Range(seed, seeds).Select(k => MissionRun.Play(mission, s, k, trace: trace ? Console.Out : null)).ToList()).ToList();
    Console.WriteLine(ResultTable.Row(mission, runs));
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
foreach (var error in errors)
    Console.Error.WriteLine("game error: " + error);
return 0;
