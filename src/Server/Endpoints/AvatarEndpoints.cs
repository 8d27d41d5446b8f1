/*
 * Draws the picture anew for each request: the id in the file name finds the account,
 * AvatarPainter paints its name and JpegEncoder packs the pixels.
 */
using Microsoft.AspNetCore.Http;
using ValleyMarket.Server.Avatars;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Endpoints;

/// <summary>Each account's picture as a JPEG, at the link the graph hands out; plain GET, no token, as a download is.</summary>
public static class AvatarEndpoints
{
    public const int DefaultSize = 128;
    public const int MinSize = 16;
    public const int MaxSize = 512;
    private const int Quality = 90;

    public static void Map(WebApplication app) => app.MapGet("/avatars/{file}", AvatarAsync);

    private static async Task<IResult> AvatarAsync(HttpContext context, IScoreStore store, string file)
    {
        // The match is exact, so 7.JPG is refused, and the four characters cut off below are known
        // to be the ending.
        if (!file.EndsWith(".jpg", StringComparison.Ordinal))
            throw new RefusedException(404, "Pictures are named id.jpg.");
        var id = Form.Id("id", file[..^4]);
        var size = (int)Form.Number("size", Query.Optional(context.Request, "size", 4) ?? "128", MinSize, MaxSize);
        var account = await store.FindAccountAsync(id) ?? throw new RefusedException(404, "Nobody has that id.");
        var jpeg = JpegEncoder.Encode(AvatarPainter.Paint(account.Name, size), size, size, Quality);
        // 86400 seconds are one day; the bytes depend on the name and the size, so a copy stays
        // right while the name does.
        context.Response.Headers.CacheControl = "public, max-age=86400";
        return Results.File(jpeg, "image/jpeg");
    }
}
