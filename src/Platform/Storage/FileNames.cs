namespace ValleyMarket.Platform;

/// <summary>The names a profile file may have: lower-case words in at most one folder, so no name leaves the profile.</summary>
internal static class FileNames
{
    public static string Checked(string name)
    {
        var parts = name.Split('/');
        if (parts.Length > 2 || parts.Any(p => p.Length == 0 || p.Any(c => !(char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c is '-' or '_' or '.')) || p.All(c => c == '.')))
            throw new ArgumentException($"\"{name}\" is not a profile file name.", nameof(name));
        return name;
    }
}
