namespace ValleyMarket.Server;

/// <summary>The server's settings, read from the "Server" section (command line, environment or appsettings.json).</summary>
public sealed class ServerSettings
{
    /// <summary>Folder of the SQLite database, used when no PostgreSQL connection string is set.</summary>
    public string DataFolder { get; set; } = "data";

    /// <summary>Base address put in front of avatar links; empty means the address the request came to.</summary>
    public string PublicUrl { get; set; } = "";

    public int TokenDays { get; set; } = 30;

    public int PasswordIterations { get; set; } = 200_000;

    /// <summary>Requests per second allowed from one address, and the burst above that.</summary>
    public int AddressPerSecond { get; set; } = 20;
    public int AddressBurst { get; set; } = 60;

    /// <summary>Requests per second allowed with one access token, and the burst above that.</summary>
    public int TokenPerSecond { get; set; } = 5;
    public int TokenBurst { get; set; } = 30;
}
