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

    /// <summary>Registrations and logins allowed from one address per minute: each costs a slow hash.</summary>
    public int LoginsPerMinute { get; set; } = 10;

    /// <summary>Requests per second allowed with one access token, and the burst above that.</summary>
    public int TokenPerSecond { get; set; } = 5;
    public int TokenBurst { get; set; } = 30;

    /// <summary>The settings, checked; a bad one stops the start with a message naming it.</summary>
    public static ServerSettings Read(IConfiguration configuration)
    {
        ServerSettings settings;
        try
        {
            settings = configuration.GetSection("Server").Get<ServerSettings>() ?? new ServerSettings();
        }
        catch (InvalidOperationException e)
        {
            throw new SettingsException($"A setting under Server: is not of its kind ({e.InnerException?.Message ?? e.Message}).");
        }
        Range(nameof(TokenDays), settings.TokenDays, 1, 3650);
        Range(nameof(PasswordIterations), settings.PasswordIterations, 1000, 10_000_000);
        Range(nameof(AddressPerSecond), settings.AddressPerSecond, 1, int.MaxValue);
        Range(nameof(AddressBurst), settings.AddressBurst, 1, int.MaxValue);
        Range(nameof(TokenPerSecond), settings.TokenPerSecond, 1, int.MaxValue);
        Range(nameof(TokenBurst), settings.TokenBurst, 1, int.MaxValue);
        Range(nameof(LoginsPerMinute), settings.LoginsPerMinute, 1, int.MaxValue);
        if (settings.PublicUrl.Length > 0 && !Uri.TryCreate(settings.PublicUrl, UriKind.Absolute, out _))
            throw new SettingsException("Server:PublicUrl must be an absolute address such as https://scores.example.org.");
        return settings;
    }

    private static void Range(string name, int value, int min, int max)
    {
        if (value < min || value > max)
            throw new SettingsException($"Server:{name} must be from {min} to {max}, not {value}.");
    }
}

public sealed class SettingsException(string message) : Exception(message);
