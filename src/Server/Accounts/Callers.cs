using System.Collections.Concurrent;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Accounts;

/// <summary>Finds who is calling from the access token: the header "Authorization: Bearer …" or the parameter access_token.</summary>
public sealed class Callers(IScoreStore store, TimeProvider time)
{
    private const string HashKey = "access-token-hash";
    // A token's owner is kept this long, so most requests skip the lookup; another server process sees a logout that late.
    private const long KeepMilliseconds = 10_000;
    private const int MostKept = 100_000;

    private readonly ConcurrentDictionary<string, (long Owner, long CheckedAt)> _known = new();

    public async Task<long> RequireAsync(HttpContext context)
    {
        var hash = TokenHash(context) ?? throw new RefusedException(401, "An access token is needed.");
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        if (_known.TryGetValue(hash, out var known) && now - known.CheckedAt is >= 0 and < KeepMilliseconds)
            return known.Owner;
        var owner = await store.TokenOwnerAsync(hash, now);
        if (owner == null)
        {
            _known.TryRemove(hash, out _);
            throw new RefusedException(401, "The access token is not valid or has expired.");
        }
        if (_known.Count >= MostKept)
            _known.Clear();
        _known[hash] = (owner.Value, now);
        return owner.Value;
    }

    public void Forget(string tokenHash) => _known.TryRemove(tokenHash, out _);

    /// <summary>The hash of the token the request carries, or null; a malformed token is refused.</summary>
    public static string? TokenHash(HttpContext context)
    {
        if (context.Items.TryGetValue(HashKey, out var known))
            return (string?)known;
        var token = RawToken(context.Request);
        if (token != null && !AccessToken.LooksValid(token))
            throw new RefusedException(401, "The access token is not valid or has expired.");
        var hash = token == null ? null : AccessToken.Hash(token);
        context.Items[HashKey] = hash;
        return hash;
    }

    /// <summary>For the rate limiter, which runs before the request is checked.</summary>
    public static string? TokenHashOrNull(HttpContext context)
    {
        try
        {
            return TokenHash(context);
        }
        catch (RefusedException)
        {
            return null;
        }
    }

    private static string? RawToken(HttpRequest request)
    {
        var header = request.Headers.Authorization;
        if (header.Count > 1)
            throw new BadInputException("'Authorization' is given more than once.");
        if (header.Count == 1)
        {
            const string bearer = "Bearer ";
            var value = header[0] ?? "";
            if (!value.StartsWith(bearer, StringComparison.OrdinalIgnoreCase))
                throw new RefusedException(401, "Only 'Authorization: Bearer' tokens are taken.");
            return value[bearer.Length..].Trim();
        }
        return Query.Optional(request, "access_token", 64);
    }
}
