using Microsoft.AspNetCore.Http;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Accounts;

/// <summary>Finds who is calling from the access token: the header "Authorization: Bearer …" or the parameter access_token.</summary>
public sealed class Callers(IScoreStore store, TimeProvider time)
{
    private const string HashKey = "access-token-hash";

    public async Task<long> RequireAsync(HttpContext context)
    {
        var hash = TokenHash(context) ?? throw new RefusedException(401, "An access token is needed.");
        return await store.TokenOwnerAsync(hash, time.GetUtcNow().ToUnixTimeMilliseconds())
               ?? throw new RefusedException(401, "The access token is not valid or has expired.");
    }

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
