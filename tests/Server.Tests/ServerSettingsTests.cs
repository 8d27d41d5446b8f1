/*
 * Feeds single bad values to ServerSettings.Read through an in-memory configuration and expects a
 * SettingsException whose message explains the refusal.
 */
using Microsoft.Extensions.Configuration;

namespace ValleyMarket.Server.Tests;

public sealed class ServerSettingsTests
{
    [Theory]
    [InlineData("Server:TokenDays", "abc", "not of its kind")]
    [InlineData("Server:TokenDays", "0", "Server:TokenDays must be from 1")]
    [InlineData("Server:PasswordIterations", "10", "Server:PasswordIterations must be from 1000")]
    [InlineData("Server:TokenBurst", "-3", "Server:TokenBurst must be from 1")]
    [InlineData("Server:PublicUrl", "scores here", "Server:PublicUrl must be an absolute address")]
    public void A_bad_setting_stops_the_start_with_its_name(string key, string value, string message)
    {
        // Only one key is set, so the error must come from that value and not from the absence of
        // the others.
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new(key, value)]).Build();
        var error = Assert.Throws<SettingsException>(() => ServerSettings.Read(configuration));
        Assert.Contains(message, error.Message);
    }
}
