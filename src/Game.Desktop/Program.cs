/*
 * Parses the arguments and exits with the launcher's code, unless parsing fails or help is asked.
 */
using ValleyMarket.Desktop;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"ValleyMarket: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    // The same code Launcher returns when it refuses to start.
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return Launcher.Run(options);
