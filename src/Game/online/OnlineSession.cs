using ValleyMarket.Platform;

namespace ValleyMarket.Game.Online;

/// <summary>
/// Keeps the access token between runs in a file of the profile folder that only its owner may read; the token never
/// goes into the preferences or the log. Without a profile folder (tests) it lives in memory only.
/// </summary>
public static class OnlineSession
{
    public const string FileName = "session";

    /// <summary>The profile folder; also the home of the avatar cache.</summary>
    public static string? DataFolder;

    private static string? FilePath => DataFolder == null ? null : Path.Combine(DataFolder, FileName);

    public static string Load()
    {
        try
        {
            return FilePath is { } path && File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The login could not be read: " + e.Message);
            return "";
        }
    }

    public static void Save(string token)
    {
        if (FilePath is not { } path)
            return;
        try
        {
            if (token.Length == 0)
            {
                File.Delete(path);
                return;
            }
            WholeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(token), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The login could not be kept for the next start: " + e.Message);
        }
    }
}
