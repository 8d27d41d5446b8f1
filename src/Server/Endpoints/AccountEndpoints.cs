/*
 * Lets a player open an account, trade name and password for an access token, and end that token.
 * Map ties the three handlers to their routes; the two that take a password share one rate
 * limiting policy. The token itself goes to the client while the store is given its hash, so
 * LogoutAsync works from the hash of the token presented. Refusals leave the handlers as
 * exceptions, not as results.
 */
using Microsoft.AspNetCore.Http;
using ValleyMarket.Server.Accounts;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Endpoints;

/// <summary>Accounts of our social network: register, log in for an access token, log out.</summary>
public static class AccountEndpoints
{
    private const int MaxPasswordLength = 128;
    private const int MinPasswordLength = 8;

    public static void Map(WebApplication app)
    {
        app.MapPost("/auth/register", RegisterAsync).RequireRateLimiting(ServerApp.LoginPolicy);
        app.MapPost("/auth/login", LoginAsync).RequireRateLimiting(ServerApp.LoginPolicy);
        app.MapPost("/auth/logout", LogoutAsync);
    }

    private static async Task<IResult> RegisterAsync(HttpContext context, IScoreStore store, PasswordHasher hasher,
        TimeProvider time)
    {
        var body = await JsonBody.ReadAsync(context.Request);
        var name = AccountName.Check(body.Required("name", AccountName.MaxLength + 1));
        var password = body.Required("password", MaxPasswordLength);
        if (password.Length < MinPasswordLength)
            throw new BadInputException($"A password has at least {MinPasswordLength} characters.");
        var locale = body.Optional("locale", 16) ?? "en_US";
        var lastName = Form.ListSafeName("last_name", body.Optional("last_name", AccountName.MaxLength) ?? "", AccountName.MaxLength);
        var account = new Account(SqlScoreStore.NewId(), name, hasher.Hash(password), locale, lastName);
        // No lookup comes first: the store's answer alone decides whether the name is free, and
        // false means it is taken.
        if (!await store.CreateAccountAsync(account, time.GetUtcNow().ToUnixTimeMilliseconds()))
            throw new RefusedException(409, "That name is taken.");
        return Results.Json(new { id = Form.IdText(account.Id), name }, statusCode: 201);
    }

    private static async Task<IResult> LoginAsync(HttpContext context, IScoreStore store, PasswordHasher hasher,
        TimeProvider time, ServerSettings settings)
    {
        var body = await JsonBody.ReadAsync(context.Request);
        var name = body.Required("name", AccountName.MaxLength + 1);
        var password = body.Required("password", MaxPasswordLength);
        var account = await store.FindAccountByNameAsync(name);
        if (account == null)
        {
            // As slow as a wrong password, so that the time does not tell which names exist.
            hasher.Hash(password);
            throw new RefusedException(401, "Wrong name or password.");
        }
        // The same status and words as for an unknown name, so the reply does not tell the two
        // apart.
        if (!PasswordHasher.Verify(password, account.Password))
            throw new RefusedException(401, "Wrong name or password.");
        var token = AccessToken.New();
        // Read once, so that the stored expiry is exactly one lifetime after the start; 30 days
        // would go out as expires_in 2592000.
        var now = time.GetUtcNow();
        var lifetime = TimeSpan.FromDays(settings.TokenDays);
        await store.AddTokenAsync(AccessToken.Hash(token), account.Id, now.ToUnixTimeMilliseconds(),
            (now + lifetime).ToUnixTimeMilliseconds());
        return Results.Json(new
        {
            access_token = token,
            token_type = "bearer",
            expires_in = (long)lifetime.TotalSeconds,
            id = Form.IdText(account.Id),
            name = account.Name,
        });
    }

    private static async Task<IResult> LogoutAsync(HttpContext context, Callers callers, IScoreStore store)
    {
        await callers.RequireAsync(context);
        // The ! relies on RequireAsync having refused calls without a token.
        var hash = Callers.TokenHash(context)!;
        // The store comes first: in the other order, a request between the two calls could still
        // find the token there.
        await store.RemoveTokenAsync(hash);
        callers.Forget(hash);
        return Results.Json(new { success = true });
    }
}
