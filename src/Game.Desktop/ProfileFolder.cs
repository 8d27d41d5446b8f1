using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>
/// The folder that keeps the saved game and the log, checked before anything is written there: a file in its place,
/// a parent that does not exist or an empty name is the player's mistake and gets one clear message.
/// </summary>
internal static class ProfileFolder
{
    /// <summary>The folder, made if needed, or null with <paramref name="problem"/> set.</summary>
    public static string? Prepare(string? flag, out string problem)
    {
        problem = "";
        string dir;
        if (flag != null)
        {
            if (string.IsNullOrWhiteSpace(flag))
                return Refuse("--profile needs a folder, and the name given is empty", out problem);
            dir = Path.GetFullPath(flag);
            if (File.Exists(dir))
                return Refuse($"the profile folder {dir} is a file, not a folder", out problem);
            // A mistyped path should not grow a tree of new folders: only the last one is made.
            var parent = Path.GetDirectoryName(dir);
            if (!Directory.Exists(dir) && parent != null && !Directory.Exists(parent))
                return Refuse($"the profile folder {dir} cannot be made: {parent} does not exist", out problem);
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && File.Exists(xdg))
                return Refuse($"XDG_DATA_HOME is {xdg}, which is a file, not a folder", out problem);
            dir = FilePreferenceStore.DefaultProfileDirectory();
        }
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the profile folder {dir} cannot be made: {e.Message}", out problem);
        }
        return dir;
    }

    private static string? Refuse(string message, out string problem)
    {
        problem = message;
        return null;
    }
}
