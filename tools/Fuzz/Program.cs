/*
 * Reads the options, then runs the chosen kinds one after another in a single scratch folder,
 * printing each tally and its time. An unknown option or kind gives exit code 2; otherwise the
 * code is 0, whatever the tallies hold.
 */
using System.Diagnostics;
using System.Globalization;
using ValleyMarket.Platform;
using ValleyMarket.Tools.Fuzz;

// Damages the game's inputs on purpose and counts how each case ended:
//   dotnet run --project tools/Fuzz -c Release -- [--cases N] [--seed S] [--kind content|values|scripts|replays] [--examples K]
var cases = 1000;
var seed = 1;
var examples = 10;
var kinds = FuzzKinds.All.ToList();
for (var i = 0; i < args.Length; i++)
{
    // Moves i on to the value, so the loop does not read it as an option. At the end of the list i
    // stays put, and the message names the option itself.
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
            // Replaces the whole list, so the last --kind wins; the name is checked only when
            // FuzzKinds.Run gets it.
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
var scratch = Path.Combine(Path.GetTempPath(), $"vm-fuzz-{Environment.ProcessId}");
Directory.CreateDirectory(scratch);
try
{
    foreach (var kind in kinds)
    {
        var clock = Stopwatch.StartNew();
        var tally = FuzzKinds.Run(kind, real, scratch, cases, seed, Console.Out);
        if (tally == null)
        {
            Console.Error.WriteLine($"no kind \"{kind}\" ({string.Join(", ", FuzzKinds.All)})");
            return 2;
        }
        tally.Print(Console.Out, examples);
        Console.WriteLine($"  ({clock.Elapsed.TotalSeconds:F0} s)");
    }
}
finally
{
    // Runs on the early return above as well.
    Directory.Delete(scratch, recursive: true);
}
return 0;
