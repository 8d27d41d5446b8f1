namespace ValleyMarket.Platform;

/// <summary>
/// Text files of the profile beside the preference store, for records too big to rewrite with every preference
/// (the preference file is written whole on each change). Names are relative: "folder/file.txt".
/// </summary>
public interface IFileStore
{
    /// <summary>The text of <paramref name="name"/>, or null when there is none; <paramref name="problem"/> says why a file that is there could not be read.</summary>
    string? Read(string name, out string? problem);

    /// <summary>Replaces <paramref name="name"/> whole (never half written); false with the reason when it could not.</summary>
    bool Write(string name, string text, out string? problem);
}
