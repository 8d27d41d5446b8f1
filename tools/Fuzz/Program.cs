using System.Diagnostics;
using System.Globalization;
using ValleyMarket.Platform;
using ValleyMarket.Tools.Fuzz;

// Damages the game's inputs on purpose and counts how each case ended:
//   dotnet run --project tools/Fuzz -c Release -- [--cases N] [--seed S] [--kind content|values|scripts] [--examples K]
var cases = 1000;
var seed = 1;
var examples = 10;
var kinds = new List<string> { "content", "values", "scripts" };
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--cases":
            cases = int.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        case "--seed":
            seed = int.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        case "--kind":
            kinds = new List<string> { Next() };
            break;
        case "--examples":
            examples = int.Parse(Next(), CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

var real = ResourceStore.FindDefault();
void Show(Outcome clean) => Console.WriteLine($"  an undamaged case goes through {string.Join(" > ", clean.Scenes)}; {clean.Errors.Count} errors logged anyway");
var scratch = Path.Combine(Path.GetTempPath(), $"vm-fuzz-{Environment.ProcessId}");
Directory.CreateDirectory(scratch);
try
{
    foreach (var kind in kinds)
    {
        var clock = Stopwatch.StartNew();
        var tally = new Tally(kind);
        switch (kind)
        {
            case "content":
                var content = new ContentCases(real, scratch);
                var cleanContent = content.Play(1, seed);
                Show(cleanContent);
                content.Run(cases, seed, tally, new Baseline(cleanContent));
                break;
            case "values":
                var values = new ValueCases(real, scratch);
                SeededProfile.Write(Path.Combine(scratch, "values"));
                var cleanValues = values.Play(seed);
                Show(cleanValues);
                values.Run(cases, seed, tally, new Baseline(cleanValues));
                break;
            case "scripts":
                var scripts = new ScriptCases(real, scratch);
                scripts.LearnPaths(seed);
                var cleanScript = scripts.Play("waitscene Farm\nwait 300 frames\n", 1, seed);
                Show(cleanScript);
                scripts.Run(cases, seed, tally, new Baseline(cleanScript));
                break;
            default:
                Console.Error.WriteLine($"no kind \"{kind}\" (content, values, scripts)");
                return 2;
        }
        tally.Print(Console.Out, examples);
        Console.WriteLine($"  ({clock.Elapsed.TotalSeconds:F0} s)");
    }
}
finally
{
    Directory.Delete(scratch, recursive: true);
}
return 0;
