using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Editor;

/// <summary>
/// Where made missions live: the player's own folder, "missions" in the profile. The editor's file field names a
/// file in it; a name can reach into a folder of its own but never out of it, and a plain number names a shipped
/// mission, which is the game's content and only read.
/// </summary>
public static class MissionFiles
{
    public const string FolderName = "missions";
    public const string Extension = ".xml";

    /// <summary>The shipped mission a name stands for ("12"), or null when it names a file of the player's.</summary>
    public static int? ShippedNumber(string name)
    {
        var text = name.Trim();
        return text.Length > 0 && text.All(char.IsAsciiDigit) && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : null;
    }

    /// <summary>The full path of the file <paramref name="name"/> names inside <paramref name="folder"/>, or null with why not.</summary>
    public static string? Resolve(string folder, string name, out string problem)
    {
        problem = "";
        var text = name.Trim();
        if (text.Length == 0)
            return Refuse(EditorWords.Say("Type a file name.", "Hãy gõ tên tệp."), out problem);
        if (Path.IsPathRooted(text) || text.Contains(':'))
            return Refuse(EditorWords.Say("A file name is a name inside your missions folder, not a whole path.", "Tên tệp là một tên trong thư mục nhiệm vụ của bạn, không phải cả đường dẫn."), out problem);
        var parts = text.Split('/', '\\');
        if (parts.Any(p => p is "" or "." or ".."))
            return Refuse(EditorWords.Say("A file name stays inside your missions folder (no \"..\").", "Tên tệp phải ở trong thư mục nhiệm vụ của bạn (không có \"..\")."), out problem);
        if (parts.Any(p => p.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || p.Any(char.IsControl)))
            return Refuse(EditorWords.Say("A file name holds letters, digits, spaces, \"-\" and \"_\".", "Tên tệp gồm chữ, số, dấu cách, \"-\" và \"_\"."), out problem);
        if (!text.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            text += Extension;
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, text));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return Refuse(EditorWords.Say("A file name stays inside your missions folder.", "Tên tệp phải ở trong thư mục nhiệm vụ của bạn."), out problem);
        return full;
    }

    /// <summary>
    /// The first link on the way from <paramref name="folder"/> (itself included) down to <paramref name="path"/>, or
    /// null: a link there could lead a save out of the folder, whatever the name said.
    /// </summary>
    public static string? LinkOnTheWay(string folder, string path)
    {
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var way = Path.GetRelativePath(root, Path.GetFullPath(path)).Split(Path.DirectorySeparatorChar);
        var at = root;
        for (var i = -1; i < way.Length; i++)
        {
            if (i >= 0)
                at = Path.Combine(at, way[i]);
            if (new FileInfo(at).LinkTarget != null)
                return at;
        }
        return null;
    }

    /// <summary>Writes the file whole or not at all: a failed write leaves the old file as it was.</summary>
    public static void Write(string path, string text) => WholeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    private static string? Refuse(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
