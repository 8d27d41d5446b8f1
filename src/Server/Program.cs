using System.Data.Common;
using ValleyMarket.Server;

try
{
    var app = await ServerApp.BuildAsync(args);
    await app.RunAsync();
    return 0;
}
catch (SettingsException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (Exception e) when (e is DbException or ArgumentException or System.Net.Sockets.SocketException
                               or IOException or UnauthorizedAccessException)
{
    // A wrong connection string, a database that is not there, or a data folder that cannot be written.
    Console.Error.WriteLine($"The database cannot be opened: {e.Message}");
    return 1;
}
