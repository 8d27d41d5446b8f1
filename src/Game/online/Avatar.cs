using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>
/// A user's picture: read from the avatar cache, else fetched once through the network and kept there as a JPEG.
/// Until it is there the friends' mark shows.
/// </summary>
public sealed class Avatar : Component
{
    public const string Placeholder = "Common/Button/Friends";
    public const string CacheFolder = "cacheavatar";
    public const int Size = 128;

    // A picture is small: anything larger, or wider or taller than this, is not decoded at all.
    public const int MaxBytes = 256 * 1024;
    public const int MaxSide = 512;

    // Users whose picture is on its way, so many pins of one friend fetch it once.
    private static readonly HashSet<string> Fetching = new();

    public string userId = "";

    private Sprite? picture;
    private float sinceLook;

    public static Avatar Create(GameObject parent, Vector2 position, float side = 60)
    {
        var obj = parent.AddChild("Avatar");
        obj.LocalPosition = position;
        obj.Size = new Vector2(side, side);
        obj.AddComponent(new Sprite { Picture = Placeholder });
        return On(obj);
    }

    /// <summary>The avatar of a holder, made on first use; the holder's own picture shows until the user's arrives.</summary>
    public static Avatar On(GameObject holder)
    {
        if (holder.GetComponent<Avatar>() is { } known)
            return known;
        var front = holder.AddChild("Picture");
        front.Size = holder.Size;
        var avatar = holder.AddComponent<Avatar>();
        avatar.picture = front.AddComponent(new Sprite());
        return avatar;
    }

    /// <summary>The cache folder in the profile's data folder, or null without one.</summary>
    public static string? CacheDirectory => OnlineSession.DataFolder == null ? null : Path.Combine(OnlineSession.DataFolder, CacheFolder);

    public static string? CacheFile(string id) => CacheDirectory == null ? null : Path.Combine(CacheDirectory, id + ".jpg");

    public void SetData(string id)
    {
        // A holder passed on to another user drops the last one's picture.
        if (id != userId)
            picture!.Picture = "";
        userId = id;
        if (string.IsNullOrEmpty(id) || CacheFile(id) is not { } file)
            return;
        if (File.Exists(file))
            picture!.Picture = Sprite.FilePrefix + file;
        else if (DFB.IsLoggedIn)
            FBLoadAndSaveAvatar(id, file);
    }

    /// <summary>A picture from an address, not kept (friends who do not play yet).</summary>
    public void SetFromAddress(string url) => Download(url, bytes =>
    {
        if (GameObject.IsDestroyed || OnlineSession.DataFolder == null)
            return;
        var file = Path.Combine(Path.GetTempPath(), "valleymarket-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url)))[..16] + ".jpg");
        if (Write(file, bytes))
            picture!.Picture = Sprite.FilePrefix + file;
    });

    /// <summary>Asks the network where the user's picture is, downloads it and keeps it in the cache.</summary>
    public static void FBLoadAndSaveAvatar(string id, string file)
    {
        if (!Fetching.Add(id))
            return;
        var path = DFB.PicturePath(id);
        Log.Info("LINK " + path);
        DFB.Graph(DFB.GraphVersion + path, result =>
        {
            var url = result.Error.Length == 0 && JsonReply.Object(result.RawResult) is { } reply && JsonReply.Member(reply, "data") is { } data
                ? JsonReply.Text(data, "url") : null;
            if (string.IsNullOrEmpty(url))
            {
                Log.Error("No picture of " + id + ": " + (result.Error.Length > 0 ? result.Error : "no address"));
                Fetching.Remove(id);
                return;
            }
            Download(url, bytes =>
            {
                Fetching.Remove(id);
                Write(file, bytes);
            }, () => Fetching.Remove(id));
        });
    }

    /// <summary>Forgets the player's own cached picture, which belongs to the account logged in when it came.</summary>
    public static void ForgetOwn()
    {
        try
        {
            if (CacheFile("Me") is { } file && File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The old picture could not be removed: " + e.Message);
        }
    }

    protected override void Update()
    {
        // A picture another widget fetched for the same user shows here as soon as it is in the cache.
        if (picture!.Picture.Length > 0 || userId.Length == 0)
            return;
        sinceLook += Time.UnscaledDeltaTime;
        if (sinceLook < 0.5f)
            return;
        sinceLook = 0;
        if (CacheFile(userId) is { } file && File.Exists(file))
            picture.Picture = Sprite.FilePrefix + file;
    }

    private static void Download(string url, Action<byte[]> done, Action? failed = null)
    {
        var request = ServerRequest.Get(url, null, MaxBytes);
        DHS.Run(DHS.Wait(request, r =>
        {
            if (JpegHeader.Problem(r.Bytes, MaxSide) is { } problem)
            {
                Log.Error("The picture at " + url + " is refused: " + problem);
                failed?.Invoke();
            }
            else
                done(r.Bytes);
        }, r =>
        {
            Log.Error("The picture at " + url + " did not come: " + (r.TimedOut ? "Timeout" : r.Error));
            failed?.Invoke();
        }));
    }

    private static bool Write(string file, byte[] bytes)
    {
        try
        {
            WholeFile.Write(file, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The picture could not be kept: " + e.Message);
            return false;
        }
    }

    internal static void ResetStatics() => Fetching.Clear();
}
